using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>The window minimised under a real window manager: the game goes on earning exactly as in front, and hears that it was paused.</summary>
[Collection(WindowManagerCollection.Name)]
public sealed class MinimisedTests(WindowManagerFixture display)
{
    [SkippableFact]
    public void A_minute_minimised_pays_the_production_ticks_of_a_minute_in_front()
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDoTool.SkipReason is not null, XDoTool.SkipReason);
        using var temp = new TempFolder();
        // A first helper bought with cheated candies gives the game a production of its own; the
        // minute is timed by the game's own clock, from a dump taken well after the window went down.
        var script = temp.Write("produce.txt", "set totalCandy 1000\nbuy 1\nwait 5\ndump\nwait 60\ndump\n");
        using var game = RunningBonbon.Start(["--size", "1000x800", "--consent", "granted", "--cheats", "--script", script, "--dump-on-exit"], display.Display!);
        var x = new XDoTool(display.Display!);
        var window = x.WindowOf(game.Pid);
        x.Minimise(window);
        var before = Parse(game.WaitForLine(l => Time(l) > 0d, TimeSpan.FromSeconds(60)));
        var wall = Stopwatch.StartNew();
        var after = Parse(game.WaitForLine(l => Time(l) > 60d, TimeSpan.FromSeconds(120)));
        wall.Stop();
        x.Activate(window);
        var run = game.Close();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("OnPaused, wasInBackground: True", string.Join('\n', before.GetProperty("log").EnumerateArray().Select(l => l.GetString())), StringComparison.Ordinal);
        // Game time kept up with the clock on the wall while nobody saw the window, and ran no faster.
        Assert.InRange(wall.Elapsed.TotalSeconds, 59d, 90d);
        var rate = Amount(before.GetProperty("ledger"), "candyPerSecond");
        Assert.True(rate > 0d, "the helper bought produces nothing");
        // In front, a tick pays every second and a frame: 59 or 60 ticks a minute.
        var ticks = (Amount(after.GetProperty("stats"), "earnedByProduction") - Amount(before.GetProperty("stats"), "earnedByProduction")) / rate;
        Assert.InRange(ticks, 59d, 61d);
    }

    private static double Time(string line) => line.StartsWith("{\"frame\"", StringComparison.Ordinal) ? Parse(line).GetProperty("time").GetDouble() : -1d;

    private static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement.Clone();

    private static double Amount(JsonElement ledger, string key) => double.Parse(ledger.GetProperty(key).GetString()!, CultureInfo.InvariantCulture);
}
