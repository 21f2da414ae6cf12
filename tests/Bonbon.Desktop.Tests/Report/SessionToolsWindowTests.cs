/*
 * Clicks the recording switch and the report button in a real window, then checks the dump, the
 * recording and the zip left behind. Places first runs the game headless at the same size to learn
 * where to point, because the controls' positions can't be read from the window. The window then
 * repeats the headless steps: settings page, pointer over the wheel point, thirty notches down.
 * Only after that do the two measured points lie on their controls.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.Ui;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Tests.Report;

/// <summary>The settings page's "Record this session" switch and "Report a problem" button, clicked in the window.</summary>
[Collection(WindowManagerCollection.Name)]
public sealed class SessionToolsWindowTests(WindowManagerFixture display)
{
    /// <summary>
    /// Shared by the window and the headless run. The measured points hold only while both lay the
    /// page out at the same size.
    /// </summary>
    private const int Width = 1444;
    private const int Height = 1080;

    [SkippableFact]
    public void The_switch_records_from_its_click_and_the_button_puts_the_recording_in_a_report()
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDoTool.SkipReason is not null, XDoTool.SkipReason);
        using var temp = new TempFolder();
        var data = Directory.CreateDirectory(temp.File("data")).FullName;
        var (wheelAt, record, report) = Places();

        using var game = RunningBonbon.Start(["--size", $"{Width}x{Height}", "--consent", "granted", "--ads", "nofill", "--dump-on-exit"], display.Display!, new Dictionary<string, string> { ["XDG_DATA_HOME"] = data });
        var x = new XDoTool(display.Display!);
        var window = x.WindowOf(game.Pid);
        x.Activate(window);
        Thread.Sleep(1500);
        // Stands in for the "tab settings" step of the headless run; both have to end on the same
        // page before the wheel turns.
        x.Key(window, "4", 1, 300);
        // The rows sit low on the settings page: reached with the wheel, as a player reaches them.
        x.Run("mousemove", "--window", window, Whole(wheelAt.X), Whole(wheelAt.Y));
        // Button 5 is a notch of the wheel downwards under X, so thirty clicks match the -30 given
        // in Places. Change one and the other must follow.
        x.Run("click", "--repeat", "30", "--delay", "10", "5");
        Thread.Sleep(400);
        // The switch has to come before the report button, or there would be no recording for the
        // report to take in.
        x.Click(window, record.X, record.Y);
        Thread.Sleep(1200);
        x.Click(window, report.X, report.Y);
        Thread.Sleep(800);
        // Closed before anything is checked, since the dump is printed on exit.
        var run = game.Close();

        Assert.True(run.ExitCode == 0, run.ToString());
        var dump = JsonDocument.Parse(run.StdoutLines.Last(l => l.StartsWith('{'))).RootElement;
        // Still true at exit, so the report was made while the session was being recorded, and the
        // "end" line checked next came from closing the game.
        Assert.True(dump.GetProperty("settings").GetProperty("recording").GetBoolean(), run.Stderr);
        var recording = Assert.Single(Directory.GetFiles(Path.Combine(data, "bonbon", "recordings"), "session-*.txt"));
        Assert.EndsWith(" end", File.ReadAllLines(recording)[^1], StringComparison.Ordinal);
        var zip = Assert.Single(Directory.GetFiles(Path.Combine(data, "bonbon"), "bonbon-report-*.zip"));
        using var archive = ZipFile.OpenRead(zip);
        Assert.NotNull(archive.GetEntry("recording.txt"));
        Assert.NotNull(archive.GetEntry("logs/this-run.log"));
        using var system = new StreamReader(archive.GetEntry("system.txt")!.Open());
        Assert.Contains("display x11", system.ReadToEnd(), StringComparison.Ordinal);
    }

    /// <summary>Where the wheel scrolls the settings page, and the two rows once it has, read from the same game run headless.</summary>
    private static (Vector2 Wheel, Vector2 Record, Vector2 Report) Places()
    {
        var harness = new HeadlessHarness(new GameOptions(), Width, Height);
        harness.Run("frames 1\ntab settings\nframes 3\n");
        var game = harness.Game;
        // Taken before scrolling: the window's pointer has to be placed while the page is still at
        // its top.
        var wheel = Centre(game.Settings.togglePS!);
        game.Scene.Input.MovePointer(wheel);
        // The wheel acts where the pointer is, so the move comes first. The frames that follow let
        // the page scroll before the two rows are measured.
        game.Scene.Input.Wheel(-30f);
        harness.Host.Frames(5);
        return (wheel, Centre(game.Session.RecordSwitch), Centre(game.Session.ReportButton));
    }

    private static Vector2 Centre(Engine.Core.Component control) => control.GameObject.GetComponent<UiRect>()!.VisibleScreenRect.Center;

    /// <summary>
    /// The tool is given whole pixels. Halves round to the even neighbour, so 722.5 becomes "722".
    /// </summary>
    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
