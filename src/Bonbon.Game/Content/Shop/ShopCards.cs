/*
 * Builds an item's card as a vector picture, in one of three looks. Card fetches the accent
 * colours and the icon for a slot, lays down the frame, then the disc, then the icon, each
 * covering what came before. The mystery look uses fixed greyish colours and a silhouette in place
 * of the accent and the real icon.
 */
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

    public static VectorPicture Card(string key, int slot, Look look)
    {
        var accent = ShopAccents.Of(slot);
        var icon = ShopIcons.For(slot);
        // Icons are placed by their top left corner, so half the size comes off the centre: (0.52,
        // 0.5) becomes (0.18, 0.16).
        var iconAt = Disc - new Vector2(IconSize / 2f, IconSize / 2f);
        var shapes = new List<Shape>();
        switch (look)
        {
            case Look.Begin:
                Frame(shapes, MysteryRim, Fill.Vertical(MysteryTop, MysteryBottom));
                shapes.Add(new CircleShape(Disc, DiscRadius, MysteryDisc));
                // Silhouette skips shapes with an alpha under 0.75, so faint highlights in an icon
                // do not show up as solid blots.
                shapes.AddRange(Silhouette(icon, iconAt, IconSize, MysteryShape));
                break;
            case Look.Open:
                // Blending towards white keeps this look paler than the buy look, which uses the
                // deep and light accents at full strength.
                Frame(shapes, Mix(Rgba.White, accent.Deep, 0.45f), Fill.Vertical(Rgba.White, Mix(Rgba.White, accent.Light, 0.45f)));
                shapes.Add(new CircleShape(Disc, DiscRadius, Mix(Rgba.White, accent.Light, 0.7f)));
                shapes.AddRange(Placed(icon, iconAt, IconSize));
                break;
            // Handles Buy, and being the default it also gives any other value a complete card.
            default:
                Frame(shapes, accent.Deep, Fill.Vertical(Mix(Rgba.White, accent.Light, 0.45f), accent.Light));
                shapes.Add(new RoundRectShape(new RectF(0.12f, 0.1f, Aspect - 0.24f, 0.3f), 0.15f, Rgba.White.WithAlpha(0.3f)));
                // A slightly larger disc goes in first, so that 0.03 of it stays visible as a ring
                // round the next one.
                shapes.Add(new CircleShape(Disc, DiscRadius + 0.03f, Mix(accent.Deep, Rgba.White, 0.25f)));
                shapes.Add(new CircleShape(Disc, DiscRadius, Fill.Radial(Rgba.White, Mix(Rgba.White, accent.Light, 0.5f))));
                shapes.AddRange(Placed(icon, iconAt, IconSize));
                shapes.Add(Sparkle(new Vector2(0.86f, 0.2f), 0.1f, Rgba.White));
                break;
        }

        return new VectorPicture(key, Aspect, shapes);
    }

    /// <summary>
    /// Must run before any other shape is added, because the face would cover them. The inner
    /// corner is 0.24 - 0.05 = 0.19, so the rim keeps its width round the bends.
    /// </summary>
    private static void Frame(List<Shape> shapes, Rgba rim, Fill face)
    {
        shapes.Add(new RoundRectShape(new RectF(0f, 0f, Aspect, 1f), Corner, rim));
        shapes.Add(new RoundRectShape(new RectF(Rim, Rim, Aspect - (2f * Rim), 1f - (2f * Rim)), Corner - Rim, face));
    }
}
