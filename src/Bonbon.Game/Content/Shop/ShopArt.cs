using System.Numerics;
using Bonbon.Engine.Drawing;

namespace Bonbon.Game.Content.Shop;

/// <summary>Small drawing helpers for the shop's pictures: moving a recipe into a box, silhouettes, sparkles and arcs.</summary>
internal static class ShopArt
{
    /// <summary>The shapes of a unit-box recipe, scaled by <paramref name="size"/> and moved to <paramref name="at"/>.</summary>
    public static IEnumerable<Shape> Placed(IEnumerable<Shape> shapes, Vector2 at, float size)
    {
        foreach (var s in shapes) yield return Moved(s, at, size, null);
    }

    /// <summary>
    /// The outline of a recipe in one flat colour. Glints and see-through touches are left out, so
    /// the silhouette reads as one dark shape and gives nothing away.
    /// </summary>
    public static IEnumerable<Shape> Silhouette(IEnumerable<Shape> shapes, Vector2 at, float size, Rgba colour)
    {
        foreach (var s in shapes)
        {
            if (s.Fill.From.A < 0.75f || s.Fill.To.A < 0.75f) continue;
            yield return Moved(s, at, size, colour);
        }
    }

    public static Shape Moved(Shape s, Vector2 at, float k, Fill? fill) => s switch
    {
        CircleShape c => new CircleShape(at + (c.Center * k), c.Radius * k, fill ?? c.Fill),
        EllipseShape e => new EllipseShape(at + (e.Center * k), e.Radii * k, fill ?? e.Fill),
        RoundRectShape r => new RoundRectShape(new RectF(at.X + (r.Rect.X * k), at.Y + (r.Rect.Y * k), r.Rect.Width * k, r.Rect.Height * k), r.Radius * k, fill ?? r.Fill),
        PolygonShape p => new PolygonShape(Map(p.Points, at, k), fill ?? p.Fill),
        RingShape g => new RingShape(at + (g.Center * k), g.InnerRadius * k, g.OuterRadius * k, g.StartAngle, g.EndAngle, fill ?? g.Fill),
        StrokeShape t => new StrokeShape(Map(t.Points, at, k), t.Width * k, fill ?? t.Fill, t.Closed),
        _ => s,
    };

    /// <summary>A four-pointed twinkle.</summary>
    public static PolygonShape Sparkle(Vector2 centre, float radius, Fill fill)
    {
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var a = (i * MathF.PI / 4f) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? radius : radius * 0.3f;
            points[i] = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return new PolygonShape(points, fill);
    }

    /// <summary>A star with <paramref name="tips"/> points between two radii.</summary>
    public static PolygonShape Star(Vector2 centre, int tips, float outer, float inner, Fill fill, float turnDegrees = -90f)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var a = (turnDegrees * MathF.PI / 180f) + (i * MathF.PI / tips);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return new PolygonShape(points, fill);
    }

    /// <summary>Points around an ellipse, for closed outlines that a ring cannot draw.</summary>
    public static Vector2[] EllipsePoints(Vector2 centre, Vector2 radii, int count = 32)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            points[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }

        return points;
    }

    /// <summary>The point at <paramref name="degrees"/> (clockwise from the right, as rings count) on a circle.</summary>
    public static Vector2 OnCircle(Vector2 centre, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }

    public static Rgba Mix(Rgba a, Rgba b, float t) => Rgba.Lerp(a, b, t);

    private static Vector2[] Map(Vector2[] points, Vector2 at, float k)
    {
        var moved = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) moved[i] = at + (points[i] * k);
        return moved;
    }
}
