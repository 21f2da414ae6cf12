using Bonbon.Engine.Core;
using Bonbon.Automation.Replays;

namespace Bonbon.Desktop.Recording;

/// <summary>
/// A recording running beside a window: the recorder listening to the scene and the file it goes
/// to. Ending it on purpose writes the "end" line; disposing it without (a crash) still puts
/// every line made so far on the disk.
/// </summary>
internal sealed class WindowRecording : IDisposable
{
    private readonly RecordingFile file;
    private readonly RecordingHeader header;
    private SessionRecorder? recorder;
    private Scene? scene;

    private WindowRecording(RecordingFile file, RecordingHeader header)
    {
        this.file = file;
        this.header = header;
    }

    public string Path => file.Path;

    public SessionRecorder? Recorder => recorder;

    /// <summary>Opens the file before the game starts, so a bad path costs no window.</summary>
    public static WindowRecording Create(string path, RecordingHeader header, Action<string> warn) => new(RecordingFile.Create(path, warn), header);

    /// <summary>Starts listening to <paramref name="target"/> at its current screen size; call before its first frame.</summary>
    public void Start(Scene target)
    {
        ArgumentNullException.ThrowIfNull(target);
        header.Width = target.Screen.Width;
        header.Height = target.Screen.Height;
        scene = target;
        recorder = new SessionRecorder(target, header, file);
        target.Tap = recorder;
    }

    /// <summary>The session closed as it should.</summary>
    public void Finish()
    {
        recorder?.Finish();
        Stop();
    }

    public void Dispose()
    {
        // What the last second held goes out too; only the "end" line is missing.
        recorder?.Flush();
        Stop();
        file.Dispose();
    }

    private void Stop()
    {
        if (scene is not null && ReferenceEquals(scene.Tap, recorder)) scene.Tap = null;
        scene = null;
    }
}
