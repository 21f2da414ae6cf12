/*
 * Composes the achievement badges from layered shapes in a unit square. Locked and Earned both
 * start from Medal, which returns a fresh list holding ribbon and disc, and then lay a symbol over
 * it: a padlock, or the drawing that Middle picks for the kind of badge. Symbols are drawn in a
 * unit square of their own and shrunk onto the disc by Placed, so a new symbol should fill that
 * square. The tier affects just the metal, while the ribbon of an earned badge keeps its colours.
 */
using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Shop;
using static Bonbon.Game.Content.Shop.ShopArt;

namespace Bonbon.Game.Content.Panels;

/// <summary>
/// Achievement badges: a medal on a ribbon, its metal telling how hard it was to earn and its
/// middle telling what it counts (candies, time, gold candies, taps, first purchases).
/// </summary>
internal static class BadgeArt
{
    /// <summary>The five metals, from the first step of a ladder to its top.</summary>
    private static readonly (Rgba Light, Rgba Deep)[] Metals =
    [
        (Rgba.FromBytes(244, 190, 140), Rgba.FromBytes(182, 104, 58)),
        (Rgba.FromBytes(238, 242, 250), Rgba.FromBytes(150, 160, 184)),
        (Palette.GoldLight, Palette.Gold),
        (Rgba.FromBytes(255, 196, 220), Palette.CandyRed),
        (Rgba.FromBytes(214, 250, 255), Rgba.FromBytes(70, 186, 228)),
    ];

    private static readonly Rgba Grey = Rgba.FromBytes(206, 200, 214);
    private static readonly Rgba GreyDeep = Rgba.FromBytes(150, 142, 166);

    /// <summary>The badge of an achievement not yet earned: a plain grey medal with a padlock.</summary>
    public static VectorPicture Locked(string key)
    {
        var shapes = Medal(Grey, GreyDeep, Rgba.FromBytes(190, 184, 204), Rgba.FromBytes(170, 164, 186));
        // The offset centres the padlock on the disc at (0.5, 0.45): 0.27 + 0.46 / 2 = 0.5 and
        // 0.22 + 0.46 / 2 = 0.45. Change size and offset together.
        shapes.AddRange(Placed(ShopIcons.Padlock(), new Vector2(0.27f, 0.22f), 0.46f));
        return new VectorPicture(key, 1f, shapes);
    }

    /// <summary>
    /// Builds the badge for an earned achievement; AddTo in PanelPictures passes the kind and tier
    /// listed with the achievement's words.
    /// </summary>
    public static VectorPicture Earned(string key, PanelWords.BadgeKind kind, int tier)
    {
        // A tier outside 0 to 4 takes the nearest metal instead of failing: 7 gives the last, -1
        // the first.
        var (light, deep) = Metals[Math.Clamp(tier, 0, Metals.Length - 1)];
        var shapes = Medal(light, deep, Palette.CandyPink, Palette.CandyRed);
        // Centred like the padlock but a little smaller: 0.29 + 0.21 = 0.5 across and 0.24 + 0.21
        // = 0.45 down.
        shapes.AddRange(Placed(Middle(kind), new Vector2(0.29f, 0.24f), 0.42f));
        shapes.Add(Sparkle(new Vector2(0.8f, 0.2f), 0.08f, Rgba.White));
        return new VectorPicture(key, 1f, shapes);
    }

