using StbTrueTypeSharp;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// The half of loading a font that needs no renderer: rendering every slot's glyph at one size and
/// packing them into a premultiplied atlas, with smaller copies (each half the last) for text drawn
/// smaller. It runs on a worker, so the window opens, and the game keeps drawing, while it does.
/// </summary>
internal sealed unsafe class FontBake : IDisposable
{
    // Glyphs sit this far apart on a grid of this step, so even the smallest copy keeps a clear pixel between them.
    private const int Gap = 8;
    private const int MaxLevels = 4;
    private const int SmallestLevel = 12;
    private const int MaxAtlasSide = 8192;

    private FontBake(FontFace face, int size, int width, int height, byte[][] levels, GlyphBox[] boxes)
    {
        Face = face;
        Size = size;
        Width = width;
        Height = height;
        Levels = levels;
        Boxes = boxes;
    }

    public FontFace Face { get; }
    public int Size { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA pixels of the atlas at full size, then at each halving.</summary>
    public byte[][] Levels { get; private set; }

    /// <summary>Where each slot's glyph is drawn and where it is in the atlas.</summary>
    public GlyphBox[] Boxes { get; }

    /// <summary>A glyph's picture: its offset from the pen and the line's top, and its size, in pixels at <see cref="Size"/>; its place in the atlas from 0 to 1.</summary>
    public readonly record struct GlyphBox(float X, float Y, float W, float H, float U0, float V0, float U1, float V1)
    {
        public bool IsEmpty => !(W > 0f) || !(H > 0f);
    }

    /// <summary>Starts baking <paramref name="face"/> at <paramref name="size"/> pixels on a worker.</summary>
    public static Task<FontBake?> Start(FontFace face, int size) => Task.Run(() => Bake(face, size));

    /// <summary>Renders every slot at <paramref name="size"/> pixels a line; null when the glyphs do not fit an atlas.</summary>
    public static FontBake? Bake(FontFace face, int size)
    {
        ArgumentNullException.ThrowIfNull(face);
        if (size <= 0) return null;
        var count = face.SlotCount;
        var bitmaps = new byte[count][];
        var shapes = new (int W, int H, int Left, int Top)[count];
        var info = face.Info;
        var scale = StbTrueType.stbtt_ScaleForPixelHeight(info, size);
        var baseline = (int)MathF.Round(face.Ascent * size);
        for (var slot = 0; slot < count; slot++)
        {
            if (slot == face.FallbackSlot)
            {
                var box = FallbackBox.Measure(size, face.Ascent);
                shapes[slot] = box;
                bitmaps[slot] = new byte[box.Width * box.Height];
                FallbackBox.Draw(bitmaps[slot], box.Width, box.Height, size);
                continue;
            }

            var glyph = face.Glyphs[slot];
            if (glyph == 0) continue;
            int x0, y0, x1, y1;
            StbTrueType.stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &x0, &y0, &x1, &y1);
            var w = x1 - x0;
            var h = y1 - y0;
            if (w <= 0 || h <= 0 || w > MaxAtlasSide / 2 || h > MaxAtlasSide / 2) continue;
            var bitmap = new byte[w * h];
            fixed (byte* p = bitmap) StbTrueType.stbtt_MakeGlyphBitmap(info, p, w, h, w, scale, scale, glyph);
            bitmaps[slot] = bitmap;
            shapes[slot] = (w, h, x0, baseline + y0);
        }

        return Pack(face, size, bitmaps, shapes);
    }

    private static FontBake? Pack(FontFace face, int size, byte[][] bitmaps, (int W, int H, int Left, int Top)[] shapes)
    {
        var count = shapes.Length;
        var order = new int[count];
        long area = 0;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            if (bitmaps[i] is null) continue;
            area += (long)Cell(shapes[i].W) * Cell(shapes[i].H);
            widest = Math.Max(widest, Cell(shapes[i].W));
        }

        // Tallest first, row after row: a plain shelf packing wastes little on glyphs of one font.
        Array.Sort(order, (a, b) => (bitmaps[b] is null ? 0 : shapes[b].H).CompareTo(bitmaps[a] is null ? 0 : shapes[a].H));
        var width = RoundUp(Math.Max(widest + Gap, (int)Math.Ceiling(Math.Sqrt(area) * 1.1)), 16);
        if (width > MaxAtlasSide) return null;
        var places = new (int X, int Y)[count];
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var i in order)
        {
            if (bitmaps[i] is null) continue;
            var (w, h) = (Cell(shapes[i].W), Cell(shapes[i].H));
            if (x + w > width)
            {
                x = Gap;
                y += rowHeight;
                rowHeight = 0;
            }

            places[i] = (x, y);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }

        var height = RoundUp(y + rowHeight, 16);
        if (height > MaxAtlasSide) return null;
        var coverage = new byte[width * height];
        var boxes = new GlyphBox[count];
        for (var i = 0; i < count; i++)
        {
            if (bitmaps[i] is null) continue;
            var (w, h, left, top) = shapes[i];
            var (px, py) = places[i];
            for (var row = 0; row < h; row++) bitmaps[i].AsSpan(row * w, w).CopyTo(coverage.AsSpan(((py + row) * width) + px));
            boxes[i] = new GlyphBox(left, top, w, h, px / (float)width, py / (float)height, (px + w) / (float)width, (py + h) / (float)height);
        }

        return new FontBake(face, size, width, height, Halvings(coverage, width, height, size), boxes);
    }

    /// <summary>The atlas and its halvings (each pixel the mean of four), as premultiplied white.</summary>
    private static byte[][] Halvings(byte[] coverage, int width, int height, int size)
    {
        var levels = new List<byte[]> { Rgba(coverage) };
        var (w, h) = (width, height);
        while (levels.Count < MaxLevels && (size >> levels.Count) >= SmallestLevel)
        {
            var half = new byte[(w / 2) * (h / 2)];
            for (var y = 0; y < h / 2; y++)
            {
                for (var x = 0; x < w / 2; x++)
                {
                    var i = (y * 2 * w) + (x * 2);
                    half[(y * (w / 2)) + x] = (byte)((coverage[i] + coverage[i + 1] + coverage[i + w] + coverage[i + w + 1] + 2) / 4);
                }
            }

            (coverage, w, h) = (half, w / 2, h / 2);
            levels.Add(Rgba(coverage));
        }

        return [.. levels];
    }

    private static byte[] Rgba(byte[] coverage)
    {
        var rgba = new byte[coverage.Length * 4];
        for (var i = 0; i < coverage.Length; i++)
        {
            var c = coverage[i];
            rgba[i * 4] = c;
            rgba[(i * 4) + 1] = c;
            rgba[(i * 4) + 2] = c;
            rgba[(i * 4) + 3] = c;
        }

        return rgba;
    }

    private static int Cell(int pixels) => RoundUp(pixels + Gap, Gap);

    private static int RoundUp(int v, int step) => (v + step - 1) / step * step;

    /// <summary>Lets go of the pixels once they are on the GPU.</summary>
    public void Dispose() => Levels = [];
}
