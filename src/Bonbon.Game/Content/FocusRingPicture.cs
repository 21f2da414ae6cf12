using System.Numerics;
using Bonbon.Engine.Drawing;

namespace Bonbon.Game.Content;

/// <summary>
/// The keyboard focus ring: a dark band, a white band and a dark hairline, so that one of them
/// stands out on any colour behind it, and the ring reads by its shape, not by a tint. Sliced, so
/// the bands keep their thickness around a control of any size.
/// </summary>
public static class FocusRingPicture
{
    public const string Key = "focusRing";

    /// <summary>The picture's corner, as a share of its height.</summary>
    public const float Slice = 0.4f;

    /// <summary>How far in from the picture's edge the ring ends, as a share of its height: the control starts there.</summary>
    public const float Inside = 0.24f;

    public static readonly Rgba Dark = Rgba.FromBytes(24, 10, 20);
    public static readonly Rgba Light = Rgba.FromBytes(255, 255, 255);

    public static VectorPicture Create() => new(Key, 1f,
    [
        new StrokeShape(RoundedPath(0.06f, 0.22f), 0.10f, Dark, Closed: true),
        new StrokeShape(RoundedPath(0.15f, 0.14f), 0.08f, Light, Closed: true),
        new StrokeShape(RoundedPath(0.215f, 0.09f), 0.05f, Dark, Closed: true),
    ]) { Slice = Slice };

    // The path around a square inset by some share of its side, with round corners.
    private static Vector2[] RoundedPath(float inset, float radius)
    {
        const int steps = 8;
        var points = new Vector2[4 * (steps + 1)];
        var lo = inset + radius;
        var hi = 1f - inset - radius;
        Vector2[] centres = [new(hi, lo), new(hi, hi), new(lo, hi), new(lo, lo)];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            for (var i = 0; i <= steps; i++)
            {
                var a = ((corner - 1) * MathF.PI / 2f) + (i * MathF.PI / 2f / steps);
                points[n++] = centres[corner] + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }

        return points;
    }
}
