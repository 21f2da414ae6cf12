using System.Numerics;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Which samples of each pixel a shape's triangles cover, as one bit per sample. The triangles are
/// turned the same way round and every edge two of them share in opposite directions cancels
/// out, which leaves the shape's outline (a circle's 128 spokes vanish); each row of samples is
/// then filled where the outline winds around it. Where a shape's triangles overlap (a stroke's
/// round joins) the winding only grows, so every sample counts once.
/// </summary>
internal sealed class ShapeCoverage
{
    private readonly Dictionary<(Vector2, Vector2), int> shared = [];
    private readonly List<Edge> edges = [];
    private readonly List<int> active = [];
    private float[] crossings = new float[16];
    private int[] windings = new int[16];

    /// <summary>Marks in <paramref name="mask"/> the samples inside the union of the triangles of corners [first, end).</summary>
    public void Cover(ReadOnlySpan<Vector2> corners, Vector2 scale, int width, int height, int n, Span<ushort> mask)
    {
        Outline(corners, scale);
        if (edges.Count == 0) return;
        edges.Sort(static (a, b) => a.Top.CompareTo(b.Top));
        active.Clear();
        var top = edges[0].Top;
        var bottom = float.MinValue;
        foreach (var e in edges) bottom = MathF.Max(bottom, e.Bottom);
        var r0 = Math.Max(0, (int)MathF.Ceiling((top * n) - 0.5f));
        var r1 = Math.Min((height * n) - 1, (int)MathF.Floor((bottom * n) - 0.5f));
        var next = 0;
        for (var r = r0; r <= r1; r++)
        {
            var y = (r + 0.5f) / n;
            while (next < edges.Count && edges[next].Top <= y) active.Add(next++);
            var count = 0;
            for (var i = active.Count - 1; i >= 0; i--)
            {
                var e = edges[active[i]];
                if (e.Bottom <= y)
                {
                    active.RemoveAt(i);
                    continue;
                }

                if (e.Top > y) continue;
                Insert(ref count, e.XAt(y), e.Winding);
            }

            Fill(r, count, width, n, mask);
        }
    }

    /// <summary>The shape's edges in pixels, shared ones cancelled; each is kept as often, and as, its net direction says.</summary>
    private void Outline(ReadOnlySpan<Vector2> corners, Vector2 scale)
    {
        shared.Clear();
        edges.Clear();
        for (var i = 0; i + 2 < corners.Length; i += 3)
        {
            var a = corners[i] * scale;
            var b = corners[i + 1] * scale;
            var c = corners[i + 2] * scale;
            var area = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
            if (!(MathF.Abs(area) > 0f) || !float.IsFinite(area)) continue;
            if (area < 0f) (b, c) = (c, b);
            Count(a, b);
            Count(b, c);
            Count(c, a);
        }

        foreach (var ((p, q), net) in shared)
        {
            if (net == 0 || p.Y == q.Y) continue;
            var (from, to) = net > 0 ? (p, q) : (q, p);
            for (var k = 0; k < Math.Abs(net); k++) edges.Add(new Edge(from, to));
        }
    }

    private void Count(Vector2 p, Vector2 q)
    {
        // One key per pair of ends, whichever way round: +1 one way, -1 the other.
        var forward = p.X < q.X || (p.X == q.X && p.Y < q.Y);
        var key = forward ? (p, q) : (q, p);
        shared[key] = shared.GetValueOrDefault(key) + (forward ? 1 : -1);
    }

    private void Insert(ref int count, float x, int winding)
    {
        if (count == crossings.Length)
        {
            Array.Resize(ref crossings, count * 2);
            Array.Resize(ref windings, count * 2);
        }

        var at = count++;
        while (at > 0 && crossings[at - 1] > x)
        {
            crossings[at] = crossings[at - 1];
            windings[at] = windings[at - 1];
            at--;
        }

        crossings[at] = x;
        windings[at] = winding;
    }

    /// <summary>Sets the bits of sample row <paramref name="r"/> wherever the winding is not zero.</summary>
    private void Fill(int r, int count, int width, int n, Span<ushort> mask)
    {
        var winding = 0;
        var full = (1 << n) - 1;
        var shift = (r % n) * n;
        var row = (r / n) * width;
        var lastColumn = (width * n) - 1;
        for (var i = 0; i < count - 1; i++)
        {
            winding += windings[i];
            if (winding == 0) continue;
            // Samples whose centres lie in [left, right).
            var c0 = Math.Max(0, (int)MathF.Ceiling((crossings[i] * n) - 0.5f));
            var c1 = Math.Min(lastColumn, (int)MathF.Ceiling((crossings[i + 1] * n) - 0.5f) - 1);
            if (c0 > c1) continue;
            var p0 = c0 / n;
            var p1 = c1 / n;
            var firstBits = full & ~((1 << (c0 % n)) - 1);
            var lastBits = (1 << ((c1 % n) + 1)) - 1;
            if (p0 == p1)
            {
                mask[row + p0] |= (ushort)((firstBits & lastBits) << shift);
                continue;
            }

            mask[row + p0] |= (ushort)(firstBits << shift);
            var middle = (ushort)(full << shift);
            for (var p = p0 + 1; p < p1; p++) mask[row + p] |= middle;
            mask[row + p1] |= (ushort)(lastBits << shift);
        }
    }

    /// <summary>An outline edge from top to bottom; going down on screen it winds +1, going up -1.</summary>
    private readonly struct Edge
    {
        private readonly float x0;
        private readonly float slope;

        public Edge(Vector2 from, Vector2 to)
        {
            Winding = to.Y > from.Y ? 1 : -1;
            var (upper, lower) = to.Y > from.Y ? (from, to) : (to, from);
            Top = upper.Y;
            Bottom = lower.Y;
            x0 = upper.X;
            slope = (lower.X - upper.X) / (lower.Y - upper.Y);
        }

        public float Top { get; }
        public float Bottom { get; }
        public int Winding { get; }

        public float XAt(float y) => x0 + ((y - Top) * slope);
    }
}
