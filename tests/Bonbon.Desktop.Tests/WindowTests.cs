using System.Text.Json;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>The real window under a display: it opens, draws, runs scripts and reports its frame times.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowTests(XvfbFixture display)
{
    [SkippableTheory]
    [InlineData(1444, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void Window_draws_the_game_at_the_asked_size(int width, int height)
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var png = temp.File("frame.png");

        var run = BonbonProcess.Run(["--size", $"{width}x{height}", "--frames", "30", "--screenshot", png], display.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        var histogram = image.Histogram();
        Assert.True(histogram.Count > 1, "the screenshot is one flat colour");
        // A few stray pixels are not a picture: something must cover a visible part of the screen.
        Assert.True(histogram[0].Count < image.Pixels.Length * 0.995, $"{histogram[0].Count} of {image.Pixels.Length} pixels share one colour");
    }

    [SkippableFact]
    public void A_size_far_past_the_display_opens_at_twice_the_display_and_says_so_once()
    {
        Skip.If(display.Display is null, display.SkipReason);

        var run = BonbonProcess.Run(["--size", "16384x16384", "--frames", "5", "--dump-on-exit"], display.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("--size 16384x16384 is far larger than the display", StringComparison.Ordinal));
        using var dump = JsonDocument.Parse(run.StdoutLines.Last());
        var screen = dump.RootElement.GetProperty("screen");
        // The fixture's display is 1600x1200: nothing past 3200 a side, as a window manager may make it smaller still.
        Assert.InRange(screen[0].GetInt32(), 1, 3200);
        Assert.InRange(screen[1].GetInt32(), 1, 3200);
    }

    [SkippableFact]
    public void Script_taps_on_the_candy_count_in_the_window()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var script = temp.Write("taps.txt", "wait 0.1\ntap candy\nwait 0.2\ntap candy\nwait 0.2\ntap candy\nwait 1.5\ndump\n");

        // Consent answered up front: a first run would otherwise show the form over the candy.
        var run = BonbonProcess.Run(["--script", script, "--exit", "--consent", "granted"], display.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        var dump = run.StdoutLines.LastOrDefault(l => l.StartsWith('{') && l.Contains("\"ledger\"", StringComparison.Ordinal));
        Assert.True(dump is not null, $"no dump line\n{run}");
        using var json = JsonDocument.Parse(dump!);
        Assert.Equal(3, json.RootElement.GetProperty("ledger").GetProperty("totalclick").GetInt32());
        Assert.Equal("3 candies", json.RootElement.GetProperty("labels").GetProperty("score").GetString());
    }

    [SkippableFact]
    public void With_no_system_font_the_window_draws_its_text_in_the_games_own_font()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        // A fontconfig that knows no fonts at all, as on a system without any installed.
        var config = temp.Write("fonts.conf", "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");

        var run = BonbonProcess.Run(["--frames", "10", "--consent", "granted"], display.Display, environment: new Dictionary<string, string> { ["FONTCONFIG_FILE"] = config });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[Info] No system font: fontconfig names no TrueType or OpenType sans-serif font; text is drawn in the game's own DejaVu Sans Bold", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("text is not drawn", run.Stderr, StringComparison.Ordinal);
    }

    // Wine stops the runtime when it frees a dynamic method, so no build may make one: the runtime
    // lists what it compiles, and a dynamic method (reflection's invoke stubs, a compiled expression
    // or regular expression) shows there as "(dynamicClass)"; its own marshalling stubs are IL_STUBs.
    [SkippableFact]
    public void A_window_played_by_a_script_compiles_no_dynamic_method()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", AheadOfTimeTests.Script);

        var run = BonbonProcess.Run(["--script", script, "--exit", "--cheats", "--consent", "granted"], display.Display, environment: JitList.Environment);

        Assert.True(run.ExitCode == 0, run.ToString());
        JitList.AssertNoDynamicMethod(run.Stdout);
    }

    // The game and the renderer's floor (one full-screen texture a frame) report alike, so their draw times compare.
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stats_report_frame_times_and_draw_allocates_nothing_in_steady_state(bool floor)
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        // The game runs for a time rather than a count of frames: a fast machine ends 60 frames before
        // the banner is up, a slow one takes seconds over them. Its steady half comes after that.
        var script = temp.Write("three-seconds.txt", "wait 3\n");

        var run = BonbonProcess.Run(floor ? ["--draw-floor", "--stats", "--frames", "60"] : ["--stats", "--consent", "granted", "--script", script, "--exit"], display.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = run.StdoutLines.LastOrDefault(l => l.StartsWith("{\"firstFrameMs\"", StringComparison.Ordinal));
        Assert.True(line is not null, $"no stats line\n{run}");
        using var json = JsonDocument.Parse(line!);
        var root = json.RootElement;
        Assert.True(root.GetProperty("firstFrameMs").GetDouble() > 0d, line);
        Assert.True(root.GetProperty("fps").GetDouble() > 0d, line);
        // The floor is finished from its first frame; the game only once its banner is up.
        var finishedFrom = root.GetProperty("finishedFrom").GetInt32();
        if (floor) Assert.Equal(0, finishedFrom);
        else Assert.True(finishedFrom > 0 && finishedFrom < root.GetProperty("frames").GetInt32() / 2, line);
        foreach (var part in new[] { "updateMs", "drawMs", "steadyUpdateMs", "finishedDrawMs" })
        {
            var p = root.GetProperty(part);
            var (p50, p95, p99) = (p.GetProperty("p50").GetDouble(), p.GetProperty("p95").GetDouble(), p.GetProperty("p99").GetDouble());
            Assert.True(p50 >= 0d && p50 <= p95 && p95 <= p99, $"{part}: {p}");
        }

        Assert.Equal(0, root.GetProperty("steadyDrawBytes").GetInt64());
    }
}
