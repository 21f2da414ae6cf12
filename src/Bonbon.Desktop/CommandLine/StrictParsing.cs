using System.CommandLine;
using System.CommandLine.Parsing;

namespace Bonbon.Desktop.CommandLine;

/// <summary>
/// How every command line of <c>bonbon</c> is read: its words only. The parser's conveniences
/// that read anything else are off, and the slips it forgives are refused.
/// </summary>
internal static class StrictParsing
{
    // "@FILE" would read FILE as more words (a pipe, a device, a file naming itself): the game
    // has no use for it, so an argument starting with @ is an argument like any other.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>Turns off the "[suggest]" and "[diagram]" words the parser would otherwise act on.</summary>
    public static void Prepare(RootCommand root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Directives.Clear();
    }

    public static ParseResult Parse(RootCommand root, IReadOnlyList<string> args) => root.Parse(args, Configuration);

    /// <summary>
    /// An option given twice, or one that takes a value given without it: the parser would merge
    /// the first or fall back on a default for the second, so a slip would run something else.
    /// </summary>
    public static string? Misuse(ParseResult parsed)
    {
        ArgumentNullException.ThrowIfNull(parsed);
        return Directive(parsed) ?? Misuse(parsed.RootCommandResult) ?? ExtraWords(parsed);
    }

    private static string? Misuse(CommandResult result)
    {
        foreach (var child in result.Children)
        {
            if (child is OptionResult option && Of(option) is { } problem) return problem;
            if (child is CommandResult command && Misuse(command) is { } inner) return inner;
        }

        return null;
    }

    private static string? Of(OptionResult result)
    {
        if (result.Implicit || result.IdentifierToken is not { } given) return null;
        var name = given.Value;
        if (result.IdentifierTokenCount > 1) return $"{name} is given {result.IdentifierTokenCount} times; give it once";
        var option = result.Option;
        var takesValue = option.Arity.MinimumNumberOfValues > 0 || (option.Arity.MaximumNumberOfValues > 0 && option.ValueType != typeof(bool));
        if (!takesValue) return null;
        if (result.Tokens.Count == 0) return $"{name} needs a value";
        // "--cloud --headless" hands the next option to --cloud as its value, and --headless is lost.
        var value = result.Tokens[0];
        return value.Type == TokenType.Option || NamesOption(result, value.Value) ? $"{name} needs a value ({value.Value} is an option)" : null;
    }

    private static bool NamesOption(OptionResult result, string word)
    {
        if (!word.StartsWith('-')) return false;
        for (SymbolResult? at = result.Parent; at is not null; at = at.Parent)
        {
            if (at is CommandResult { Command: var command } && command.Options.Any(o => o.Name == word || o.Aliases.Contains(word))) return true;
        }

        return false;
    }

    // Words in brackets at the start ("[suggest]") are taken by the parser as directives and
    // dropped when it knows none: they are refused rather than skipped.
    private static string? Directive(ParseResult parsed)
    {
        var directive = parsed.Tokens.FirstOrDefault(t => t.Type == TokenType.Directive);
        return directive is null ? null : $"{OptionValues.Quote(directive.Value)} is not an option or command";
    }

    // "--version" ends the run before anything else is looked at, so words after it would be silently dropped.
    private static string? ExtraWords(ParseResult parsed)
    {
        var root = parsed.RootCommandResult;
        var version = root.Children.OfType<OptionResult>().FirstOrDefault(o => o.Option is VersionOption && !o.Implicit);
        if (version is null) return null;
        var others = parsed.Tokens.Count - 1;
        return others > 0 ? "--version takes nothing else; give it alone" : null;
    }
}
