/*
 * Builds small pictures from shapes, lets SceneRenderer.RasterizeRgba draw them without a window
 * and checks the bytes it returns. The buffer holds red, green, blue and alpha for each pixel, row
 * by row from the top. Shapes are placed in units of the picture's height, and the number after
 * the name is the width in those units.
 */
using System.Numerics;
using Bonbon.Desktop.Rendering;
using Bonbon.Engine.Drawing;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>Pictures rasterised on the CPU, as the window and its icons get them.</summary>
public sealed class RasterizerTests
{
    private static readonly Rgba Red = new(1, 0, 0);
    private static readonly Rgba Blue = new(0, 0, 1);

    [Fact]
    public void Radial_fill_blends_from_centre_to_edge_and_vertical_from_top_to_bottom()
    {
        var picture = new VectorPicture("test", 2f,
        [
            new CircleShape(new Vector2(0.5f, 0.5f), 0.5f, Fill.Radial(Red, Blue)),
            new RoundRectShape(new RectF(1.1f, 0f, 0.9f, 1f), 0.2f, Fill.Vertical(Red, Blue)),
        ]);

        // One unit becomes 100 pixels: the circle covers columns 0 to 100 and the box 110 to 200,
        // which leaves column 105 empty.
        var rgba = SceneRenderer.RasterizeRgba(picture, 200, 100);

        // Centre, then 0.4 of the way to the edge... 0.8 of the radius out; the box near its top and bottom.
        AssertPixel(rgba, 200, 50, 50, 255, 0, 0, 255);
        // 40 of the radius's 50 pixels out is 0.8 of the blend: red 255 × 0.2 = 51, blue 255 × 0.8
        // = 204.
        AssertPixel(rgba, 200, 90, 50, 51, 0, 204, 255);
        // The middle of row 10 is 0.105 of the way down, so blue is about 27 and red 228; row 90
        // mirrors it.
        AssertPixel(rgba, 200, 155, 10, 228, 0, 27, 255);
        AssertPixel(rgba, 200, 155, 90, 24, 0, 231, 255);
        // Between the two shapes nothing is drawn.
        AssertPixel(rgba, 200, 105, 50, 0, 0, 0, 0);
    }

    [Fact]
    public void A_see_through_stroke_is_as_faint_where_its_joins_overlap_as_elsewhere()
    {
        var faint = new Rgba(1, 1, 1, 0.5f);
        var zigzag = new VectorPicture("zigzag", 1f, [new StrokeShape([new(0.1f, 0.1f), new(0.5f, 0.9f), new(0.9f, 0.1f), new(0.5f, 0.5f)], 0.12f, faint)]);

        var rgba = SceneRenderer.RasterizeRgba(zigzag, 128, 128);

        // Half alpha is about 127.5. An overlap painted twice would reach about 191, and a stroke
        // not drawn at all would stay below 126.
        var most = 0;
        for (var i = 3; i < rgba.Length; i += 4) most = Math.Max(most, rgba[i]);
        Assert.InRange(most, 126, 129);
    }

    [Fact]
    public void Later_shapes_cover_earlier_ones_and_edges_are_smooth()
    {
        var picture = new VectorPicture("layers", 1f,
        [
            new RoundRectShape(new RectF(0f, 0f, 1f, 1f), 0f, Red),
            new CircleShape(new Vector2(0.5f, 0.5f), 0.3f, Blue),
        ]);

        var rgba = SceneRenderer.RasterizeRgba(picture, 100, 100);

        AssertPixel(rgba, 100, 50, 50, 0, 0, 255, 255);
        AssertPixel(rgba, 100, 5, 5, 255, 0, 0, 255);
        // Where the circle's edge crosses a pixel, the pixel mixes both colours.
        var mixed = 0;
        // Row 40 crosses the circle's edge twice, near columns 21 and 78. No mixed pixel would
        // mean a hard edge, more than four a blurred one.
        for (var x = 0; x < 100; x++)
        {
            var i = ((40 * 100) + x) * 4;
            if (rgba[i] is > 20 and < 235 && rgba[i + 2] is > 20 and < 235) mixed++;
        }

        Assert.InRange(mixed, 1, 4);
    }

    /// <summary>
    /// Zero on either side and a width beyond the limit must throw, not return an empty or
    /// oversized buffer.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(5000, 10)]
    public void Icon_sizes_outside_what_can_be_rasterised_are_refused(int width, int height)
    {
        var picture = new VectorPicture("dot", 1f, [new CircleShape(new Vector2(0.5f, 0.5f), 0.5f, Red)]);

        Assert.Throws<ArgumentOutOfRangeException>(() => SceneRenderer.RasterizeRgba(picture, width, height));
    }

    /// <summary>
    /// Each channel may be off by 8, which absorbs rounding and the half pixel to a pixel's middle:
    /// an expected 51 accepts 43 to 59.
    /// </summary>
    private static void AssertPixel(byte[] rgba, int width, int x, int y, int r, int g, int b, int a)
    {
        var i = ((y * width) + x) * 4;
        var actual = (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        Assert.True(Math.Abs(actual.Item1 - r) <= 8 && Math.Abs(actual.Item2 - g) <= 8 && Math.Abs(actual.Item3 - b) <= 8 && Math.Abs(actual.Item4 - a) <= 8,
            $"pixel ({x}, {y}) is {actual}, expected about ({r}, {g}, {b}, {a})");
    }
}
