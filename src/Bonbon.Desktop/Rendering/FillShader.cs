using System.Numerics;
using Bonbon.Engine.Drawing;

namespace Bonbon.Desktop.Rendering;

/// <summary>The colour of a fill at a point of its shape: flat, top-to-bottom, or centre-to-edge.</summary>
internal readonly struct FillShader
{
    private readonly Fill fill;
    private readonly Vector2 centre;
    private readonly Vector2 reach;
    private readonly float top;
    private readonly float height;

    private FillShader(Fill fill, Vector2 centre, Vector2 reach, float top, float height)
    {
        this.fill = fill;
        this.centre = centre;
        this.reach = reach;
        this.top = top;
        this.height = height;
    }

    public static FillShader ForEllipse(Fill fill, Vector2 centre, Vector2 radii) =>
        new(fill, centre, radii, centre.Y - radii.Y, radii.Y * 2f);

    /// <summary>For shapes without a natural centre the box's centre and half-size stand in.</summary>
    public static FillShader ForBox(Fill fill, RectF box) =>
        new(fill, box.Center, new Vector2(box.Width * 0.5f, box.Height * 0.5f), box.Y, box.Height);

    /// <summary>Whether the colour changes along a row (only a centre-to-edge blend does).</summary>
    public bool VariesAcross => fill.Gradient == GradientKind.Radial;

    public Rgba At(Vector2 p)
    {
        switch (fill.Gradient)
        {
            case GradientKind.Vertical:
                return Rgba.Lerp(fill.From, fill.To, height > 0f ? Math.Clamp((p.Y - top) / height, 0f, 1f) : 0f);
            case GradientKind.Radial:
                var dx = reach.X > 0f ? (p.X - centre.X) / reach.X : 0f;
                var dy = reach.Y > 0f ? (p.Y - centre.Y) / reach.Y : 0f;
                return Rgba.Lerp(fill.From, fill.To, Math.Clamp(MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f));
            default:
                return fill.From;
        }
    }
}
