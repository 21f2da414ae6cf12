/*
 * Drives a real game window with key presses sent through xdotool and reads the result from three
 * places: the window geometry, the state dumped at exit and the preferences file. The order of the
 * key presses matters, because each one toggles what the one before left.
 */
using System.Text.Json;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>F11 and Alt+Enter under a real window manager: the game fills the screen and comes back, and remembers how it was left.</summary>
[Collection(WindowManagerCollection.Name)]
public sealed class FullscreenTests(WindowManagerFixture display)
{
    [SkippableFact]
    public void F11_and_Alt_Enter_toggle_fullscreen_and_the_last_state_is_remembered()
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDoTool.SkipReason is not null, XDoTool.SkipReason);
        using var temp = new TempFolder();
        // A config folder inside the temp folder keeps the run away from the user's own
        // preferences, and lets the test read what the game saved.
        var config = Path.Combine(temp.Path, "config");
        using var game = RunningBonbon.Start(["--size", "1000x750", "--consent", "granted", "--dump-on-exit"], display.Display!, new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = config });
        var x = new XDoTool(display.Display!);
        var window = x.WindowOf(game.Pid);
        x.Activate(window);
        Thread.Sleep(1000);

        x.Key(window, "F11", 1, 1500);
        var full = x.Run("getwindowgeometry", window);
        x.Key(window, "alt+Return", 1, 1500);
        var back = x.Run("getwindowgeometry", window);
        // The third toggle leaves the game fullscreen when it closes, so the saved flag must be 1,
        // while the saved width must still be the windowed 1000, not the screen's 1600.
        x.Key(window, "F11", 1, 1500);
        var run = game.Close();

        Assert.True(run.ExitCode == 0, run.ToString());
        // The fixture's screen is 1600×1200.
        Assert.Contains("1600x1200", full, StringComparison.Ordinal);
        Assert.Contains("1000x750", back, StringComparison.Ordinal);
        var dump = JsonDocument.Parse(run.StdoutLines.Last(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal))).RootElement;
        Assert.Equal("[1600,1200]", dump.GetProperty("screen").GetRawText());
        var kept = File.ReadAllText(Path.Combine(config, "bonbon", "preferences"));
        Assert.Contains("window_fullscreen=1", kept, StringComparison.Ordinal);
        Assert.Contains("window_width=1000", kept, StringComparison.Ordinal);
    }
}
