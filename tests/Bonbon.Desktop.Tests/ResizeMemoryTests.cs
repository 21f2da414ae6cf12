using System.Globalization;
using System.Runtime.InteropServices;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Desktop.Tests.Release;
using Xunit.Abstractions;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// A window dragged through many sizes keeps nothing of the sizes it no longer shows. Played on
/// the published build, as players run it: the built one also grows by the code the runtime
/// compiles for the resizes as it goes, which is the runtime's and never given back.
/// </summary>
[Collection(PublishingCollection.Name)]
public sealed class ResizeMemoryTests(ReleaseBuild release, ITestOutputHelper output)
{
    [SkippableFact]
    public void A_hundred_sizes_later_the_window_holds_what_it_held_at_the_start()
    {
        using var display = PublishedBuildDisplay();
        using var game = StartPublished(display);
        var x = new XDoTool(display.Display!);
        var window = x.WindowOf(game.Pid);
        // Settled first: the first pictures, the font, the banner, and the code that follows a new
        // size compiled by a first few resizes (a cost paid once, not for every size).
        Thread.Sleep(TimeSpan.FromSeconds(4));
        Drag(x, window, 5);
        var start = Rss(game.Pid);

        Drag(x, window, 100);
        var end = Rss(game.Pid);
        var run = game.Close();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(end <= start * 1.10, $"resident memory {start / 1e6:0.0} MB at the start, {end / 1e6:0.0} MB after 100 sizes");
    }

    [SkippableFact]
    public void A_minute_of_play_with_resizes_and_minimises_later_the_window_holds_about_what_it_held()
    {
        using var display = PublishedBuildDisplay();
        using var game = StartPublished(display);
        var x = new XDoTool(display.Display!);
        var window = x.WindowOf(game.Pid);
        var random = new Random(32);
        // Settled first on the same kind of play, so what the start of any session makes once is in.
        Thread.Sleep(TimeSpan.FromSeconds(4));
        Play(x, window, random, TimeSpan.FromSeconds(20));
        var start = Rss(game.Pid);

        var peak = Play(x, window, random, TimeSpan.FromSeconds(60), game.Pid);
        var end = Rss(game.Pid);
        var run = game.Close();

        Assert.True(run.ExitCode == 0, run.ToString());
        var said = $"resident memory {start / 1e6:0.0} MB at the start, {peak / 1e6:0.0} MB at the most, {end / 1e6:0.0} MB after a minute of play";
        output.WriteLine(said);
        Assert.True(end <= start * 1.15, said);
        Assert.True(peak <= start * 1.6, said);
    }

    /// <summary>
    /// Clicks anywhere, the game's keys, a new size now and then and a minimise, as a restless
    /// player does; then back at the first size and at rest. The most resident memory seen, in bytes.
    /// </summary>
    /// <summary>A display with a window manager for the published build, or the test skipped saying why.</summary>
    private static WindowManagerFixture PublishedBuildDisplay()
    {
        Skip.IfNot(RuntimeInformation.RuntimeIdentifier == "linux-x64", "the published build is made for linux-x64 here");
        var display = new WindowManagerFixture();
        var missing = display.Display is null ? display.SkipReason : XDoTool.SkipReason;
        if (missing is not null) display.Dispose();
        Skip.If(missing is not null, missing);
        return display;
    }

    private RunningBonbon StartPublished(WindowManagerFixture display)
    {
        var bonbon = Path.Combine(release.Unpacked("linux-x64"), $"bonbon-{release.Version}-linux-x64", "bonbon");
        return RunningBonbon.Start(["--size", "1000x800", "--consent", "granted"], display.Display!, executable: bonbon);
    }

    private static long Play(XDoTool x, string window, Random random, TimeSpan length, int pid = 0)
    {
        string[] keys = ["Return", "space", "b", "g", "s", "1", "2", "3", "4", "Escape", "Tab", "m"];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long peak = 0;
        var (width, height) = (1000, 800);
        while (clock.Elapsed < length)
        {
            var pick = random.Next(100);
            if (pick < 60) x.Click(window, random.Next(width), random.Next(height));
            else if (pick < 85) x.Key(window, keys[random.Next(keys.Length)], delayMs: 0);
            else if (pick < 97)
            {
                (width, height) = (400 + random.Next(1500), 300 + random.Next(900));
                x.Run("windowsize", "--sync", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                x.Minimise(window);
                Thread.Sleep(500);
                x.Activate(window);
            }

            Thread.Sleep(100 + random.Next(200));
            if (pid != 0) peak = Math.Max(peak, Rss(pid));
        }

        x.Run("windowsize", "--sync", window, "1000", "800");
        Thread.Sleep(TimeSpan.FromSeconds(5));
        return peak;
    }

    /// <summary>
    /// As an edge being dragged does: a new size every few frames, wider and taller, then back to
    /// the first size and long enough at rest for the font to settle back at its size.
    /// </summary>
    private static void Drag(XDoTool x, string window, int sizes)
    {
        for (var i = 0; i < sizes; i++)
        {
            var w = 800 + ((i * 37) % 900);
            var h = 600 + ((i * 23) % 700);
            x.Run("windowsize", "--sync", window, w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(60);
        }

        x.Run("windowsize", "--sync", window, "1000", "800");
        Thread.Sleep(TimeSpan.FromSeconds(5));
    }

    /// <summary>The process's resident memory now, in bytes, as the system counts it.</summary>
    private static long Rss(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            return long.Parse(line.AsSpan(6, line.Length - 9).Trim(), NumberStyles.None, CultureInfo.InvariantCulture) * 1024;
        }

        Assert.Fail("no VmRSS for process " + pid);
        return 0;
    }
}
