using Bonbon.Engine.Drawing;
using Raylib_cs;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Nested scissor rectangles: each one drawn through is the intersection of all around it.
/// Rasterising into an off-screen texture must not be clipped, so it can be suspended.
/// </summary>
internal sealed class ClipStack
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

    public void Suspend()
    {
        if (depth > 0) Raylib.EndScissorMode();
    }

    public void Resume()
    {
        if (depth > 0) Apply();
    }

    public void Reset()
    {
        if (depth > 0) Raylib.EndScissorMode();
        depth = 0;
        overflow = 0;
    }

    private void Apply()
    {
        if (depth == 0)
        {
            Raylib.EndScissorMode();
            return;
        }

        var r = stack[depth - 1];
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.Right);
        var y1 = (int)MathF.Ceiling(r.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
