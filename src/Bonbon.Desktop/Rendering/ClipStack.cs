using Bonbon.Engine.Drawing;

namespace Bonbon.Desktop.Rendering;

/// <summary>Nested clip rectangles: each one drawn through is the intersection of all around it.</summary>
internal sealed class ClipStack(DrawBatch batch)
{
    private const int MaxDepth = 32;
    private readonly RectF[] stack = new RectF[MaxDepth];
    private int depth;
    private int overflow;

    public bool IsEmpty => depth == 0;
    public RectF Current => depth > 0 ? stack[depth - 1] : default;

    /// <summary>Clips to <paramref name="screen"/> within the current clip; returns false when nothing is left to see.</summary>
    public bool Push(RectF screen)
    {
        var r = depth > 0 ? stack[depth - 1].Intersect(screen) : screen;
        if (depth == MaxDepth)
        {
            overflow++;
            return r.Width > 0f && r.Height > 0f;
        }

        stack[depth++] = r;
        Apply();
        return r.Width >= 1f && r.Height >= 1f;
    }

    public void Pop()
    {
        if (overflow > 0)
        {
            overflow--;
            return;
        }

        if (depth == 0) return;
        depth--;
        Apply();
    }

    public void Reset()
    {
        depth = 0;
        overflow = 0;
        Apply();
    }

    private void Apply()
    {
        if (depth == 0)
        {
            batch.Clip(PixelBox.Everything);
            return;
        }

        // Whole pixels, rounded outwards; an empty clip shows nothing.
        var r = stack[depth - 1];
        var box = PixelBox.Spanning(r.X, r.Y, r.Right, r.Bottom);
        batch.Clip(box.IsEmpty ? new PixelBox(0, 0, 0, 0) : box);
    }
}
