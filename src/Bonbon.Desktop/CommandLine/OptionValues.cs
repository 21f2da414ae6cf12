using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Bonbon.Desktop.CommandLine;

/// <summary>
/// The parsers and checks the options share. Each one reports a bad value as an error of its
/// option; none of them reads another option's value, which would throw while parsing if that
/// value were bad too.
/// </summary>
internal static class OptionValues
{
    // A value quoted back in an error is cut here, so 100 kB on the command line is still one short line.
    private const int QuotedLength = 40;

    public static int? ParseInt(ArgumentResult r, int min, int max)
    {
        var text = Single(r);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max) return value;
        r.AddError(max == int.MaxValue && min > int.MinValue
            ? $"{Name(r)}: {Quote(text)} is not a whole number of at least {min}"
            : $"{Name(r)}: {Quote(text)} is not a whole number from {min} to {max}");
        return null;
    }

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>], or above <paramref name="min"/> when <paramref name="minIncluded"/> is false.</summary>
    public static double ParseNumber(ArgumentResult r, double min, bool minIncluded, double max, string rule)
    {
        var text = Single(r);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && (minIncluded ? value >= min : value > min) && value <= max) return value;
        r.AddError($"{Name(r)}: {Quote(text)} is not a number {rule}");
        return 0d;
    }

    /// <summary>
    /// The value of <paramref name="option"/> as a validator sees it, or the type's default when the
    /// value is bad: that error is reported with the others instead of thrown from here.
    /// </summary>
    public static T? Peek<T>(SymbolResult r, Option<T> option)
    {
        try
        {
            return r.GetValue(option);
        }
        catch (InvalidOperationException)
        {
            return default;
        }
    }

    public static string Quote(string text)
    {
        if (text.Length <= QuotedLength) return $"'{text}'";
        var keep = char.IsHighSurrogate(text[QuotedLength - 1]) ? QuotedLength - 1 : QuotedLength;
        return $"'{text[..keep]}…' ({text.Length.ToString(CultureInfo.InvariantCulture)} characters)";
    }

    public static string Single(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;

    private static string Name(ArgumentResult r) => (r.Parent as OptionResult)?.Option.Name ?? "value";
}
