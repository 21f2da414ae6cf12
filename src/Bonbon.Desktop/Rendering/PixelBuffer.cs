using System.Runtime.InteropServices;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// A picture's rasterised pixels outside the managed heap, let go the moment the texture holds
/// them: the renderer keeps its own copy, and a managed one would stay until the next full
/// collection, doubling what the pictures cost.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    private byte* start;

    public PixelBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        start = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
        Length = length;
    }

    ~PixelBuffer() => Free();

    public int Length { get; private set; }

    public Span<byte> Span => start is null ? [] : new Span<byte>(start, Length);

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (start is null) return;
        NativeMemory.Free(start);
        start = null;
        Length = 0;
    }
}
