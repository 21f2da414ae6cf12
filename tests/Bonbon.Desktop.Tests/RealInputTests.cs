using System.Text.Json;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Game.Scenes;
using Bonbon.Platforms;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Cloud;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// The window played with a real mouse and keyboard through the X server: clicks with no hold
/// between press and release, as a touchpad's tap makes them, and quick key presses.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RealInputTests(XvfbFixture display)
{
    // Smaller than the reference screen: every frame the X server copies is one it is not stamping
    // input events in, and a busy server stamps a burst of clicks late and bunched together.
    private const int Width = 960;
    private const int Height = 720;

    [SkippableTheory]
    // Clicks 0.2 s apart all count; in a burst faster than the game's 0.1 s rule it takes every
    // second one. The burst is 0.06 s apart: at 0.05 s every pair sits exactly on the 0.1 s mark,
    // where the X server's millisecond clock decides either way.
    [InlineData(20, 200, 20)]
    [InlineData(20, 60, 10)]
    public void Zero_hold_clicks_on_the_candy_count_by_the_game_s_rule(int clicks, int delayMs, int counted)
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDoTool.SkipReason is not null, XDoTool.SkipReason);
        var candy = LayoutProbe.Candy(Width, Height);

        var (dump, run) = Play(x => x.Click(x.Window, candy.X, candy.Y, clicks, delayMs));

        var presses = string.Join(' ', run.Stderr.Split('\n').Where(l => l.Contains("Candy pressed", StringComparison.Ordinal)));
        Assert.True(counted == dump.GetProperty("ledger").GetProperty("totalclick").GetInt32(), presses + "\n" + run.Stderr);
    }

    [SkippableTheory]
    // X key names, pressed and released with no hold; what the dump then shows
    [InlineData("Return", 10, "ledger.totalclick", "10")]
    [InlineData("KP_Enter", 3, "ledger.totalclick", "3")]
    [InlineData("2", 1, "panels.shown", "sugarShop")]
    [InlineData("m", 1, "settings.music", "False")]
    public void Quick_key_presses_reach_the_game(string key, int presses, string path, string expected)
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDoTool.SkipReason is not null, XDoTool.SkipReason);

        var (dump, run) = Play(x => x.Key(x.Window, key, presses, 200));

        var value = path.Split('.').Aggregate(dump, (e, name) => e.GetProperty(name));
        Assert.True(expected == value.ToString(), $"{path} is {value}\n{run.Stderr}");
    }

    [SkippableFact]
    public void A_click_on_the_consent_form_s_accept_answers_it()
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDoTool.SkipReason is not null, XDoTool.SkipReason);
        var accept = AcceptButton();

        var (dump, _) = Play(x => x.Click(x.Window, accept.X, accept.Y), consent: "ask");

        Assert.Equal(JsonValueKind.Null, dump.GetProperty("ads").GetProperty("onScreen").ValueKind);
        Assert.Equal(0, dump.GetProperty("ledger").GetProperty("totalclick").GetInt32());
    }

    /// <summary>Opens the window, waits until the game runs, plays, then closes it with SIGTERM and returns its last dump.</summary>
    private (JsonElement Dump, RunResult Run) Play(Action<Player> play, string consent = "granted")
    {
        using var game = RunningBonbon.Start(["--size", $"{Width}x{Height}", "--consent", consent, "--dump-on-exit"], display.Display!);
        var x = new Player(new XDoTool(display.Display!), string.Empty);
        x = x with { Window = x.Tool.WindowOf(game.Pid) };
        // The first frames set the game up (and show the consent form); input before them would meet no candy.
        Thread.Sleep(1500);
        play(x);
        Thread.Sleep(500);
        var run = game.Close();
        Assert.True(run.ExitCode == 0, run.ToString());
        var line = run.StdoutLines.LastOrDefault(l => l.StartsWith('{') && l.Contains("\"ledger\"", StringComparison.Ordinal));
        Assert.True(line is not null, $"no dump at exit\n{run}");
        return (JsonDocument.Parse(line!).RootElement.Clone(), run);
    }

    private static System.Numerics.Vector2 AcceptButton()
    {
        // An answer of its own, never one remembered in the home folder of whoever runs the tests.
        using var device = new TempFolder();
        var ads = new LocalAdSettings { Consent = ConsentBehaviour.Ask, ConsentFile = device.File("ad-consent") };
        var platforms = LocalPlatforms.Create(new LocalCloudSettings(), 34, ads);
        var game = LayoutProbe.Game(Width, Height, 120, new GameOptions(0, false, platforms));
        var centre = LayoutProbe.Centre(game, "Accept");
        Assert.True(centre is not null, "the consent form's Accept button is not on screen headless");
        return centre!.Value;
    }

    private sealed record Player(XDoTool Tool, string Window)
    {
        public void Click(string window, float x, float y, int count = 1, int delayMs = 100) => Tool.Click(window, x, y, count, delayMs);

        public void Key(string window, string key, int count, int delayMs) => Tool.Key(window, key, count, delayMs);
    }
}
