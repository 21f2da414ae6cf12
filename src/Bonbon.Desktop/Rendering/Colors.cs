using Bonbon.Engine.Drawing;
using Raylib_cs;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Colour conversions. The whole frame is blended with premultiplied alpha (pictures are rasterised
/// that way, so their soft edges stay clean when scaled), hence every colour drawn is premultiplied.
/// </summary>
internal static class Colors
{
    public static Color Straight(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color Premultiplied(Rgba c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    /// <summary>Premultiplied <paramref name="c"/> with its alpha scaled by <paramref name="fade"/>.</summary>
    public static Color Premultiplied(Rgba c, float fade) => Premultiplied(c.WithAlpha(c.A * fade));

    public static Color Opaque(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), (byte)255);

    private static byte Byte(float v) => float.IsFinite(v) ? (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255) : (byte)0;
}
