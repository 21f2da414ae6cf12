using System.Globalization;
using System.Text.Json;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// The window with SDL's virtual gamepad standing in for a real one: it is plugged in, pulled out
/// and plugged in again, and its presses come through SDL's event queue as a real pad's would.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class GamepadWindowTests(XvfbFixture display)
{
    [SkippableFact]
    public void A_pad_is_heard_while_plugged_in_and_South_taps_the_candy()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var script = temp.Write("pad.txt", """
            wait 0.5
            dump
            gamepad south
            wait 0.3
            gamepad rb
            wait 0.3
            dump
            gamepad unplug
            wait 0.3
            gamepad south
            gamepad lb
            wait 0.3
            dump
            gamepad plug
            wait 0.3
            gamepad south
            wait 0.3
            dump
            """);

        var run = BonbonProcess.Run(["--size", "800x600", "--script", script, "--exit", "--consent", "granted"], display.Display,
            environment: new Dictionary<string, string> { ["BONBON_VIRTUAL_GAMEPAD"] = "1" });

        Assert.True(run.ExitCode == 0, run.ToString());
        var seen = run.StdoutLines.Where(l => l.StartsWith('{')).Select(Seen).ToList();
        Assert.Equal(
        [
            "0 candyShop none | Gamepad connected: Bonbon stand-in pad",
            "1 sugarShop tab sugar | ",
            // Pulled out, its presses are gone with it.
            "1 sugarShop tab sugar | Gamepad disconnected: Bonbon stand-in pad",
            "2 sugarShop tap | Gamepad connected: Bonbon stand-in pad",
        ], seen);
    }

    [SkippableFact]
    public void A_lean_of_the_stick_moves_the_focus_once_and_a_lean_inside_the_dead_zone_not_at_all()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var script = temp.Write("stick.txt", """
            wait 0.5
            gamepad down
            wait 0.2
            dump
            gamepad stick 1 0
            wait 0.15
            gamepad stick 0 0
            wait 0.2
            dump
            gamepad stick 0.3 0.2
            wait 0.8
            gamepad stick 0 0
            wait 0.2
            dump
            """);

        var run = BonbonProcess.Run(["--size", "1444x1080", "--script", script, "--exit", "--consent", "granted"], display.Display,
            environment: new Dictionary<string, string> { ["BONBON_VIRTUAL_GAMEPAD"] = "1" });

        Assert.True(run.ExitCode == 0, run.ToString());
        var focus = run.StdoutLines.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("focus").GetString()).ToList();
        // The d-pad puts the focus on the first control; the stick's lean to the right is one move
        // right, as the d-pad's would be, and a lean that never leaves the dead zone is none.
        Assert.Equal(["Candy", "Buy an item not discovered yet", "Buy an item not discovered yet"], focus);
    }

    [SkippableFact]
    public void The_pad_reaches_import_and_new_game_and_its_stick_reads_every_achievement()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        // The d-pad from the candy down the settings to Export (nine controls below it: the recording
        // switch and the report button sit under the statistics), then the
        // stick: right along the row to Import, down to New game under them, and down the
        // achievements, one lean and let go a row.
        var lean = "gamepad stick {0}\nwait 0.15\ngamepad stick 0 0\nwait 0.15\n";
        var script = temp.Write("reach.txt", "wait 0.5\ngamepad start\nwait 0.2\n"
            + string.Concat(Enumerable.Repeat("gamepad down\nwait 0.1\n", 10)) + "dump\n"
            + string.Format(CultureInfo.InvariantCulture, lean, "1 0") + "dump\n"
            + string.Format(CultureInfo.InvariantCulture, lean, "0 1") + "gamepad south\nwait 0.3\ndump\ngamepad east\nwait 0.3\n"
            + "gamepad lb\nwait 0.3\ndump\n"
            + string.Concat(Enumerable.Repeat(string.Format(CultureInfo.InvariantCulture, lean, "0 1"), 18)) + "dump\n");
        var png = Path.Combine(temp.Path, "rows.png");

        var run = BonbonProcess.Run(["--size", "1444x1080", "--script", script, "--exit", "--consent", "granted", "--screenshot", png], display.Display,
            environment: new Dictionary<string, string> { ["BONBON_VIRTUAL_GAMEPAD"] = "1" });

        Assert.True(run.ExitCode == 0, run.ToString());
        var seen = run.StdoutLines.Where(l => l.StartsWith('{')).Select(l =>
        {
            var d = JsonDocument.Parse(l).RootElement;
            var asking = d.GetProperty("save").GetProperty("asking");
            return $"{d.GetProperty("focus").GetString()} | {(asking.ValueKind == JsonValueKind.Object ? asking.GetProperty("title").GetString() : "-")}";
        }).ToList();
        Assert.Equal(["Export | -", "Import | -", "Cancel | Start a new game?", "Tab achievements | -", "Point taken | -"], seen);
    }

    [SkippableFact]
    public void Without_the_stand_in_a_script_s_pad_commands_need_it_and_say_so()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var script = temp.Write("plug.txt", "wait 0.2\ngamepad south\ngamepad plug\n");

        var run = BonbonProcess.Run(["--size", "800x600", "--script", script, "--exit", "--consent", "granted"], display.Display);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("script:3: 'gamepad plug' needs the window's stand-in gamepad (BONBON_VIRTUAL_GAMEPAD=1)", run.Stderr, StringComparison.Ordinal);
    }

    private static string Seen(string line)
    {
        using var json = JsonDocument.Parse(line);
        var d = json.RootElement;
        var pads = d.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).Where(l => l.Contains("Gamepad", StringComparison.Ordinal));
        return $"{d.GetProperty("ledger").GetProperty("totalclick").GetInt32()} {d.GetProperty("panels").GetProperty("shown").GetString()} {d.GetProperty("keys").GetProperty("last").GetString()} | {string.Join(", ", pads)}";
    }
}
