/*
 * Declares the options of the soak command and converts a parse result into SoakOptions. Ranges
 * are enforced by the parsers during parsing, so ToOptions copies the values as they are.
 */
using System.CommandLine;
using Bonbon.Automation.Soak;
using Bonbon.Desktop.CommandLine;

namespace Bonbon.Desktop.Soak;

/// <summary>The options of <c>bonbon soak</c>.</summary>
internal sealed class SoakCommand
{
    /// <summary>
    /// Zero is refused because the lower end is excluded, while 1000 itself is accepted.
    /// </summary>
    private readonly Option<double> hours = new("--hours")
    {
        Description = "hours of game time to play",
        DefaultValueFactory = _ => 1d,
        CustomParser = r => OptionValues.ParseNumber(r, 0d, minIncluded: false, 1000d, "above 0 and at most 1000"),
    };
    private readonly Option<int> seed = new("--seed") { Description = "fix the player, the faults and every random source of the game", DefaultValueFactory = _ => 1 };
    /// <summary>
    /// Both ends are included: 0 asks for no failing calls, 1 for every call to fail.
    /// </summary>
    private readonly Option<double> faults = new("--fault-chance")
    {
        Description = "share of platform calls that fail (0 to 1)",
        DefaultValueFactory = _ => 0.3,
        CustomParser = r => OptionValues.ParseNumber(r, 0d, minIncluded: true, 1d, "from 0 to 1"),
    };

    public SoakCommand()
    {
        Command = new Command("soak", "play for hours with a random player while the local platforms fail; check the game after every frame")
        {
            hours, seed, faults,
        };
    }

    public Command Command { get; }

    public SoakOptions ToOptions(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // The platforms are not chosen here; SoakRun.Run adds them to a copy of these options.
        return new SoakOptions(result.GetValue(hours), result.GetValue(seed)) { FaultChance = result.GetValue(faults) };
    }
}
