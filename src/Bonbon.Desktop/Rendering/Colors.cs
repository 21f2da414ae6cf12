using Bonbon.Engine.Drawing;
using SDL;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Colour conversions. The whole frame is blended with premultiplied alpha (pictures are rasterised
/// that way, so their soft edges stay clean when scaled), hence every colour drawn is premultiplied.
/// </summary>
internal static class Colors
{
    public static SDL_FColor Premultiplied(Rgba c)
    {
        var a = Unit(c.A);
        return new SDL_FColor { r = Unit(c.R) * a, g = Unit(c.G) * a, b = Unit(c.B) * a, a = a };
    }

    /// <summary>Premultiplied <paramref name="c"/> with its alpha scaled by <paramref name="fade"/>.</summary>
    public static SDL_FColor Premultiplied(Rgba c, float fade) => Premultiplied(c.WithAlpha(c.A * fade));

    public static byte Byte(float v) => (byte)((Unit(v) * 255f) + 0.5f);

    private static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
