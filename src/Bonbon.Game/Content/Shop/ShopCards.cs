using System.Numerics;
using Bonbon.Engine.Drawing;
using static Bonbon.Game.Content.Shop.ShopArt;

namespace Bonbon.Game.Content.Shop;

/// <summary>The item cards in their three looks. The name, gain and price are labels drawn over the art.</summary>
internal static class ShopCards
{
    public enum Look
    {
        /// <summary>
        /// Hides the item: neither its accent colours nor its icon's own colours reach the picture.
        /// </summary>
        Begin,
        Open,
        Buy,
    }

    private const float Aspect = ShopPictures.CardAspect;
    private const float Rim = 0.05f;
    private const float Corner = 0.24f;
    private const float DiscRadius = 0.38f;
    private const float IconSize = 0.68f;
    /// <summary>
    /// The centre of the disc and of the icon on it, near the left end of the card.
    /// </summary>
    private static readonly Vector2 Disc = new(0.52f, 0.5f);

    private static readonly Rgba MysteryRim = Rgba.FromBytes(198, 188, 214);
    private static readonly Rgba MysteryTop = Rgba.FromBytes(244, 240, 249);
    private static readonly Rgba MysteryBottom = Rgba.FromBytes(226, 220, 238);
    private static readonly Rgba MysteryDisc = Rgba.FromBytes(212, 204, 226);
    private static readonly Rgba MysteryShape = Rgba.FromBytes(150, 138, 172);

    /// <summary>
    /// The card of <paramref name="slot"/> in <paramref name="look"/>, <paramref name="tall"/> times
    /// as tall as the list's own card (a larger text size lays its words out in more rows): the
    /// rim, the corners and the item's disc keep their size, the disc in the middle of the height.
    /// </summary>
    public static VectorPicture Card(string key, int slot, Look look, float tall = 1f)
    {
        var accent = ShopAccents.Of(slot);
        var icon = ShopIcons.For(slot);
        // One unit of the list's own card in units of this one's height, and how far the disc moves down to stay centred.
        var u = 1f / tall;
        var down = (tall - 1f) / 2f;
        var aspect = Aspect / tall;
        Vector2 At(Vector2 p) => new(p.X * u, (p.Y + down) * u);
        var disc = At(Disc);
        var iconAt = At(Disc - new Vector2(IconSize / 2f, IconSize / 2f));
        var iconSize = IconSize * u;
        var shapes = new List<Shape>();
        switch (look)
        {
            case Look.Begin:
                Frame(shapes, aspect, u, MysteryRim, Fill.Vertical(MysteryTop, MysteryBottom));
                shapes.Add(new CircleShape(disc, DiscRadius * u, MysteryDisc));
                shapes.AddRange(Silhouette(icon, iconAt, iconSize, MysteryShape));
                break;
            case Look.Open:
                Frame(shapes, aspect, u, Mix(Rgba.White, accent.Deep, 0.45f), Fill.Vertical(Rgba.White, Mix(Rgba.White, accent.Light, 0.45f)));
                shapes.Add(new CircleShape(disc, DiscRadius * u, Mix(Rgba.White, accent.Light, 0.7f)));
                shapes.AddRange(Placed(icon, iconAt, iconSize));
                break;
            default:
                Frame(shapes, aspect, u, accent.Deep, Fill.Vertical(Mix(Rgba.White, accent.Light, 0.45f), accent.Light));
                // The gloss runs along the card's top edge, whatever its height.
                shapes.Add(new RoundRectShape(new RectF(0.12f * u, 0.1f * u, aspect - (0.24f * u), 0.3f * u), 0.15f * u, Rgba.White.WithAlpha(0.3f)));
                shapes.Add(new CircleShape(disc, (DiscRadius + 0.03f) * u, Mix(accent.Deep, Rgba.White, 0.25f)));
                shapes.Add(new CircleShape(disc, DiscRadius * u, Fill.Radial(Rgba.White, Mix(Rgba.White, accent.Light, 0.5f))));
                shapes.AddRange(Placed(icon, iconAt, iconSize));
                shapes.Add(Sparkle(At(new Vector2(0.86f, 0.2f)), 0.1f * u, Rgba.White));
                break;
        }

        return new VectorPicture(key, aspect, shapes);
    }

    private static void Frame(List<Shape> shapes, float aspect, float u, Rgba rim, Fill face)
    {
        shapes.Add(new RoundRectShape(new RectF(0f, 0f, aspect, 1f), Corner * u, rim));
        shapes.Add(new RoundRectShape(new RectF(Rim * u, Rim * u, aspect - (2f * Rim * u), 1f - (2f * Rim * u)), (Corner - Rim) * u, face));
    }
}
