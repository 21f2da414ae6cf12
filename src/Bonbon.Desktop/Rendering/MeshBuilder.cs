/*
 * Turns shapes into a flat triangle list, three vertices to a triangle with no sharing, so
 * positions, colours and shape indices run in parallel. A call to Add sends one shape to the
 * method for its kind, which first sets the current fill and then emits triangles, directly or as
 * a fan round a centre; all of them end in Triangle, which colours the corners from that fill. The
 * outline, the index list and the fill are scratch state shared between shapes, so one builder
 * handles one shape at a time. Results build up over calls, and the order of the calls is the
 * order of the shapes.
 */
using System.Numerics;
using Bonbon.Engine.Drawing;

namespace Bonbon.Desktop.Rendering;

/// <summary>Tessellates each kind of shape into triangles coloured by its fill.</summary>
internal sealed class MeshBuilder
{
    // Fine enough that a full-window circle shows no facets; pictures are tessellated once, so it costs little.
    private const int CircleSegments = 128;
    private const int CornerSegments = 24;
    private const int JoinSegments = 20;

    private readonly List<Vector2> outline = [];
    private readonly List<int> indices = [];
    private FillShader fill;

    public List<Vector2> Positions { get; } = [];
    public List<Rgba> Colors { get; } = [];
    /// <summary>
    /// One entry per vertex, not per triangle, pointing into Fills.
    /// </summary>
    public List<ushort> ShapeIndices { get; } = [];

    /// <summary>Each shape's fill, by shape index: a rasteriser can colour every pixel exactly instead of blending corners.</summary>
    public List<FillShader> Fills { get; } = [];
    /// <summary>
    /// Counts shapes that produced no triangles too, which keeps it equal to the length of Fills.
    /// </summary>
    public int ShapeCount { get; private set; }

    public void Add(Shape shape)
    {
        // The index saturates: shape 65535 and those after it all carry 65535, while Fills still
        // gains an entry for each.
        var index = (ushort)Math.Min(ShapeCount++, ushort.MaxValue);
        var first = Positions.Count;
        // Reset first, so a shape that is skipped records an empty fill instead of the one before
        // it.
        fill = default;
        AddTriangles(shape);
        Fills.Add(fill);
        for (var i = first; i < Positions.Count; i++) ShapeIndices.Add(index);
    }

    private void AddTriangles(Shape shape)
    {
        switch (shape)
        {
            case CircleShape c:
                AddEllipse(c.Center, new Vector2(c.Radius, c.Radius), c.Fill);
                break;
            case EllipseShape e:
                AddEllipse(e.Center, e.Radii, e.Fill);
                break;
            case RoundRectShape r:
                AddRoundRect(r);
                break;
            case PolygonShape p:
                AddPolygon(p);
                break;
            case RingShape ring:
                AddRing(ring);
                break;
            case StrokeShape s:
                AddStroke(s);
                break;
        }
    }

