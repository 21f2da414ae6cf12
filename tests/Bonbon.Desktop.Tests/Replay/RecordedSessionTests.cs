using System.Numerics;
using System.Text.Json.Nodes;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.Ui;
using Bonbon.Automation;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Tests.Replay;

/// <summary>
/// A real window session, played with the X server's mouse and keyboard under a window manager and
/// recorded, then replayed headless: the replay ends in the state the window ended in.
/// </summary>
[Collection(WindowManagerCollection.Name)]
public sealed class RecordedSessionTests(WindowManagerFixture display)
{
    private const int Width = 1280;
    private const int Height = 960;

    // Clicks on the candy, then one on the first card, two tabs and a switch of the settings page.
    private const int CandyClicks = 20;
    private const int OtherClicks = 4;

    [SkippableFact]
    public void A_replay_of_a_window_session_headless_or_in_the_window_ends_in_the_window_s_dump()
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDoTool.SkipReason is not null, XDoTool.SkipReason);
        using var temp = new TempFolder();
        var recording = temp.File("session.txt");
        var at = Places();

        var window = JsonNode.Parse(PlaySession(recording, at))!;
        var replay = BonbonProcess.Run(["replay", recording, "--headless", "--dump-on-exit"]);
        var inWindow = BonbonProcess.Run(["replay", recording, "--speed", "max", "--dump-on-exit"], display.Display);

        Assert.True(replay.ExitCode == 0, replay.ToString());
        var lines = File.ReadAllLines(recording);
        // The window's filter has run before the recorder hears a thing: each physical press is there once.
        var events = string.Join('\n', lines.Where(l => !l.Contains(" f ", StringComparison.Ordinal) && !l.Contains(" move ", StringComparison.Ordinal)).TakeLast(60));
        Assert.True(CandyClicks + OtherClicks + 1 == lines.Count(l => l.Contains(" down ", StringComparison.Ordinal)), events);
        Assert.Contains(lines, l => l.EndsWith(" pause on", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" key Return held", StringComparison.Ordinal));
        Assert.EndsWith(" end", lines[^1], StringComparison.Ordinal);
        var replayed = LastDump(replay);
        Assert.True(window["shop"]!["numBuyItem"]![0]!.GetValue<int>() == 1, window.ToJsonString());
        Assert.Equal(ReplayDumps.Comparable(window), ReplayDumps.Comparable(replayed));
        // In the window, at full speed, the same frames come out the same.
        Assert.True(inWindow.ExitCode == 0, inWindow.ToString());
        Assert.Equal(ReplayDumps.Comparable(window), ReplayDumps.Comparable(LastDump(inWindow)));
    }

    private string PlaySession(string recording, Dictionary<string, Vector2> at)
    {
        using var game = RunningBonbon.Start(["--size", $"{Width}x{Height}", "--consent", "granted", "--ads", "nofill", "--dump-on-exit", "--record", recording], display.Display!);
        var x = new XDoTool(display.Display!);
        var window = x.WindowOf(game.Pid);
        x.Activate(window);
        // The first frames set the game up; input before them would meet no candy.
        Thread.Sleep(1500);
        x.Click(window, at["candy"].X, at["candy"].Y, CandyClicks, 150);
        Thread.Sleep(300);
        foreach (var control in new[] { "card1", "tabSugar", "tabSettings", "particles" })
        {
            x.Click(window, at[control].X, at[control].Y);
            Thread.Sleep(300);
        }

        x.Key(window, "Return", 2, 200);
        x.Key(window, "1", 1, 200);
        x.Minimise(window);
        Thread.Sleep(1500);
        x.Activate(window);
        Thread.Sleep(500);
        x.Click(window, at["candy"].X, at["candy"].Y);
        Thread.Sleep(500);
        var run = game.Close();
        Assert.True(run.ExitCode == 0, run.ToString());
        return run.StdoutLines.Last(l => l.StartsWith('{'));
    }

    private static JsonNode LastDump(RunResult run) => JsonNode.Parse(run.StdoutLines.Last(l => l.StartsWith('{')))!;

    /// <summary>Where each control the session clicks stands at the window's size, read from the same game run headless.</summary>
    private static Dictionary<string, Vector2> Places()
    {
        var harness = new HeadlessHarness(new GameOptions(), Width, Height);
        harness.Host.Frames(5);
        var game = harness.Game;
        var places = new Dictionary<string, Vector2>
        {
            ["candy"] = game.CandyScreenPoint,
            ["card1"] = Centre(game.ShopButtons[0]),
            ["tabSugar"] = Centre(game.TabButtons[1]),
            ["tabSettings"] = Centre(game.TabButtons[3]),
        };
        harness.Run("tab settings\nframes 3\n");
        places["particles"] = Centre(game.Settings.togglePS!);
        return places;
    }

    private static Vector2 Centre(Engine.Core.Component control) => control.GameObject.GetComponent<UiRect>()!.VisibleScreenRect.Center;
}
