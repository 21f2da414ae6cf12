using Bonbon.Engine.App;

namespace Bonbon.Automation.Replays;

/// <summary>
/// The system's clipboard while a session is recorded: what the game reads from it (Import) is
/// outside input, so each read goes into the recording as it is read.
/// </summary>
public sealed class RecordingClipboard(IClipboard inner, Func<SessionRecorder?> recorder) : IClipboard
{
    public string? GetText()
    {
        var text = inner.GetText();
        recorder()?.Clipboard(text);
        return text;
    }

    public bool SetText(string text) => inner.SetText(text);
}

/// <summary>
/// A replay's clipboard: each read answers with what the recorded session read, in order (gathered
/// when the recording was checked, since a read is written after the frame that made it). What the
/// game puts on it is kept, as a clipboard would, for a read the recording does not know.
/// </summary>
public sealed class ReplayClipboard(IEnumerable<string?> reads) : IClipboard
{
    private readonly Queue<string?> reads = new(reads);
    private string? text;

    public string? GetText() => reads.Count > 0 ? reads.Dequeue() : text;

    public bool SetText(string text)
    {
        this.text = text;
        return true;
    }
}
