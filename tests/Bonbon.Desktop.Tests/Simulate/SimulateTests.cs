/*
 * Checks the simulate command from its arguments to its files, and the CSV writer by itself. The
 * command runs in this process through Program.Run with string writers for its output, so exit
 * code, printed report and written files can all be read back.
 */
using System.Globalization;
using Bonbon.Automation.Simulation;
using Bonbon.Desktop.Simulate;

namespace Bonbon.Desktop.Tests.Simulate;

public sealed class SimulateTests
{
    // What a spreadsheet or a chart script finds in the first line; written out here so a renamed column fails.
    private const string Header = "minute,candies,perSecond,clickValue,multiplier,sugar,purchases,achievements";

    [Fact]
    public void Simulate_writes_the_timeline_and_the_chart()
    {
        // Each run gets a directory of its own, and the finally block removes it even when an
        // assertion throws.
        var dir = Directory.CreateTempSubdirectory("bonbon-sim-");
        try
        {
            var stdout = new StringWriter(CultureInfo.InvariantCulture);
            var code = Program.Run(["simulate", "--hours", "0.05", "--taps-per-second", "5", "--out", dir.FullName], stdout, new StringWriter(CultureInfo.InvariantCulture));

            Assert.Equal(0, code);
            var lines = File.ReadAllLines(Path.Combine(dir.FullName, "timeline.csv"));
            Assert.Equal(Header, lines[0]);
            // 0.05 hours is 3 minutes: the header and one row each for minutes 1 to 3, so the last
            // row starts with 3.
            Assert.Equal(4, lines.Length);
            Assert.Equal("3", lines[^1].Split(',')[0]);
            var png = File.ReadAllBytes(Path.Combine(dir.FullName, "pacing.png"));
            // The first four bytes of the PNG signature; the picture itself is not compared.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            Assert.Contains("full fever bars:", stdout.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Csv_rows_carry_exact_amounts()
    {
        var text = TimelineCsv.Write([new TimelineRow(1, 1227.25m, 0.5m, 1, 2, 3, 4, 5)]);

        // Amounts are written unrounded with a decimal point, and each row, the last too, ends in
        // a bare line feed.
        Assert.Equal(Header + "\n1,1227.25,0.5,1,2,3,4,5\n", text);
    }

    [Theory]
    [InlineData("--hours", "0")]
    [InlineData("--taps-per-second", "-1")]
    [InlineData("--strategy", "lucky")]
    public void Bad_simulation_options_exit_2(string option, string value)
    {
        var stderr = new StringWriter(CultureInfo.InvariantCulture);
        Assert.Equal(2, Program.Run(["simulate", option, value], new StringWriter(CultureInfo.InvariantCulture), stderr));
    }
}
