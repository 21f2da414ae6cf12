using System.Numerics;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Ear clipping for simple polygons, convex or not. Pictures are triangulated once when first
/// drawn, so the quadratic cost never lands in a frame twice.
/// </summary>
internal static class Triangulator
{
    /// <summary>Appends index triples of triangles covering <paramref name="points"/> to <paramref name="triangles"/>.</summary>
    public static void Triangulate(ReadOnlySpan<Vector2> points, List<int> triangles)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        var remaining = new List<int>(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            // Repeated points (a closed outline that ends where it started) would make zero-area ears.
            if (remaining.Count > 0 && Vector2.DistanceSquared(points[remaining[^1]], points[i]) < 1e-12f) continue;
            remaining.Add(i);
        }

        if (remaining.Count > 1 && Vector2.DistanceSquared(points[remaining[0]], points[remaining[^1]]) < 1e-12f) remaining.RemoveAt(remaining.Count - 1);
        if (remaining.Count < 3) return;
        var clockwise = SignedArea(points, remaining) < 0f;

        var guard = remaining.Count * remaining.Count;
        var at = 0;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var n = remaining.Count;
            var ia = remaining[(at + n - 1) % n];
            var ib = remaining[at % n];
            var ic = remaining[(at + 1) % n];
            var cross = Cross(points[ia], points[ib], points[ic]);
            var convex = clockwise ? cross < 0f : cross > 0f;
            if (MathF.Abs(cross) < 1e-12f)
            {
                // A straight-through vertex adds nothing; drop it.
                remaining.RemoveAt(at % n);
                continue;
            }

            if (convex && !AnyInside(points, remaining, ia, ib, ic))
            {
                triangles.Add(ia);
                triangles.Add(ib);
                triangles.Add(ic);
                remaining.RemoveAt(at % n);
                at = Math.Max(0, (at % n) - 1);
                continue;
            }

            at = (at + 1) % n;
        }

        if (remaining.Count == 3)
        {
            if (MathF.Abs(Cross(points[remaining[0]], points[remaining[1]], points[remaining[2]])) >= 1e-12f)
            {
                triangles.Add(remaining[0]);
                triangles.Add(remaining[1]);
                triangles.Add(remaining[2]);
            }

            return;
        }

        // Not simple after all (it crosses itself): a fan still covers most of it rather than nothing.
        for (var i = 1; i + 1 < remaining.Count; i++)
        {
            triangles.Add(remaining[0]);
            triangles.Add(remaining[i]);
            triangles.Add(remaining[i + 1]);
        }
    }

    public static float SignedArea(ReadOnlySpan<Vector2> points, List<int> ring)
    {
        ArgumentNullException.ThrowIfNull(ring);
        var area = 0f;
        for (var i = 0; i < ring.Count; i++)
        {
            var a = points[ring[i]];
            var b = points[ring[(i + 1) % ring.Count]];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return area * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private static bool AnyInside(ReadOnlySpan<Vector2> points, List<int> ring, int ia, int ib, int ic)
    {
        var a = points[ia];
        var b = points[ib];
        var c = points[ic];
        for (var i = 0; i < ring.Count; i++)
        {
            var ip = ring[i];
            if (ip == ia || ip == ib || ip == ic) continue;
            var p = points[ip];
            // Points equal to a corner (a polygon touching itself) do not block the ear.
            if (p == a || p == b || p == c) continue;
            if (InTriangle(p, a, b, c)) return true;
        }

        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        var hasNeg = d1 < 0f || d2 < 0f || d3 < 0f;
        var hasPos = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(hasNeg && hasPos);
    }
}
