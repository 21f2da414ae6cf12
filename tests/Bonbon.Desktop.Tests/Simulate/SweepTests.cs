/*
 * Checks the sweep, which plays many simulations from a text file. The parser is tested directly,
 * both for the plays it returns and for the BadInputException it throws. The command is then run
 * through Program.Run, once with unreadable files and once with a real sweep whose table is held
 * against a Simulator run alone. That comparison needs a play's result to depend only on its
 * options and seed, not on which worker ran it or when.
 */
using System.Globalization;
using Bonbon.Automation.Simulation;
using Bonbon.Desktop.Simulate;

namespace Bonbon.Desktop.Tests.Simulate;

public sealed class SweepTests
{
    /// <summary>
    /// The name given to Parse opens the message, followed by the line's number counted from 1. A
    /// text with only blanks and comments is an error too, but has no line to name.
    /// </summary>
    [Theory]
    [InlineData("", "holds no play")]
    [InlineData("# only a comment\n\n", "holds no play")]
    [InlineData("greedy 5 1\n", "sweep:1: a play is four words")]
    [InlineData("greedy 5 1 1\nfast 5 1 1\n", "sweep:2: 'fast' is not a strategy")]
    [InlineData("greedy 11 1 1\n", "sweep:1: taps per second '11'")]
    [InlineData("greedy 5 0 1\n", "sweep:1: hours '0'")]
    [InlineData("greedy 5 NaN 1\n", "sweep:1: hours 'NaN'")]
    [InlineData("greedy 5 1 1.5\n", "sweep:1: the seed '1.5'")]
    public void A_bad_sweep_line_is_refused_with_its_number(string text, string expected)
    {
        var e = Assert.Throws<BadInputException>(() => SweepFile.Parse(text, "sweep"));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The root is a directory, so it exists but cannot be read as a file. Its empty expectation
    /// checks only that the line names the option, leaving the reason's wording open.
    /// </summary>
    [Theory]
    [InlineData("/no/such/sweep.txt", "there is no file")]
    [InlineData("/", "")]
    public void A_sweep_file_that_cannot_be_read_exits_2_with_one_line(string path, string expected)
    {
        var stderr = new StringWriter(CultureInfo.InvariantCulture);

        var code = Program.Run(["simulate", "--sweep", path, "--out", Path.GetTempPath()], new StringWriter(CultureInfo.InvariantCulture), stderr);

        Assert.Equal(2, code);
        // Trim takes off the closing line end, which would otherwise count as a second, empty
        // line.
        Assert.Single(stderr.ToString().Trim().Split('\n'));
        Assert.Contains("--sweep: " + expected, stderr.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_take_spaces_commas_comments_and_crlf()
    {
        var plays = SweepFile.Parse("# strategy, taps, hours, seed\r\ngreedy, 5, 2, 1\r\n\r\nidle 0 0.5 -3   # an idle player\n", "sweep");

        // The file gives strategy, taps, hours, seed, while the options take hours, taps,
        // strategy, seed: "greedy, 5, 2, 1" is 2 hours at 5 taps a second.
        Assert.Equal([new SimulationOptions(2d, 5d, SimulationStrategy.Greedy, 1), new SimulationOptions(0.5d, 0d, SimulationStrategy.Idle, -3)], plays);
    }

    [Fact]
    public void Plays_side_by_side_end_as_each_ends_alone()
    {
        var dir = Directory.CreateTempSubdirectory("bonbon-sweep-");
        try
        {
            var file = Path.Combine(dir.FullName, "plays.txt");
            // The same play twice, among others, on more workers than plays.
            File.WriteAllText(file, "greedy 5 0.05 3\ncheapest 3 0.04 2\ngreedy 5 0.05 3\nidle 0 0.02 1\n");
            var stdout = new StringWriter(CultureInfo.InvariantCulture);

            var code = Program.Run(["simulate", "--sweep", file, "--jobs", "8", "--out", dir.FullName], stdout, new StringWriter(CultureInfo.InvariantCulture));

            Assert.Equal(0, code);
            var rows = File.ReadAllLines(Path.Combine(dir.FullName, "sweep.csv"));
            Assert.StartsWith(SweepCsv.Header, rows[0], StringComparison.Ordinal);
            Assert.Equal(5, rows.Length);
            // The same options as the first and third lines of the file, played with no other play
            // beside it.
            var alone = new Simulator(new SimulationOptions(0.05d, 5d, SimulationStrategy.Greedy, 3));
            alone.Run();
            var end = alone.Timeline[^1].Candies.ToString(CultureInfo.InvariantCulture);
            // Rows follow the order of the file whichever play ends first, so rows 1 and 3 are the
            // twin plays. Field 9, counted from 0, is the candies at the end.
            Assert.Equal(end, rows[1].Split(',')[9]);
            Assert.Equal(end, rows[3].Split(',')[9]);
            // The idle play has no taps and ends with no candies.
            Assert.Equal("0", rows[4].Split(',')[9]);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Path.Combine(dir.FullName, "sweep.png"))[..4]);
            Assert.Contains("played 4 plays", stdout.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
