/*
 * Defines the words of the replay command and turns a parse result into a plain ReplayOptions. The
 * same argument and option objects are added to Command and later used as keys to read the values
 * back, so ToOptions needs a result parsed through this instance's Command. ParseSpeed runs during
 * parsing and reports a bad value as a parse error, not an exception.
 */
using System.CommandLine;
using System.Globalization;
using Bonbon.Desktop.CommandLine;

namespace Bonbon.Desktop.Replay;

/// <summary>What <c>bonbon replay FILE</c> was asked to do.</summary>
/// <param name="Speed">Times real speed in the window; infinity for as fast as it draws.</param>
internal sealed record ReplayOptions(string File, bool Headless, double Speed, double? Until, string? ScriptFile, bool DumpOnExit);

/// <summary>The words of <c>bonbon replay</c>.</summary>
internal sealed class ReplayCommand
{
    private readonly Argument<string> file = new("FILE") { Description = "a recording made with --record" };
    private readonly Option<bool> headless = new("--headless") { Description = "replay without a window, as fast as it goes" };
    private readonly Option<double> speed = new("--speed") { Description = "in the window: times real speed, or max", HelpName = "N|max", DefaultValueFactory = _ => 1d, CustomParser = ParseSpeed };
    /// <summary>
    /// Left out, this stays null and sets no limit; 0 is a real limit, and WindowReplay then stops
    /// at the first event timed after 0.
    /// </summary>
    private readonly Option<double?> until = new("--until") { Description = "stop at game time T seconds", HelpName = "T", CustomParser = r => OptionValues.ParseNumber(r, 0d, minIncluded: true, 1e9, "from 0 up") };
    private readonly Option<string?> toScript = new("--to-script") { Description = "write the recording as a script to OUT instead of playing it", HelpName = "OUT" };
    private readonly Option<bool> dumpOnExit = new("--dump-on-exit") { Description = "print the state dump when the replay ends" };

    public ReplayCommand()
    {
        Command = new Command("replay", "play a recorded session again, through the same input router")
        {
            file, headless, speed, until, toScript, dumpOnExit,
        };
    }

    public Command Command { get; }

    public ReplayOptions ToOptions(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return new ReplayOptions(result.GetValue(file) ?? "", result.GetValue(headless), result.GetValue(speed), result.GetValue(until), result.GetValue(toScript), result.GetValue(dumpOnExit));
    }

    private static double ParseSpeed(System.CommandLine.Parsing.ArgumentResult r)
    {
        var text = OptionValues.Single(r);
        // Infinity makes WindowReplay add a fixed 0.25 s of recorded time per drawn frame instead
        // of multiplying real time.
        if (text == "max") return double.PositiveInfinity;
        // The range also refuses NaN and a typed infinity, which TryParse can accept: 0.5 and 1000
        // pass, 0 and 1001 do not.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n is > 0d and <= 1000d) return n;
        r.AddError($"--speed takes a number above 0 and at most 1000, or max, not {OptionValues.Quote(text)}");
        return 1d;
    }
}
