/*
 * Reads a sweep table into simulation options, one per play and in file order. Read loads the text
 * within a size limit and hands it to Parse, which strips comments, splits each line into words
 * and has Play check them. The first fault throws BadInputException, so a caller gets a complete
 * list of at least one play or nothing.
 */
using System.Globalization;
using Bonbon.Automation.Simulation;
using Bonbon.Engine.App;

namespace Bonbon.Desktop.Simulate;

/// <summary>
/// A balance sweep's table: one play a line, "STRATEGY TAPS_PER_SECOND HOURS SEED" (spaces or
/// commas between), "#" to the end of a line a comment, blank lines skipped. A bad line is refused
/// with its number before anything plays.
/// </summary>
internal static class SweepFile
{
    public const int MaxBytes = 1 << 20;
    public const int MaxPlays = 10_000;

    public static IReadOnlyList<SimulationOptions> Read(string path)
    {
        var outcome = BoundedFile.TryReadAllText(path, MaxBytes, out var text, out var problem);
        if (outcome == FileRead.Missing) throw new BadInputException($"--sweep: there is no file {path}");
        if (outcome != FileRead.Read) throw new BadInputException($"--sweep: {problem}");
        return Parse(text, path);
    }

    public static IReadOnlyList<SimulationOptions> Parse(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text);
        var plays = new List<SimulationOptions>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // The comment is cut before the words are split, so "greedy 5 2 7 # base" still counts
            // as four words.
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            // The carriage return is a separator too, so Windows line ends leave nothing on the
            // seed. Since commas separate, "2,5" is two words, not a decimal.
            var words = line.Split([' ', '\t', ',', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // Counts from one and includes blank and comment lines, so the number matches the one
            // an editor shows.
            plays.Add(Play(words, $"{name}:{i + 1}"));
            // Tested after adding: exactly 10000 plays pass, and the next one throws.
            if (plays.Count > MaxPlays) throw new BadInputException($"--sweep: {name} holds more than {MaxPlays} plays");
        }

        if (plays.Count == 0) throw new BadInputException($"--sweep: {name} holds no play (one a line: strategy, taps per second, hours, seed)");
        return plays;
    }

    private static SimulationOptions Play(string[] words, string where)
    {
        if (words.Length != 4) throw new BadInputException($"--sweep: {where}: a play is four words (strategy, taps per second, hours, seed), not {words.Length}");
        var strategy = words[0] switch
        {
            "greedy" => SimulationStrategy.Greedy,
            "cheapest" => SimulationStrategy.Cheapest,
            "idle" => SimulationStrategy.Idle,
            _ => throw new BadInputException($"--sweep: {where}: '{words[0]}' is not a strategy (greedy, cheapest or idle)"),
        };
        var taps = Number(words[1], where, "taps per second", 0d, 10d);
        // Number includes its minimum, so the smallest positive double stands for "above 0": 0 is
        // refused and any positive value up to 10000 passes.
        var hours = Number(words[2], where, "hours", double.Epsilon, 10_000d);
        if (!int.TryParse(words[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            throw new BadInputException($"--sweep: {where}: the seed '{words[3]}' is not a whole number");
        // The file gives taps before hours, the options take hours first: "greedy 5 2 7" becomes 2
        // hours at 5 taps per second with seed 7.
        return new SimulationOptions(hours, taps, strategy, seed);
    }

    private static double Number(string word, string where, string what, double min, double max)
    {
        // The negated comparisons also refuse NaN, which parses as a number but fails both tests;
        // value < min would let it through.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= min) || !(value <= max))
            throw new BadInputException($"--sweep: {where}: {what} '{word}' is not a number from {(min > 0d ? "above 0" : min.ToString(CultureInfo.InvariantCulture))} to {max.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }
}
