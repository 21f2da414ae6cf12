using System.Globalization;
using Bonbon.Automation.Replays;
using Bonbon.Desktop.Logging;
using Bonbon.Desktop.Recording;
using Bonbon.Desktop.Report;
using Bonbon.Engine.App;
using SDL;

namespace Bonbon.Desktop.Window;

/// <summary>The settings page's "Record this session" and "Report a problem", as the window does them.</summary>
internal sealed unsafe partial class GameWindow
{
    private BackgroundLineWriter? log;

    /// <summary>Hands the settings page what its two rows do; starts the recording of --record before the first frame.</summary>
    private void OfferSessionTools()
    {
        // A replay's clicks on these rows must not write files of their own.
        if (replay is not null) return;
        var session = game.Session;
        session.Report = WriteReport;
        session.Recording = SwitchRecording;
        if (recording is null) return;
        recording.Start(game.Scene);
        session.ShowRecording(true);
    }

    private string WriteReport()
    {
        try
        {
            var sources = ReportCommand.Sources(options.SaveFile ?? SaveStore.DefaultPath(), recording?.Path, SystemFacts.DriversLine((SDL_Renderer*)window.Renderer));
            var path = ProblemReport.Write(sources, output: null, DateTimeOffset.UtcNow);
            game.Scene.Log.Info($"A problem report was written to {path}");
            var folder = Path.GetDirectoryName(path)!;
            return FolderOpener.Open(folder, Environment.GetEnvironmentVariable) ? $"The report is in the folder just opened: {Path.GetFileName(path)}" : $"The report is at {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadInputException)
        {
            game.Scene.Log.Warning($"The problem report could not be written: {e.Message}");
            return $"The report could not be written: {e.Message}";
        }
    }

    /// <summary>
    /// The switch starts a recording from this moment (the save is brought up to date first, so the
    /// recording starts from the game as it is) and stops it again. Unlike --record it starts mid-run:
    /// what a save does not keep (the fever, candies on screen, the next random draw) starts afresh in
    /// its replay, and the platforms answered in real time, so its replay comes close rather than exact.
    /// </summary>
    private string SwitchRecording(bool on)
    {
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
            game.Keeper.SaveAndWait();
            game.Scene.Preferences.Save();
            var data = Integration.DataFolder.Resolve(Environment.GetEnvironmentVariable) ?? throw new IOException("there is no data folder (no home)");
            var started = DateTimeOffset.UtcNow;
            var name = $"session-{started.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.txt";
            var header = RecordingStart.Capture(options, started, RecordingStart.ConfigFolder());
            recording = WindowRecording.Create(Path.Combine(data, "bonbon", "recordings", name), header, line => log?.WriteLine(GameLog.Format(LogLevel.Warning, line)));
            recording.Start(game.Scene);
            game.Scene.Log.Info($"Recording this session to {recording.Path}");
            return $"Recording to {recording.Path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadInputException)
        {
            game.Session.ShowRecording(false);
            return $"The recording could not start: {e.Message}";
        }
    }
}
