using System.Runtime.InteropServices;
using SDL;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Everything one frame draws, in order: runs of quads that share a texture and a clip, each quad
/// with the screen pixels it can touch. Kept from one frame to the next, so the next can tell what
/// changed. The arrays grow in the first frames and are reused after, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class FrameList
{
    private SDL_Vertex[] vertices = new SDL_Vertex[1024 * 4];
    private PixelBox[] boxes = new PixelBox[1024];
    private Run[] runs = new Run[128];
    private bool open;
    private nint texture;
    private PixelBox clip = PixelBox.Everything;

    public int Quads { get; private set; }

    public int RunCount { get; private set; }

    public ReadOnlySpan<Run> Runs => runs.AsSpan(0, RunCount);

    public ReadOnlySpan<PixelBox> Boxes => boxes.AsSpan(0, Quads);

    public SDL_Vertex[] Vertices => vertices;

    /// <summary>The four corners of quad <paramref name="quad"/>, as bytes, for comparing two frames.</summary>
    public ReadOnlySpan<byte> QuadBytes(int quad) => MemoryMarshal.AsBytes(vertices.AsSpan(quad * 4, 4));

    public void Clear()
    {
        Quads = 0;
        RunCount = 0;
        open = false;
        clip = PixelBox.Everything;
    }

    /// <summary>The clip the quads that follow are drawn through; <see cref="PixelBox.Everything"/> for none.</summary>
    public void Clip(PixelBox box)
    {
        if (box == clip) return;
        clip = box;
        open = false;
    }

    /// <summary>Ends the current run: the next quad starts another even with the same texture.</summary>
    public void Break() => open = false;

    /// <summary>Adds a quad; <paramref name="reach"/> is the box beyond which its picture shows nothing, clipped here.</summary>
    public void Add(SDL_Texture* quadTexture, in SDL_Vertex a, in SDL_Vertex b, in SDL_Vertex c, in SDL_Vertex d, PixelBox reach)
    {
        if (!open || (nint)quadTexture != texture)
        {
            if (RunCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            runs[RunCount++] = new Run((nint)quadTexture, clip, Quads);
            texture = (nint)quadTexture;
            open = true;
        }

        if (Quads == boxes.Length)
        {
            Array.Resize(ref boxes, boxes.Length * 2);
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        var v = Quads * 4;
        vertices[v] = a;
        vertices[v + 1] = b;
        vertices[v + 2] = c;
        vertices[v + 3] = d;
        var box = reach.Intersect(clip);
        boxes[Quads++] = box;
        ref var run = ref runs[RunCount - 1];
        run.Count++;
        run.Bounds = run.Bounds.Union(box);
    }

    /// <summary>Quads that share a texture and a clip, drawn in one call.</summary>
    [StructLayout(LayoutKind.Auto)]
    public struct Run(nint texture, PixelBox clip, int first)
    {
        public nint Texture { get; } = texture;
        public PixelBox Clip { get; } = clip;
        public int First { get; } = first;
        public int Count { get; set; }

        /// <summary>The union of its quads' boxes.</summary>
        public PixelBox Bounds { get; set; } = PixelBox.Empty;

        public readonly bool SameLook(in Run other) => Texture == other.Texture && Clip == other.Clip;
    }
}
