/*
 * Turns script text into commands and reads numbers out of their words. Parse feeds each line of a
 * whole text to ParseLine, and ScriptFile calls ParseLine itself for a line at a time. ParseLine
 * splits the words, then has the vocabulary check the command. Number and Whole come in later,
 * when the runner needs a value. No state is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Bonbon.Automation;

/// <summary>
/// Reads a script: one command a line, "#" starts a comment, blank lines are skipped, and words
/// may be quoted ("" is an empty word). Every line is checked before anything runs, so a typo on
/// the last line does not waste a long run.
/// </summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (ParseLine(lines[i], i + 1) is { } command) commands.Add(command);
        }

        return commands;
    }

    /// <summary>The checked command of one line, or null for a blank line or a comment.</summary>
    public static ScriptCommand? ParseLine(string line, int number)
    {
        var words = Split(line, number);
        if (words.Count == 0) return null;
        // Only the verb is lowered. The other words keep their case, because the "set" fields are
        // matched exactly, as in "totalCandy".
        var command = new ScriptCommand(number, words[0].ToLowerInvariant(), words.GetRange(1, words.Count - 1));
        ScriptVocabulary.Check(command);
        return command;
    }

    /// <summary>
    /// Both bounds are inclusive. A missing word reads as empty and fails to parse, so it gets the
    /// same error as a mistyped one. The finite check also stops NaN, which would pass both range
    /// comparisons.
    /// </summary>
    public static float Number(ScriptCommand command, int index, float min = float.MinValue, float max = float.MaxValue)
    {
        var word = command.Arg(index);
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new ScriptException(command.Line, $"'{word}' is not a number");
        if (value < min || value > max)
            throw new ScriptException(command.Line, $"{word} is out of range ({min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)})");
        return value;
    }

    public static int Whole(ScriptCommand command, int index, int min = int.MinValue, int max = int.MaxValue)
    {
        var word = command.Arg(index);
        if (!int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            throw new ScriptException(command.Line, $"'{word}' is not a whole number");
        if (value < min || value > max)
            throw new ScriptException(command.Line, $"{word} is out of range ({min} to {max})");
        return value;
    }

    /// <summary>
    /// Quotes switch a mode rather than bound a word, so a"b c"d is the single word ab cd. Inside
    /// them "#" and spaces are plain characters; outside, "#" ends the line even in mid-word: tap#x
    /// gives tap.
    /// </summary>
    private static List<string> Split(string line, int lineNumber)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        var quoted = false;
        foreach (var c in line.TrimEnd('\r'))
        {
            if (quoted)
            {
                if (c == '"') quoted = false;
                else word.Append(c);
                continue;
            }

            if (c == '#') break;
            if (c == '"')
            {
                quoted = true;
                // Marks a word as begun even if nothing follows in the quotes, so "" is added as
                // an empty word.
                inWord = true;
                continue;
            }

            if (char.IsWhiteSpace(c))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
                continue;
            }

            word.Append(c);
            inWord = true;
        }

        if (quoted) throw new ScriptException(lineNumber, "unclosed quote");
        if (inWord) words.Add(word.ToString());
        return words;
    }
}