    /// <summary>
    /// The ribbon tails come first so that the disc covers their upper ends. The layers above
    /// shrink step by step, from the 0.4 star to the 0.33 disc and the 0.27 face, so each leaves a
    /// rim of the one below.
    /// </summary>
    private static List<Shape> Medal(Rgba light, Rgba deep, Rgba ribbon, Rgba ribbonDeep) =>
    [
        new PolygonShape([new(0.3f, 0.62f), new(0.46f, 0.66f), new(0.38f, 0.98f), new(0.3f, 0.9f), new(0.2f, 0.94f)], ribbon),
        new PolygonShape([new(0.7f, 0.62f), new(0.54f, 0.66f), new(0.62f, 0.98f), new(0.7f, 0.9f), new(0.8f, 0.94f)], ribbonDeep),
        Star(new Vector2(0.5f, 0.45f), 16, 0.4f, 0.36f, deep),
        new CircleShape(new Vector2(0.5f, 0.45f), 0.33f, Fill.Radial(light, deep)),
        new CircleShape(new Vector2(0.5f, 0.45f), 0.27f, Fill.Vertical(light, Rgba.Lerp(light, deep, 0.4f))),
        new RingShape(new Vector2(0.5f, 0.45f), 0.27f, 0.29f, 0f, 360f, Rgba.White.WithAlpha(0.5f)),
    ];

    /// <summary>
    /// A kind without a case of its own falls to the last arm and shows shop icon 2, so a new kind
    /// needs its own line here.
    /// </summary>
    private static IEnumerable<Shape> Middle(PanelWords.BadgeKind kind) => kind switch
    {
        PanelWords.BadgeKind.Candies => TabArt.Candy(),
        PanelWords.BadgeKind.Time => Clock(),
        PanelWords.BadgeKind.Gold => GoldCandy(),
        PanelWords.BadgeKind.Taps => Finger(),
        PanelWords.BadgeKind.FirstAuto => ShopIcons.For(1),
        _ => ShopIcons.For(2),
    };

    private static IEnumerable<Shape> GoldCandy()
    {
        // The picture is made just for its shapes; its key goes no further. It is wider than high,
        // so it is scaled by 1 / 1.9, about 0.53, to fit the width, and moved down by about 0.24
        // to sit in the middle of the square.
        var candy = CandyPicture.Create("badgeGold", CandyPicture.Golden);
        var k = 1f / candy.Aspect;
        return Placed(candy.Shapes, new Vector2(0f, 0.5f - (k / 2f)), k);
    }

    /// <summary>
    /// The dark hand points straight up and the red one right and slightly down, so the clock reads
    /// about four. The hub is drawn last to cover where the hands meet.
    /// </summary>
    private static Shape[] Clock() =>
    [
        new CircleShape(new Vector2(0.5f, 0.5f), 0.46f, Palette.Cocoa),
        new CircleShape(new Vector2(0.5f, 0.5f), 0.39f, Palette.Cream),
        new StrokeShape([new(0.5f, 0.5f), new(0.5f, 0.24f)], 0.08f, Palette.Cocoa),
        new StrokeShape([new(0.5f, 0.5f), new(0.7f, 0.6f)], 0.08f, Palette.CandyRed),
        new CircleShape(new Vector2(0.5f, 0.5f), 0.06f, Palette.Cocoa),
    ];

    /// <summary>A pointing finger pressing down, with the little lines of a tap.</summary>
    private static Shape[] Finger() =>
    [
        new RoundRectShape(new RectF(0.4f, 0.12f, 0.2f, 0.5f), 0.1f, Rgba.FromBytes(255, 214, 186)),
        new RoundRectShape(new RectF(0.28f, 0.44f, 0.46f, 0.44f), 0.16f, Rgba.FromBytes(255, 214, 186)),
        new StrokeShape([new(0.42f, 0.6f), new(0.42f, 0.7f)], 0.03f, Rgba.FromBytes(214, 150, 126)),
        new StrokeShape([new(0.56f, 0.6f), new(0.56f, 0.7f)], 0.03f, Rgba.FromBytes(214, 150, 126)),
        new StrokeShape([new(0.2f, 0.16f), new(0.3f, 0.24f)], 0.05f, Palette.CandyRed),
        new StrokeShape([new(0.8f, 0.16f), new(0.7f, 0.24f)], 0.05f, Palette.CandyRed),
        new StrokeShape([new(0.5f, 0.02f), new(0.5f, 0.06f)], 0.05f, Palette.CandyRed),
    ];
}
