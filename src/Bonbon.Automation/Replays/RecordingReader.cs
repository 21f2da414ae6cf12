using System.Globalization;
using System.Text;

namespace Bonbon.Automation.Replays;

/// <summary>
/// Reads a recording line by line, checking each as it comes: a line longer than any real one, a
/// word it does not know, a number out of range or time running backwards is refused with its line
/// number. A last line with no end (the recording process was killed mid-write) is left out, so a
/// recording cut short still plays up to its last whole line.
/// </summary>
public sealed partial class RecordingReader : IDisposable
{
    private static readonly UTF8Encoding Strict = new(false, throwOnInvalidBytes: true);

    private readonly Stream stream;
    private readonly byte[] read = new byte[64 * 1024];
    private byte[] line = new byte[4096];
    private int readAt;
    private int readEnd;
    private int lineNumber;
    private double lastTime;

    public RecordingReader(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        this.stream = stream;
        Header = ReadHeader();
    }

    public RecordingHeader Header { get; }

    /// <summary>The number of the last line read.</summary>
    public int LineNumber => lineNumber;

    public static RecordingReader Open(string path)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        try
        {
            return new RecordingReader(stream);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The next event, or false at the end of the last whole line.</summary>
    public bool Next(out ReplayEvent next)
    {
        while (NextLine(out var length))
        {
            if (length == 0) continue;
            next = ParseEvent(line.AsSpan(0, length));
            if (next.Time < lastTime) throw Refuse($"time goes backwards ({Show(next.Time)} after {Show(lastTime)})");
            lastTime = next.Time;
            return true;
        }

        next = default;
        return false;
    }

    public void Dispose() => stream.Dispose();

    private RecordingException Refuse(string message) => new(lineNumber, message);

    /// <summary>Reads up to the next line break into <see cref="line"/>; false when no whole line is left.</summary>
    private bool NextLine(out int length)
    {
        length = 0;
        while (true)
        {
            if (readAt == readEnd)
            {
                readEnd = stream.Read(read, 0, read.Length);
                readAt = 0;
                // What is left has no line break: the writer was stopped in the middle of it.
                if (readEnd == 0) return false;
            }

            var span = read.AsSpan(readAt, readEnd - readAt);
            var end = span.IndexOf((byte)'\n');
            var take = end < 0 ? span.Length : end;
            if (length + take > RecordingFormat.MaxLineBytes)
            {
                lineNumber++;
                throw Refuse($"the line is longer than {RecordingFormat.MaxLineBytes / (1024 * 1024)} MB; no recording has lines that long");
            }

            if (line.Length < length + take) Array.Resize(ref line, Math.Min(RecordingFormat.MaxLineBytes, Math.Max(line.Length * 2, length + take)));
            span[..take].CopyTo(line.AsSpan(length));
            length += take;
            readAt += take;
            if (end < 0) continue;
            readAt++;
            lineNumber++;
            if (length > 0 && line[length - 1] == '\r') length--;
            return true;
        }
    }

    private string Text(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return Strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Refuse("the line is not text");
        }
    }

    private static string Show(double seconds) => seconds.ToString("0.######", CultureInfo.InvariantCulture);
}
