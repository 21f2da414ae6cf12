/*
 * Runs the soak inside the test process and judges it by its exit code or result and by what it
 * writes to two StringWriters. Two tests go through Program.Run as the command line would, while
 * the broken-invariant test calls SoakRun.Run directly so it can set HeapAllowance. The tests
 * share no state of their own, though the heap figures cover the whole process.
 */
using System.Globalization;
using System.Text.Json;
using Bonbon.Automation.Soak;
using Bonbon.Desktop.Soak;

namespace Bonbon.Desktop.Tests;

/// <summary><c>bonbon soak</c>: one JSON line of figures at the end, and exit 1 naming the first broken invariant and its frame.</summary>
public sealed class RobustnessSoakTests
{
    [Fact]
    public void A_short_soak_prints_its_figures_as_one_json_line_and_exits_0()
    {
        var stdout = new StringWriter(CultureInfo.InvariantCulture);
        var stderr = new StringWriter(CultureInfo.InvariantCulture);

        var code = Program.Run(["soak", "--hours", "0.02", "--seed", "3"], stdout, stderr);

        Assert.True(code == 0, stdout + "\n" + stderr);
        // The split drops the empty piece after the final newline, so a second line of any text
        // fails here.
        var line = Assert.Single(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.True(root.GetProperty("passed").GetBoolean());
        Assert.True(root.GetProperty("frames").GetInt64() >= (long)(0.02 * 3600 * SoakSession.FramesPerSecond));
        // Each figure must be above zero: a soak without inputs, faults or checks would pass while
        // proving nothing.
        foreach (var figure in new[] { "inputs", "faults", "checks", "heapBefore", "heapAfter" })
            Assert.True(root.GetProperty(figure).GetInt64() > 0, $"{figure} in {line}");
        // A peak only has to be present, since a short run may leave a count at zero.
        foreach (var count in new[] { "objects", "gainTexts", "goldCandies", "bursts", "routines", "tweens" })
            Assert.True(root.GetProperty("peak").TryGetProperty(count, out _), $"peak {count} in {line}");
        Assert.Equal(JsonValueKind.Null, root.GetProperty("broken").ValueKind);
    }

    [Fact]
    public void A_broken_invariant_fails_the_run_naming_it_and_its_frame()
    {
        var stdout = new StringWriter(CultureInfo.InvariantCulture);
        var stderr = new StringWriter(CultureInfo.InvariantCulture);

        // Less than no growth allowed: the heap check is the one that must break, after the last frame.
        // The heap is the whole process's, so other tests freeing memory meanwhile must not save the run.
        var passed = SoakRun.Run(new SoakOptions(0.005, 4) { HeapAllowance = long.MinValue / 2 }, stdout, stderr);

        Assert.False(passed);
        // The anchor makes this the first thing on stderr.
        Assert.Matches(@"^bonbon soak: broken at frame \d+: managed heap bounded: ", stderr.ToString());
        using var json = JsonDocument.Parse(stdout.ToString());
        Assert.False(json.RootElement.GetProperty("passed").GetBoolean());
        // 0.005 hours is 18 seconds of frames, so a break during the run would give a lower
        // number.
        Assert.True(json.RootElement.GetProperty("brokenFrame").GetInt64() >= (long)(0.005 * 3600 * SoakSession.FramesPerSecond));
    }

    /// <summary>
    /// Covers zero and negative hours, a chance above 1 and a seed that is not a number.
    /// </summary>
    [Theory]
    [InlineData("--hours", "0")]
    [InlineData("--hours", "-1")]
    [InlineData("--fault-chance", "1.5")]
    [InlineData("--seed", "many")]
    public void Bad_soak_options_are_refused_before_anything_runs(string option, string value)
    {
        var stderr = new StringWriter(CultureInfo.InvariantCulture);

        var code = Program.Run(["soak", option, value], TextWriter.Null, stderr);

        Assert.Equal(Program.BadInput, code);
        Assert.Contains("bonbon:", stderr.ToString(), StringComparison.Ordinal);
    }
}
