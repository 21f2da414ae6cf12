using System.Globalization;
using Bonbon.Automation.Replays;
using Bonbon.Desktop.CommandLine;
using Bonbon.Desktop.Logging;
using Bonbon.Desktop.Recording;
using Bonbon.Desktop.Report;
using Bonbon.Engine.App;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Window;

/// <summary>
/// The window's recording, and the settings page's "Record this session" and "Report a problem" as
/// the window does them. It holds the recording of --record from before the game starts, and the
/// one the switch starts later.
/// </summary>
internal sealed class WindowSessionTools(DesktopOptions options, BackgroundLineWriter log, WindowRecording? recording) : IDisposable
{
    private GameScene? game;
    private string? drivers;

    /// <summary>The recording running now, if any.</summary>
    public WindowRecording? Recording => recording;

    /// <summary>For --record: the recording, opened before the game reads a thing, and the dates the game is to read.</summary>
    public static WindowRecording? StartRecording(DesktopOptions options, BackgroundLineWriter log, out RecordedClock? clock)
    {
        ArgumentNullException.ThrowIfNull(options);
        clock = null;
        if (options.RecordFile is not { } path) return null;
        clock = new RecordedClock(DateTimeOffset.UtcNow);
        var header = RecordingStart.Capture(options, clock.Started, RecordingStart.ConfigFolder());
        return WindowRecording.Create(path, header, Warn(log));
    }

    /// <summary>Hands the settings page what its two rows do and starts the recording of --record; call before the first frame.</summary>
    public void Offer(GameScene scene, string driversLine)
    {
        ArgumentNullException.ThrowIfNull(scene);
        game = scene;
        drivers = driversLine;
        scene.Session.Report = WriteReport;
        scene.Session.Recording = Switch;
        // What Import reads from the clipboard is outside input: a recording running keeps it.
        scene.Scene.App.Clipboard = new RecordingClipboard(scene.Scene.App.Clipboard, () => recording?.Recorder);
        if (recording is null) return;
        recording.Start(scene.Scene);
        scene.Session.ShowRecording(true);
    }

    /// <summary>The session closed as it should: the recording gets its "end".</summary>
    public void Finish() => recording?.Finish();

    /// <summary>A session that ends without closing (a crash) still leaves every line handed so far on the disk.</summary>
    public void Dispose() => recording?.Dispose();

    private string WriteReport()
    {
        var scene = game!.Scene;
        try
        {
            var sources = ReportCommand.Sources(options.SaveFile ?? SaveStore.DefaultPath(Bonbon.Services.AppIdentity.Folders), recording?.Path, drivers);
            var path = ProblemReport.Write(sources, output: null, DateTimeOffset.UtcNow);
            scene.Log.Info($"A problem report was written to {path}");
            return FolderOpener.Open(Path.GetDirectoryName(path)!, Environment.GetEnvironmentVariable) ? $"The report is in the folder just opened: {Path.GetFileName(path)}" : $"The report is at {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadInputException)
        {
            scene.Log.Warning($"The problem report could not be written: {e.Message}");
            return $"The report could not be written: {e.Message}";
        }
    }

    /// <summary>
    /// The switch starts a recording from this moment (the save is brought up to date first, so the
    /// recording starts from the game as it is) and stops it again. Unlike --record it starts mid-run:
    /// what a save does not keep (the fever, candies on screen, the next random draw) starts afresh in
    /// its replay, and the platforms answered in real time, so its replay comes close rather than exact.
    /// </summary>
    private string Switch(bool on)
    {
        var scene = game!;
        if (!on)
        {
            if (recording is null) return "Not recording.";
            var path = recording.Path;
            recording.Finish();
            recording.Dispose();
            recording = null;
            return $"The recording is at {path}";
        }

        if (recording is not null) return $"Recording to {recording.Path}";
        try
        {
            scene.Keeper.SaveAndWait();
            scene.Scene.Preferences.Save();
            var data = Integration.DataFolder.Resolve(Environment.GetEnvironmentVariable) ?? throw new IOException("there is no data folder (no home)");
            var started = DateTimeOffset.UtcNow;
            var name = $"session-{started.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.txt";
            var header = RecordingStart.Capture(options, started, RecordingStart.ConfigFolder());
            recording = WindowRecording.Create(Path.Combine(data, "bonbon", "recordings", name), header, Warn(log));
            recording.Start(scene.Scene);
            scene.Scene.Log.Info($"Recording this session to {recording.Path}");
            return $"Recording to {recording.Path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadInputException)
        {
            scene.Session.ShowRecording(false);
            return $"The recording could not start: {e.Message}";
        }
    }

    private static Action<string> Warn(BackgroundLineWriter log) => line => log.WriteLine(GameLog.Format(LogLevel.Warning, line));
}
