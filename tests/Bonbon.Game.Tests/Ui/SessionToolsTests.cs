/*
 * Tests the recording switch and the report button by scrolling to them and tapping, with no
 * window behind the game. The game side calls two delegates, Recording and Report, and shows the
 * text they return as its Notice. One test leaves both unset, another sets them and watches what
 * they are asked, and the last compares where the rows are drawn. Press needs the settings tab to
 * be open, so the scripts open it first.
 */
using Bonbon.Engine.Ui;
using Bonbon.Game.Scenes;
using Bonbon.Game.Tests.Support;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Tests.Ui;

/// <summary>The settings page's "Record this session" switch and "Report a problem" button, pressed as a player presses them.</summary>
public sealed class SessionToolsTests
{
    [Fact]
    public void Without_a_window_both_rows_say_who_makes_recordings_and_reports()
    {
        var harness = TestGame.Start();
        var game = harness.Game;
        harness.Run("frames 1\ntab settings\nframes 2\n");

        Press(harness, game.Session.ReportButton);
        // Read before the second press, because both rows write to the same notice.
        var afterReport = game.Session.Notice;
        Press(harness, game.Session.RecordSwitch);

        Assert.Equal(SessionTools.NoWindow, afterReport);
        Assert.True(game.Session.RecordSwitch.IsOn);
        // The switch stays on with nobody to make the recording, and the state dump reports it the
        // same way.
        Assert.Contains("\"recording\":true", Bonbon.Automation.StateDump.Write(game), StringComparison.Ordinal);
    }

    [Fact]
    public void The_rows_hand_their_presses_to_the_window_and_show_its_answer()
    {
        var harness = TestGame.Start();
        var game = harness.Game;
        var asked = new List<bool>();
        // The argument is the switch's new state, and the returned text becomes the notice.
        // Collecting the arguments shows both the order of the calls and that the report button
        // makes none of them.
        game.Session.Recording = on =>
        {
            asked.Add(on);
            return on ? "Recording to here" : "The recording is there";
        };
        game.Session.Report = () => "The report is at /somewhere";
        harness.Run("frames 1\ntab settings\nframes 2\n");

        Press(harness, game.Session.RecordSwitch);
        var recording = game.Session.Notice;
        Press(harness, game.Session.RecordSwitch);
        Press(harness, game.Session.ReportButton);

        Assert.Equal([true, false], asked);
        Assert.Equal("Recording to here", recording);
        Assert.Equal("The report is at /somewhere", game.Session.Notice);
        // The line goes after a few seconds, as the save's notices do.
        harness.Host.Wait(SessionTools.NoticeSeconds + 0.5);
        Assert.Equal("", game.Session.Notice);
    }

    [Fact]
    public void The_rows_sit_between_the_statistics_and_the_progress_rows()
    {
        var harness = TestGame.Start();
        harness.Run("frames 1\ntab settings\nframes 2\n");
        var game = harness.Game;

        var stats = game.StatsButton.GameObject.GetComponent<UiRect>()!.ScreenRect;
        var record = game.Session.RecordSwitch.GameObject.GetComponent<UiRect>()!.ScreenRect;
        var report = game.Session.ReportButton.GameObject.GetComponent<UiRect>()!.ScreenRect;
        var keep = game.KeepSwitch.GameObject.GetComponent<UiRect>()!.ScreenRect;

        // Screen y grows downwards, so a bottom edge at or above the next row's Y means that the
        // rows are in order and do not overlap. Touching edges are allowed.
        Assert.True(stats.Bottom <= record.Y && record.Bottom <= report.Y && report.Bottom <= keep.Y, $"{stats} {record} {report} {keep}");
    }

    /// <summary>
    /// Presses a control of the settings page by pointer, so a control that is covered or scrolled
    /// away is not reached, as it would be if the test called it directly.
    /// </summary>
    private static void Press(Bonbon.Automation.HeadlessHarness harness, Engine.Core.Component control)
    {
        var game = harness.Game;
        var scene = game.Scene;
        // Brought into view as a player's wheel would, then pressed where it is drawn.
        scene.Input.MovePointer(game.Settings.togglePS!.GameObject.GetComponent<UiRect>()!.VisibleScreenRect.Center);
        scene.Input.Wheel(-30f);
        harness.Host.Frames(3);
        // Measured only after the scroll has had its frames. A point taken earlier would be where
        // the row used to be.
        var at = control.GameObject.GetComponent<UiRect>()!.VisibleScreenRect.Center;
        scene.Input.Tap(at);
        harness.Host.Frames(2);
    }
}
