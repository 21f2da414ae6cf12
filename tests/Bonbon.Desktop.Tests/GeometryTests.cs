/*
 * Checks triangulation, texture size steps and window fitting by calling the code directly and
 * judging the returned numbers. Each outline in Polygons goes through the triangulator, and the
 * result is held against an area worked out independently and against the Inside test below. Star
 * builds one of those outlines. The size and window tests compare results with bounds or expected
 * pairs, and the tests share no mutable state.
 */
using System.Numerics;
using Bonbon.Desktop.CommandLine;
using Bonbon.Desktop.Rendering;
using Bonbon.Desktop.Window;
using Bonbon.Engine.Drawing;

namespace Bonbon.Desktop.Tests;

/// <summary>The window's arithmetic that needs no window: triangulation, texture size steps, opening size.</summary>
public sealed class GeometryTests
{
    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "square", [new(0, 0), new(1, 0), new(1, 1), new(0, 1)] },
        { "square, other winding", [new(0, 0), new(0, 1), new(1, 1), new(1, 0)] },
        { "arrow (concave)", [new(0, 0.4f), new(0.6f, 0.4f), new(0.6f, 0.1f), new(1, 0.5f), new(0.6f, 0.9f), new(0.6f, 0.6f), new(0, 0.6f)] },
        { "star (concave)", Star(5, 0.5f, 0.2f) },
        { "closed outline with a repeated end point", [new(0, 0), new(2, 0), new(2, 1), new(1, 0.3f), new(0, 1), new(0, 0)] },
        { "point straight through", [new(0, 0), new(0.5f, 0), new(1, 0), new(1, 1), new(0, 1)] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Ear_clipping_covers_the_polygon_exactly(string name, Vector2[] points)
    {
        var triangles = new List<int>();
        Triangulator.Triangulate(points, triangles);

        // The list holds indices into points, three to a triangle; an empty list fails here
        // instead of passing through the loop unchecked.
        Assert.True(triangles.Count % 3 == 0 && triangles.Count > 0, name);
        var covered = 0f;
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var (a, b, c) = (points[triangles[i]], points[triangles[i + 1]], points[triangles[i + 2]]);
            // Half the cross product of two edges is the triangle's area; the absolute value makes
            // its winding irrelevant.
            covered += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) * 0.5f;
            // A triangle of a concave polygon that pokes outside it would draw where the picture is empty.
            Assert.True(Inside(points, (a + b + c) / 3f), $"{name}: triangle {i / 3} lies outside");
        }

        // The shoelace sum gives twice the signed area, with the modulo closing the outline. For
        // the outline with a repeated end point it is 2 - 0.4 + 1 = 2.6, so the area is 1.3. Gaps
        // make the covered sum smaller and overlaps make it larger.
        var area = 0f;
        for (var i = 0; i < points.Length; i++) area += (points[i].X * points[(i + 1) % points.Length].Y) - (points[(i + 1) % points.Length].X * points[i].Y);
        Assert.Equal(MathF.Abs(area) * 0.5f, covered, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(15.2f)]
    [InlineData(64f)]
    [InlineData(65f)]
    [InlineData(333.3f)]
    [InlineData(1999f)]
    public void Size_buckets_hold_the_shown_size_with_little_waste(float shown)
    {
        var bucket = SizeBuckets.Bucket(shown);

        Assert.True(bucket >= shown, $"{bucket} < {shown}");
        Assert.Equal(0, bucket % SizeBuckets.Step);
        Assert.True(bucket <= Math.Max(SizeBuckets.Step, shown * 1.25f + SizeBuckets.Step), $"{bucket} wastes too much for {shown}");
    }

    [Fact]
    public void A_tapped_candy_growing_by_a_third_reuses_a_handful_of_textures()
    {
        var buckets = new HashSet<int>();
        // The size runs from 400 to about 520 in steps of one, and the set keeps only distinct
        // buckets.
        for (var s = 400f; s <= 400f * 1.3f; s += 1f) buckets.Add(SizeBuckets.Bucket(s));

        Assert.InRange(buckets.Count, 1, 4);
    }

    /// <summary>
    /// The expected sizes agree with a limit of nine tenths of the monitor, fractions dropped: 1024
    /// × 0.9 = 921.6 gives 921, and 810 × 921.6 / 1083 ≈ 689.3 gives 689. A monitor of 0 by 0
    /// leaves the size unchanged.
    /// </summary>
    [Theory]
    [InlineData(1083, 810, 1920, 1080, 1083, 810)]
    [InlineData(1083, 810, 1024, 768, 921, 689)]
    [InlineData(1083, 810, 0, 0, 1083, 810)]
    [InlineData(1083, 810, 800, 1280, 720, 538)]
    public void The_opening_window_fits_the_monitor_and_keeps_its_shape(int w, int h, int monitorW, int monitorH, int expectedW, int expectedH)
    {
        var fitted = WindowSizing.FitToMonitor(new ScreenSize(w, h), monitorW, monitorH);

        Assert.Equal(new ScreenSize(expectedW, expectedH), fitted);
    }

    /// <summary>
    /// Outer and inner points alternate around (0.5, 0.5), an angle of π / tips apart. Five tips
    /// give ten points 36 degrees apart, the first at (0.5, 0) for an outer radius of 0.5.
    /// </summary>
    private static Vector2[] Star(int tips, float outer, float inner)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var a = (i * MathF.PI / tips) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(0.5f + (r * MathF.Cos(a)), 0.5f + (r * MathF.Sin(a)));
        }

        return points;
    }

    /// <summary>
    /// Counts the edges crossed by a ray towards larger X; an odd count means inside. The Y
    /// comparison passes over horizontal edges, so the division never meets a zero height.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X) inside = !inside;
        }

        return inside;
    }
}
