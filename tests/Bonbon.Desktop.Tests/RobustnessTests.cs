using System.Text.Json;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// The window where a desktop is less than kind: no sound device, no TrueType font, a spell
/// minimised, and an ending by the close button or by SIGTERM, which must be a clean exit 0.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RobustnessTests(XvfbFixture display)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>How each hostile desktop is made, in a folder of the test's own.</summary>
    private static readonly Dictionary<string, Func<TempFolder, Dictionary<string, string>>> Desktops = new()
    {
        // No sound server and an ALSA with no cards: the audio device cannot open.
        ["no sound device"] = temp => new()
        {
            ["PULSE_SERVER"] = "unix:" + temp.File("no-pulse"),
            ["ALSA_CONFIG_PATH"] = temp.Write("asound.conf", ""),
            ["JACK_NO_START_SERVER"] = "1",
        },
        // A fontconfig that knows no font at all.
        ["fontconfig without fonts"] = temp => new()
        {
            ["FONTCONFIG_FILE"] = temp.Write("fonts.conf", "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n"),
        },
        // No fc-match to ask; the dotnet host is started by its full path.
        ["no fc-match on PATH"] = temp => new() { ["PATH"] = temp.Path },
    };

    public static TheoryData<string> EveryDesktop() => [.. Desktops.Keys];

    [SkippableTheory]
    [MemberData(nameof(EveryDesktop))]
    public void The_game_draws_and_plays_on_a_poor_desktop(string desktop)
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", "wait 0.1\ntap candy\nwait 0.2\nkey return\nwait 1.5\ndump\n");
        var png = temp.File("frame.png");

        using var run = new RobustnessProcess(["--script", script, "--exit", "--consent", "granted", "--screenshot", png], display.Display!, Desktops[desktop](temp));
        var result = run.WaitForExit(Limit);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(2, LastDump(result).GetProperty("ledger").GetProperty("totalclick").GetInt32());
        var histogram = PngImage.Load(png).Histogram();
        Assert.True(histogram.Count > 16, $"the screenshot has {histogram.Count} colours\n{result}");
    }

    // A display without a window manager cannot minimise a window, so the script puts the game in
    // the state a minimised window gives it: no screen, no focus, paused.
    [SkippableFact]
    public void A_window_minimised_for_a_while_keeps_running_and_plays_on_when_restored()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", "wait 0.5\nresize 0 0\nfocus off\npause on\nwait 4\ndump\n"
            + "pause off\nfocus on\nresize 1444 1080\ntap candy\nwait 1.5\ndump\n");

        using var run = new RobustnessProcess(["--script", script, "--exit", "--consent", "granted"], display.Display!);
        var result = run.WaitForExit(Limit);

        Assert.True(result.ExitCode == 0, result.ToString());
        var dumps = result.StdoutLines.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();
        Assert.Equal(2, dumps.Length);
        Assert.Equal("[0,0]", dumps[0].GetProperty("screen").GetRawText());
        Assert.False(dumps[0].GetProperty("audio").GetProperty("musicPlaying").GetBoolean());
        Assert.Equal(1, dumps[1].GetProperty("ledger").GetProperty("totalclick").GetInt32());
        Assert.True(dumps[1].GetProperty("audio").GetProperty("musicPlaying").GetBoolean());
        Assert.Equal("1 candies", dumps[1].GetProperty("labels").GetProperty("score").GetString());
    }

    [SkippableTheory]
    [InlineData("SIGTERM")]
    [InlineData("close button")]
    public void Ending_the_window_from_outside_is_a_clean_exit(string how)
    {
        Skip.If(display.Display is null, display.SkipReason);

        // --stats prints its line only after the loop has ended and the window is closed; the last dump comes before it.
        using var run = new RobustnessProcess(["--stats", "--dump-on-exit"], display.Display!);
        Assert.True(WaitForFrames(run), "the window never got going");
        if (how == "SIGTERM") run.SendTerminate();
        else RobustnessDisplay.Close(display.Display!, "Bonbon");
        var result = run.WaitForExit(Limit);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains(result.StdoutLines, l => l.StartsWith("{\"firstFrameMs\"", StringComparison.Ordinal));
        Assert.True(LastDump(result).GetProperty("frame").GetInt64() > 0);
    }

    // The log line that ends the cloud's start-up is written inside a frame: by then the loop runs.
    private static bool WaitForFrames(RobustnessProcess run) => run.WaitForStderr("countOpen: ", Limit);

    private static JsonElement LastDump(RunResult result)
    {
        var line = result.StdoutLines.LastOrDefault(l => l.StartsWith('{') && l.Contains("\"ledger\"", StringComparison.Ordinal));
        Assert.True(line is not null, $"no dump\n{result}");
        using var json = JsonDocument.Parse(line!);
        return json.RootElement.Clone();
    }
}
