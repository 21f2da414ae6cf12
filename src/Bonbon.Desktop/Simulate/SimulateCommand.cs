/*
 * Declares the options of the simulate command, with their defaults and limits, and converts a
 * parse result into typed settings. The parsers and the accepted strategy words do their checking
 * while the command line is parsed, so the conversion methods test nothing but null. A single play
 * is described by ToOptions, a table of plays by Sweep.
 */
using System.CommandLine;
using Bonbon.Desktop.CommandLine;
using System.Globalization;
using Bonbon.Automation.Simulation;

namespace Bonbon.Desktop.Simulate;

/// <summary>The options of <c>bonbon simulate</c>.</summary>
internal sealed class SimulateCommand
{
    private readonly Option<double> hours = new("--hours")
    {
        Description = "hours of game time to play",
        DefaultValueFactory = _ => 1d,
        CustomParser = r => OptionValues.ParseNumber(r, 0d, minIncluded: false, 10_000d, "above 0 and at most 10000"),
    };
    private readonly Option<double> taps = new("--taps-per-second")
    {
        Description = "taps on the big candy per second (0 for an idle player)",
        DefaultValueFactory = _ => 5d,
        CustomParser = r => OptionValues.ParseNumber(r, 0d, minIncluded: true, 10d, "from 0 to 10 (taps closer than 0.1 s are dropped)"),
    };
    private readonly Option<string> strategy = new("--strategy") { Description = "how the bot shops", DefaultValueFactory = _ => "greedy" };
    private readonly Option<int> seed = new("--seed") { Description = "fix every random source", DefaultValueFactory = _ => 1 };
    private readonly Option<FileInfo?> sweep = new("--sweep")
    {
        Description = "play every line of FILE (strategy, taps per second, hours, seed) side by side and write sweep.csv and sweep.png",
        HelpName = "FILE",
    };
    /// <summary>
    /// ParseInt can yield null, and the processor count then fills in so the parser still returns
    /// an int. The default comes from its own factory and does not pass through the 1 to 1024
    /// check.
    /// </summary>
    private readonly Option<int> jobs = new("--jobs")
    {
        Description = "plays of a sweep at once (default: one a core)",
        DefaultValueFactory = _ => Environment.ProcessorCount,
        CustomParser = r => OptionValues.ParseInt(r, 1, 1024) ?? Environment.ProcessorCount,
    };
    private readonly Option<DirectoryInfo> output = new("--out") { Description = "folder for timeline.csv and pacing.png", HelpName = "DIR", DefaultValueFactory = _ => new DirectoryInfo("simulation") };

    public SimulateCommand()
    {
        // Any other word is a parse error, which leaves "greedy" as the one word for the last arm
        // of the switch in ToOptions.
        strategy.AcceptOnlyFromAmong("greedy", "cheapest", "idle");
        Command = new Command("simulate", "play the game with a bot at thousands of times real speed and chart its pacing")
        {
            hours, taps, strategy, seed, output, sweep, jobs,
        };
    }

    public Command Command { get; }

    /// <summary>The sweep file given, if any, and how many plays run at once.</summary>
    public (FileInfo? File, int Jobs) Sweep(ParseResult result)
    {
        // The file is null when --sweep was not given; the job count has a value either way, from
        // its default.
        ArgumentNullException.ThrowIfNull(result);
        return (result.GetValue(sweep), result.GetValue(jobs));
    }

    public (SimulationOptions Options, DirectoryInfo Output) ToOptions(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // A new strategy needs its word in the accepted list and an arm here; with the word alone
        // it would silently play as greedy. SweepFile.Play keeps its own mapping of the same
        // words.
        var chosen = result.GetValue(strategy) switch
        {
            "cheapest" => SimulationStrategy.Cheapest,
            "idle" => SimulationStrategy.Idle,
            _ => SimulationStrategy.Greedy,
        };
        var options = new SimulationOptions(result.GetValue(hours), result.GetValue(taps), chosen, result.GetValue(seed));
        return (options, result.GetValue(output) ?? new DirectoryInfo(string.Create(CultureInfo.InvariantCulture, $"simulation")));
    }
}
