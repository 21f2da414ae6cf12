using System.Numerics;

namespace Bonbon.Engine.Drawing;

/// <summary>
/// A picture as a recipe of filled shapes, drawn in order into a box whose width is
/// <see cref="Aspect"/> and whose height is 1 (x right, y down). The host rasterises it at the size
/// it is shown, so it is crisp at any window size.
/// </summary>
public sealed class VectorPicture(string key, float aspect, IReadOnlyList<Shape> shapes)
{
    public string Key { get; } = key;
    public float Aspect { get; } = aspect;
    public IReadOnlyList<Shape> Shapes { get; } = shapes;

    /// <summary>
    /// How far in from each edge (in picture units) the corners reach. Above 0 the picture can be
    /// drawn in nine patches: corners keep their shape while the edges and the middle stretch.
    /// </summary>
    public float Slice { get; init; }
}

/// <summary>How a shape is filled: a flat colour, or a blend from <see cref="Fill.From"/> to <see cref="Fill.To"/>.</summary>
public enum GradientKind
{
    None,
    /// <summary>From the top of the shape to its bottom.</summary>
    Vertical,
    /// <summary>From the centre of the shape to its edge.</summary>
    Radial,
}

public readonly record struct Fill(Rgba From, Rgba To, GradientKind Gradient = GradientKind.None)
{
    public static implicit operator Fill(Rgba solid) => new(solid, solid);

    public static Fill Vertical(Rgba top, Rgba bottom) => new(top, bottom, GradientKind.Vertical);
    public static Fill Radial(Rgba centre, Rgba edge) => new(centre, edge, GradientKind.Radial);
}

public abstract record Shape(Fill Fill);

public sealed record CircleShape(Vector2 Center, float Radius, Fill Fill) : Shape(Fill);

public sealed record EllipseShape(Vector2 Center, Vector2 Radii, Fill Fill) : Shape(Fill);

public sealed record RoundRectShape(RectF Rect, float Radius, Fill Fill) : Shape(Fill);

/// <summary>A simple polygon (convex or not, not self-intersecting).</summary>
public sealed record PolygonShape(Vector2[] Points, Fill Fill) : Shape(Fill);

/// <summary>A band between two radii from one angle to another (degrees, clockwise from the right).</summary>
public sealed record RingShape(Vector2 Center, float InnerRadius, float OuterRadius, float StartAngle, float EndAngle, Fill Fill) : Shape(Fill);

/// <summary>A thick line through points, with round joins.</summary>
public sealed record StrokeShape(Vector2[] Points, float Width, Fill Fill, bool Closed = false) : Shape(Fill);
