using Bonbon.Engine.Drawing;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Rendering;

/// <summary>Nested clip rectangles: each one drawn through is the intersection of all around it.</summary>
internal sealed unsafe class ClipStack(DrawBatch batch)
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
        // What is already batched was drawn under the old clip.
        batch.Flush();
        if (batch.Muted) return;
        if (depth == 0)
        {
            SDL_SetRenderClipRect(batch.Renderer, null);
            return;
        }

        var r = stack[depth - 1];
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.Right);
        var y1 = (int)MathF.Ceiling(r.Bottom);
        var rect = new SDL_Rect { x = x0, y = y0, w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0) };
        SDL_SetRenderClipRect(batch.Renderer, &rect);
    }
}
