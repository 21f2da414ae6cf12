using System.Globalization;
using System.Text.Json;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>The window minimised under a real window manager: the game goes on earning as in front, and hears that it was paused.</summary>
[Collection(WindowManagerCollection.Name)]
public sealed class MinimisedTests(WindowManagerFixture display)
{
    [SkippableFact]
    public void Twenty_seconds_minimised_earn_what_the_production_rate_says()
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDoTool.SkipReason is not null, XDoTool.SkipReason);
        using var temp = new TempFolder();
        // A first helper bought with cheated candies gives the game a production of its own.
        var script = temp.Write("produce.txt", "set totalCandy 1000\nbuy 1\nbuy 1\nwait 0.5\ndump\n");
        using var game = RunningBonbon.Start(["--size", "1000x800", "--consent", "granted", "--cheats", "--script", script, "--dump-on-exit"], display.Display!);
        var x = new XDoTool(display.Display!);
        var window = x.WindowOf(game.Pid);
        var before = Parse(game.WaitForLine(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal), TimeSpan.FromSeconds(60)));
        var rate = Amount(before.GetProperty("ledger"), "candyPerSecond");
        Assert.True(rate > 0d, "the helper bought produces nothing");

        x.Minimise(window);
        Thread.Sleep(TimeSpan.FromSeconds(20));
        x.Activate(window);
        Thread.Sleep(500);
        var run = game.Close();

        Assert.True(run.ExitCode == 0, run.ToString());
        var after = Parse(run.StdoutLines.Last(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal)));
        var elapsed = after.GetProperty("time").GetDouble() - before.GetProperty("time").GetDouble();
        // Game time kept up with the clock on the wall while nobody saw the window.
        Assert.InRange(elapsed, 20d, 40d);
        var earned = Amount(after.GetProperty("ledger"), "totalCandy") - Amount(before.GetProperty("ledger"), "totalCandy");
        Assert.InRange(earned, rate * elapsed * 0.95, rate * elapsed * 1.05 + 1d);
        Assert.Contains("OnPaused, wasInBackground: True", run.Stderr, StringComparison.Ordinal);
    }

    private static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement.Clone();

    private static double Amount(JsonElement ledger, string key) => double.Parse(ledger.GetProperty(key).GetString()!, CultureInfo.InvariantCulture);
}