    private void AddEllipse(Vector2 centre, Vector2 radii, Fill paint)
    {
        // Written as a negated test so that NaN radii are turned away along with zero and negative
        // ones.
        if (!(radii.X > 0f) || !(radii.Y > 0f)) return;
        fill = FillShader.ForEllipse(paint, centre, radii);
        outline.Clear();
        for (var i = 0; i < CircleSegments; i++)
        {
            var a = i * MathF.Tau / CircleSegments;
            outline.Add(centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
        }

        Fan(centre);
    }

    private void AddRoundRect(RoundRectShape shape)
    {
        var r = shape.Rect;
        if (!(r.Width > 0f) || !(r.Height > 0f)) return;
        fill = FillShader.ForBox(shape.Fill, r);
        // At most half the shorter side, so opposite corners can't overlap: a 4×2 box asking for 5
        // gets 1.
        var radius = Math.Clamp(shape.Radius, 0f, Math.Min(r.Width, r.Height) * 0.5f);
        outline.Clear();
        if (radius <= 0f)
        {
            outline.Add(new Vector2(r.X, r.Y));
            outline.Add(new Vector2(r.Right, r.Y));
            outline.Add(new Vector2(r.Right, r.Bottom));
            outline.Add(new Vector2(r.X, r.Bottom));
        }
        else
        {
            // Corners clockwise on screen, starting at the top-right one.
            Corner(new Vector2(r.Right - radius, r.Y + radius), radius, -90f);
            Corner(new Vector2(r.Right - radius, r.Bottom - radius), radius, 0f);
            Corner(new Vector2(r.X + radius, r.Bottom - radius), radius, 90f);
            Corner(new Vector2(r.X + radius, r.Y + radius), radius, 180f);
        }

        Fan(r.Center);
    }

    /// <summary>
    /// Appends a quarter turn with both ends included, 25 points. The straight sides come from
    /// joining one corner's last point to the next corner's first, so the corners must be added in
    /// order round the box.
    /// </summary>
    private void Corner(Vector2 centre, float radius, float startDegrees)
    {
        for (var i = 0; i <= CornerSegments; i++)
        {
            var a = (startDegrees + (90f * i / CornerSegments)) * MathF.PI / 180f;
            outline.Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }
    }

    private void AddPolygon(PolygonShape shape)
    {
        var points = shape.Points;
        if (points is null || points.Length < 3) return;
        fill = FillShader.ForBox(shape.Fill, Bounds(points));
        indices.Clear();
        Triangulator.Triangulate(points, indices);
        // A radial blend is not linear across a long triangle; split them until it looks smooth.
        var depth = shape.Fill.Gradient == GradientKind.Radial ? 4 : 0;
        // The indices come in threes, each naming a point of the polygon.
        for (var i = 0; i + 2 < indices.Count; i += 3) Triangle(points[indices[i]], points[indices[i + 1]], points[indices[i + 2]], depth);
    }

    private void AddRing(RingShape ring)
    {
        // The radii may come in either order, and a negative inner one counts as 0, which makes
        // the ring a pie slice.
        var inner = Math.Max(0f, Math.Min(ring.InnerRadius, ring.OuterRadius));
        var outer = Math.Max(ring.InnerRadius, ring.OuterRadius);
        if (!(outer > 0f)) return;
        var sweep = ring.EndAngle - ring.StartAngle;
        if (!float.IsFinite(sweep) || sweep == 0f) return;
        sweep = Math.Clamp(sweep, -360f, 360f);
        fill = FillShader.ForEllipse(ring.Fill, ring.Center, new Vector2(outer, outer));
        // Steps follow the sweep to keep the fineness of a full circle: 90 degrees gives 128 × 90
        // / 360 = 32, and a sliver still gets 4.
        var steps = Math.Max(4, (int)MathF.Ceiling(CircleSegments * MathF.Abs(sweep) / 360f));
        for (var i = 0; i < steps; i++)
        {
            var a0 = (ring.StartAngle + (sweep * i / steps)) * MathF.PI / 180f;
            var a1 = (ring.StartAngle + (sweep * (i + 1) / steps)) * MathF.PI / 180f;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var i0 = ring.Center + (d0 * inner);
            var o0 = ring.Center + (d0 * outer);
            var i1 = ring.Center + (d1 * inner);
            var o1 = ring.Center + (d1 * outer);
            Triangle(i0, o0, o1, 0);
            // With no inner radius i0 and i1 coincide, so this half of the quad would have no
            // area.
            if (inner > 0f) Triangle(i0, o1, i1, 0);
        }
    }

    private void AddStroke(StrokeShape stroke)
    {
        var points = stroke.Points;
        if (points is null || points.Length == 0 || !(stroke.Width > 0f)) return;
        var half = stroke.Width * 0.5f;
        var b = Bounds(points);
        // The box is grown by half the width on every side, so the fill spans the painted stroke
        // and not just its centre line.
        fill = FillShader.ForBox(stroke.Fill, new RectF(b.X - half, b.Y - half, b.Width + stroke.Width, b.Height + stroke.Width));
        var segments = stroke.Closed ? points.Length : points.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = points[i];
            var c = points[(i + 1) % points.Length];
            var d = c - a;
            // Repeated points have no direction, and normalising a zero vector would give NaN
            // corners.
            if (d.LengthSquared() < 1e-12f) continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            Triangle(a + n, c + n, c - n, 0);
            Triangle(a + n, c - n, a - n, 0);
        }

        // Round joins (and round ends) hide the gaps between segment quads.
        for (var i = 0; i < points.Length; i++)
        {
            outline.Clear();
            for (var k = 0; k < JoinSegments; k++)
            {
                var a = k * MathF.Tau / JoinSegments;
                outline.Add(points[i] + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * half));
            }

            Fan(points[i]);
        }
    }

    /// <summary>
    /// Closes the outline by wrapping from its last point to its first. The centre must see the
    /// whole outline, which holds for the convex ones built here.
    /// </summary>
    private void Fan(Vector2 centre)
    {
        for (var i = 0; i < outline.Count; i++) Triangle(centre, outline[i], outline[(i + 1) % outline.Count], 0);
    }

    /// <summary>
    /// Splits at the edge midpoints into four half-size triangles until the longest edge is at most
    /// 0.08 or the depth runs out. With depth 4, a longest edge of 1 halves to 0.0625 and yields
    /// 256 triangles.
    /// </summary>
    private void Triangle(Vector2 a, Vector2 b, Vector2 c, int split)
    {
        if (split > 0 && MaxEdge(a, b, c) > 0.08f)
        {
            var ab = (a + b) * 0.5f;
            var bc = (b + c) * 0.5f;
            var ca = (c + a) * 0.5f;
            Triangle(a, ab, ca, split - 1);
            Triangle(ab, b, bc, split - 1);
            Triangle(ca, bc, c, split - 1);
            Triangle(ab, bc, ca, split - 1);
            return;
        }

        Positions.Add(a);
        Positions.Add(b);
        Positions.Add(c);
        Colors.Add(fill.At(a));
        Colors.Add(fill.At(b));
        Colors.Add(fill.At(c));
    }

    private static float MaxEdge(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Max(Vector2.Distance(a, b), MathF.Max(Vector2.Distance(b, c), Vector2.Distance(c, a)));

    /// <summary>
    /// Needs at least one point; callers check that first.
    /// </summary>
    private static RectF Bounds(Vector2[] points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
