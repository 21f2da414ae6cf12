using Bonbon.Automation.Replays;

namespace Bonbon.Game.Tests.Replays;

/// <summary>A recording kept in memory, with the chunks counted so a test sees how often the recorder handed one on.</summary>
internal sealed class MemorySink : IChunkSink
{
    private readonly MemoryStream bytes = new();

    public int Handed { get; private set; }

    public byte[] Rent() => new byte[LineBuffer.ChunkBytes];

    public void Write(byte[] chunk, int count, bool owned)
    {
        bytes.Write(chunk, 0, count);
        Handed++;
    }

    public byte[] ToArray() => bytes.ToArray();

    public string Text => System.Text.Encoding.UTF8.GetString(ToArray());
}
