using System.Globalization;
using System.Text;

namespace Bonbon.Automation.Replays;

/// <summary>
/// Builds recording lines straight into byte chunks, with no strings on the way, and hands each
/// full chunk (or one a second old) to a sink that writes it elsewhere. Chunks come back to be
/// filled again, so a long session costs a fixed handful of them.
/// </summary>
public sealed class LineBuffer
{
    public const int ChunkBytes = 64 * 1024;

    // Room for the longest event line; header lines larger than a chunk go out whole on their own.
    private const int LineRoom = 256;

    private readonly IChunkSink sink;
    private byte[] chunk;
    private int used;

    public LineBuffer(IChunkSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        this.sink = sink;
        chunk = sink.Rent();
    }

    /// <summary>Bytes waiting in the current chunk.</summary>
    public int Pending => used;

    /// <summary>Makes sure an event line fits, handing on the chunk first when it would not.</summary>
    public void StartLine()
    {
        if (used + LineRoom > chunk.Length) Hand();
    }

    public void Word(ReadOnlySpan<byte> utf8)
    {
        Space();
        utf8.CopyTo(chunk.AsSpan(used));
        used += utf8.Length;
    }

    public void Number(float value)
    {
        // Pixels are mostly whole; a whole number formats several times faster as one.
        if (MathF.Abs(value) < 1e7f && value == MathF.Floor(value) && !(value == 0f && float.IsNegative(value)))
        {
            Number((int)value);
            return;
        }

        Space();
        value.TryFormat(chunk.AsSpan(used), out var n, default, CultureInfo.InvariantCulture);
        used += n;
    }

    public void Number(int value)
    {
        Space();
        value.TryFormat(chunk.AsSpan(used), out var n, default, CultureInfo.InvariantCulture);
        used += n;
    }

    /// <summary>The game time that leads a line, to the microsecond: enough to read, and the frame lengths carry the exact time.</summary>
    public void Time(double seconds)
    {
        // Whole microseconds as two integers: a double's own fixed-point formatting costs several times more.
        var micros = (long)Math.Round(Math.Clamp(seconds, 0d, 1e12) * 1e6);
        (micros / 1_000_000).TryFormat(chunk.AsSpan(used), out var n, default, CultureInfo.InvariantCulture);
        used += n;
        chunk[used++] = (byte)'.';
        (micros % 1_000_000).TryFormat(chunk.AsSpan(used), out n, "D6", CultureInfo.InvariantCulture);
        used += n;
    }

    public void EndLine()
    {
        chunk[used++] = (byte)'\n';
    }

    /// <summary>A whole line of text of any length (the header); only written once, so a string is fine.</summary>
    public void Text(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (used + bytes.Length > chunk.Length) Hand();
        if (bytes.Length > chunk.Length)
        {
            sink.Write(bytes, bytes.Length, owned: false);
            return;
        }

        bytes.CopyTo(chunk, used);
        used += bytes.Length;
    }

    /// <summary>Hands what is waiting to the sink now (once a second, and at the end).</summary>
    public void Hand()
    {
        if (used == 0) return;
        sink.Write(chunk, used, owned: true);
        chunk = sink.Rent();
        used = 0;
    }

    private void Space()
    {
        chunk[used++] = (byte)' ';
    }
}

/// <summary>Where full chunks of a recording go: a file written on a thread of its own, or memory in tests.</summary>
public interface IChunkSink
{
    /// <summary>An empty chunk of <see cref="LineBuffer.ChunkBytes"/> to fill.</summary>
    byte[] Rent();

    /// <summary>Takes the first <paramref name="count"/> bytes of <paramref name="bytes"/>; when <paramref name="owned"/>, the chunk is the sink's again.</summary>
    void Write(byte[] bytes, int count, bool owned);
}
