using System.Buffers;
using System.Numerics;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Rasterises a picture's triangles on the CPU into premultiplied RGBA at the size it is shown.
/// Each shape first marks which of a grid of samples in every pixel it covers (4×4, or 2×2 for
/// large pictures); a sample covered twice by one shape (a stroke's round joins) still counts once,
/// so a see-through shape shows no brighter knots. The shape's fill is then worked out at each
/// pixel's centre and laid over what is below by the share of samples covered. Nothing here touches
/// the renderer, so any thread may rasterise, even before the window opens.
/// </summary>
internal static class PictureRasterizer
{
    /// <summary>Pictures up to this many pixels on a side get four samples a side, larger ones two.</summary>
    public const int FineLimit = 512;
    public const int MaxSide = 2048;

    /// <summary>Premultiplied RGBA8, top row first, of <paramref name="mesh"/> drawn to fill <paramref name="width"/>×<paramref name="height"/>.</summary>
    public static byte[] Rasterize(PictureMesh mesh, float aspect, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);
        var n = Math.Max(width, height) <= FineLimit ? 4 : 2;
        var pixels = width * height;
        var color = ArrayPool<float>.Shared.Rent(pixels * 4);
        var mask = ArrayPool<ushort>.Shared.Rent(pixels);
        try
        {
            Array.Clear(color, 0, pixels * 4);
            var scale = new Vector2(width / Math.Max(aspect, 1e-3f), height);
            for (var s = 0; s < mesh.ShapeCount; s++) DrawShape(mesh, s, scale, width, height, n, mask, color);
            return ToBytes(color, pixels);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(color);
            ArrayPool<ushort>.Shared.Return(mask);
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

    private static void DrawShape(PictureMesh mesh, int shape, Vector2 scale, int width, int height, int n, ushort[] mask, float[] color)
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
        for (var y = y0; y < y1; y++) Array.Clear(mask, (y * width) + x0, x1 - x0);
        for (var i = first; i + 2 < end; i += 3) Cover(positions[i] * scale, positions[i + 1] * scale, positions[i + 2] * scale, width, height, n, mask);
        Composite(mesh.Fills[shape], scale, x0, x1, y0, y1, width, n, mask, color);
    }

    /// <summary>Marks the samples inside triangle abc, row of samples by row of samples.</summary>
    private static void Cover(Vector2 a, Vector2 b, Vector2 c, int width, int height, int n, ushort[] mask)
    {
        var top = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        var bottom = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        if (!float.IsFinite(top) || !float.IsFinite(bottom)) return;
        var r0 = Math.Max(0, (int)MathF.Ceiling((top * n) - 0.5f));
        var r1 = Math.Min((height * n) - 1, (int)MathF.Floor((bottom * n) - 0.5f));
        var full = (1 << n) - 1;
        var lastColumn = (width * n) - 1;
        for (var r = r0; r <= r1; r++)
        {
            var y = (r + 0.5f) / n;
            var left = float.MaxValue;
            var right = float.MinValue;
            Cross(a, b, y, ref left, ref right);
            Cross(b, c, y, ref left, ref right);
            Cross(c, a, y, ref left, ref right);
            if (left > right) continue;
            var c0 = Math.Max(0, (int)MathF.Ceiling((left * n) - 0.5f));
            var c1 = Math.Min(lastColumn, (int)MathF.Floor((right * n) - 0.5f));
            if (c0 > c1) continue;
            var shift = (r % n) * n;
            var row = (r / n) * width;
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

    /// <summary>Widens [left, right] to where edge pq crosses the line at height y.</summary>
    private static void Cross(Vector2 p, Vector2 q, float y, ref float left, ref float right)
    {
        if ((p.Y > y && q.Y > y) || (p.Y < y && q.Y < y)) return;
        float x0, x1;
        if (p.Y == q.Y)
        {
            x0 = MathF.Min(p.X, q.X);
            x1 = MathF.Max(p.X, q.X);
        }
        else
        {
            x0 = x1 = p.X + ((y - p.Y) * (q.X - p.X) / (q.Y - p.Y));
        }

        left = MathF.Min(left, x0);
        right = MathF.Max(right, x1);
    }

    private static void Composite(FillShader fill, Vector2 scale, int x0, int x1, int y0, int y1, int width, int n, ushort[] mask, float[] color)
    {
        var perSample = 1f / (n * n);
        for (var y = y0; y < y1; y++)
        {
            var py = (y + 0.5f) / scale.Y;
            for (var x = x0; x < x1; x++)
            {
                var m = mask[(y * width) + x];
                if (m == 0) continue;
                var c = fill.At(new Vector2((x + 0.5f) / scale.X, py));
                var a = Math.Clamp(c.A, 0f, 1f) * BitOperations.PopCount(m) * perSample;
                if (!(a > 0f)) continue;
                var i = ((y * width) + x) * 4;
                var keep = 1f - a;
                color[i] = (Math.Clamp(c.R, 0f, 1f) * a) + (color[i] * keep);
                color[i + 1] = (Math.Clamp(c.G, 0f, 1f) * a) + (color[i + 1] * keep);
                color[i + 2] = (Math.Clamp(c.B, 0f, 1f) * a) + (color[i + 2] * keep);
                color[i + 3] = a + (color[i + 3] * keep);
            }
        }
    }

    private static byte[] ToBytes(float[] color, int pixels)
    {
        var bytes = new byte[pixels * 4];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)((Math.Clamp(color[i], 0f, 1f) * 255f) + 0.5f);
        return bytes;
    }
}
