namespace Bonbon.Desktop.Rendering;

/// <summary>The hollow box drawn for a character the font lacks: plainly a missing character, never mistaken for a '?'.</summary>
internal static class FallbackBox
{
    /// <summary>How far the box moves the pen, in lines.</summary>
    public const float Advance = 0.6f;

    private const float Width = 0.46f;
    private const float Height = 0.62f;
    private const float Inset = 0.07f;

    /// <summary>The box's size and place at <paramref name="size"/> pixels: left edge from the pen, top from the line's top.</summary>
    public static (int Width, int Height, int Left, int Top) Measure(int size, float ascent)
    {
        var w = Math.Max(3, (int)MathF.Round(Width * size));
        var h = Math.Max(4, (int)MathF.Round(Height * size));
        return (w, h, (int)MathF.Round(Inset * size), (int)MathF.Round(ascent * size) - h);
    }

    /// <summary>Draws the box's outline into a coverage bitmap of <paramref name="w"/>×<paramref name="h"/>.</summary>
    public static void Draw(Span<byte> coverage, int w, int h, int size)
    {
        var stroke = Math.Max(1, (int)MathF.Round(size * 0.06f));
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var edge = x < stroke || y < stroke || x >= w - stroke || y >= h - stroke;
                coverage[(y * w) + x] = edge ? (byte)255 : (byte)0;
            }
        }
    }
}
