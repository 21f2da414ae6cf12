using System.Numerics;
using System.Runtime.InteropServices;
using Bonbon.Engine.Drawing;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Rasterises a picture's triangles on the CPU into premultiplied RGBA at the size it is shown.
/// Each shape first marks which of a grid of samples in every pixel it covers (4×4, or 2×2 for
/// large pictures; see <see cref="ShapeCoverage"/>); a sample covered twice by one shape (a
/// stroke's round joins) still counts once, so a see-through shape shows no brighter knots. The shape's fill is then worked out at each
/// pixel's centre and laid over what is below by the share of samples covered. Nothing here touches
/// the renderer, so any thread may rasterise, even before the window opens.
/// </summary>
internal static unsafe class PictureRasterizer
{
    /// <summary>Pictures up to this many pixels on a side get four samples a side, larger ones two.</summary>
    public const int FineLimit = 512;
    public const int MaxSide = 2048;

    /// <summary>Premultiplied RGBA8, top row first, of <paramref name="mesh"/> drawn to fill <paramref name="width"/>×<paramref name="height"/>.</summary>
    public static byte[] Rasterize(PictureMesh mesh, float aspect, int width, int height)
    {
        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);
        var bytes = GC.AllocateUninitializedArray<byte>(width * height * 4);
        RasterizeInto(mesh, aspect, width, height, bytes);
        return bytes;
    }

    /// <summary>The same into a <see cref="PixelBuffer"/>, for pixels that only pass through on their way to a texture.</summary>
    public static PixelBuffer RasterizeNative(PictureMesh mesh, float aspect, int width, int height)
    {
        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);
        var buffer = new PixelBuffer(width * height * 4);
        RasterizeInto(mesh, aspect, width, height, buffer.Span);
        return buffer;
    }

    /// <summary>Premultiplied RGBA8 into <paramref name="output"/> (<paramref name="width"/>×<paramref name="height"/>×4 bytes, each side 1 to <see cref="MaxSide"/>).</summary>
    private static void RasterizeInto(PictureMesh mesh, float aspect, int width, int height, Span<byte> output)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var n = Math.Max(width, height) <= FineLimit ? 4 : 2;
        var pixels = width * height;
        // The working buffers come from the system and go straight back: pooled, a big picture's
        // buffers stayed with every worker that ever rasterised one, a hundred megabytes at start.
        var colorStart = (float*)NativeMemory.AllocZeroed((nuint)pixels * 4, sizeof(float));
        var maskStart = (ushort*)NativeMemory.Alloc((nuint)pixels, sizeof(ushort));
        try
        {
            var color = new Span<float>(colorStart, pixels * 4);
            var mask = new Span<ushort>(maskStart, pixels);
            var scale = new Vector2(width / Math.Max(aspect, 1e-3f), height);
            var coverage = new ShapeCoverage();
            for (var s = 0; s < mesh.ShapeCount; s++) DrawShape(coverage, mesh, s, scale, width, height, n, mask, color);
            ToBytes(color, output);
        }
        finally
        {
            NativeMemory.Free(colorStart);
            NativeMemory.Free(maskStart);
        }
    }

    /// <summary>The same as <see cref="Rasterize"/> but with straight alpha, as window and desktop icons want it.</summary>
    public static byte[] Unpremultiply(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (var k = 0; k < 3; k++) rgba[i + k] = (byte)Math.Min(255, ((rgba[i + k] * 255) + (a / 2)) / a);
        }

        return rgba;
    }

    private static void DrawShape(ShapeCoverage coverage, PictureMesh mesh, int shape, Vector2 scale, int width, int height, int n, Span<ushort> mask, Span<float> color)
    {
        var first = mesh.ShapeStarts[shape];
        var end = mesh.ShapeStarts[shape + 1];
        if (end - first < 3) return;
        var positions = mesh.Positions;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = first; i < end; i++)
        {
            var p = positions[i] * scale;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var x0 = Math.Clamp((int)MathF.Floor(min.X), 0, width);
        var x1 = Math.Clamp((int)MathF.Ceiling(max.X), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(min.Y), 0, height);
        var y1 = Math.Clamp((int)MathF.Ceiling(max.Y), 0, height);
        if (x1 <= x0 || y1 <= y0) return;
        for (var y = y0; y < y1; y++) mask.Slice((y * width) + x0, x1 - x0).Clear();
        coverage.Cover(positions.AsSpan(first, end - first), scale, width, height, n, mask);
        Composite(mesh.Fills[shape], scale, x0, x1, y0, y1, width, n, mask, color);
    }

    private static void Composite(FillShader fill, Vector2 scale, int x0, int x1, int y0, int y1, int width, int n, Span<ushort> mask, Span<float> color)
    {
        var perSample = 1f / (n * n);
        var across = fill.VariesAcross;
        for (var y = y0; y < y1; y++)
        {
            var py = (y + 0.5f) / scale.Y;
            // Flat and top-to-bottom fills are worked out once a row.
            var c = Clamped(fill.At(new Vector2(0f, py)));
            for (var x = x0; x < x1; x++)
            {
                var m = mask[(y * width) + x];
                if (m == 0) continue;
                if (across) c = Clamped(fill.At(new Vector2((x + 0.5f) / scale.X, py)));
                var a = c.A * BitOperations.PopCount(m) * perSample;
                if (!(a > 0f)) continue;
                var i = ((y * width) + x) * 4;
                var keep = 1f - a;
                color[i] = (c.R * a) + (color[i] * keep);
                color[i + 1] = (c.G * a) + (color[i + 1] * keep);
                color[i + 2] = (c.B * a) + (color[i + 2] * keep);
                color[i + 3] = a + (color[i + 3] * keep);
            }
        }
    }

    private static Rgba Clamped(Rgba c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    private static void ToBytes(ReadOnlySpan<float> color, Span<byte> bytes)
    {
        for (var i = 0; i < color.Length; i++) bytes[i] = (byte)((Math.Clamp(color[i], 0f, 1f) * 255f) + 0.5f);
    }
}
