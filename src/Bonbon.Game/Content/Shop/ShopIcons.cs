/*
 * Turns a shop slot number into an ordered list of vector shapes, where later shapes are painted
 * over earlier ones. For picks the recipe: slots 2, 4, 8, 11 and 15 share Arrow, which takes a
 * fill, a rim colour, a shine and optional trimmings, while the others up to 16 have a method of
 * their own. Slot 17 has no arm of its own and falls to the default, as does a number out of range
 * such as 0 or 18, so a wrong slot draws the rebirth swirl instead of throwing. ShopSummaries.Item
 * and ShopPanels.RebirthArt hand the list to Placed with a corner and a size, so recipes must keep
 * to box coordinates.
 */
using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Common;
using static Bonbon.Game.Content.Shop.ShopArt;

namespace Bonbon.Game.Content.Shop;

/// <summary>
/// The picture of each shop item, drawn in a unit box (x right, y down). Cards, summaries and
/// silhouettes all start from these recipes.
/// </summary>
internal static partial class ShopIcons
{
    /// <summary>
    /// Steel is the top of the steel cursor's vertical fill and SteelDeep the bottom. The hubs of
    /// the mine cart's wheels use Steel as well, so a new tint for the cursor changes the cart too.
    /// </summary>
    private static readonly Rgba Steel = Rgba.FromBytes(214, 222, 234);
    private static readonly Rgba SteelDeep = Rgba.FromBytes(118, 132, 156);
    /// <summary>
    /// Rims the steel cursor and, at alpha 0.8, colours its rivets, so the two keep one tone when
    /// this value changes.
    /// </summary>
    private static readonly Rgba SteelEdge = Rgba.FromBytes(64, 74, 96);
    /// <summary>
    /// Top of the diamond cursor's fill, which runs down to IceDeep. It also colours the small
    /// sparkle at (0.16, 0.84), which lies outside the pointer and so has to show against the card
    /// or disc behind it.
    /// </summary>
    private static readonly Rgba Ice = Rgba.FromBytes(214, 250, 255);
    private static readonly Rgba IceDeep = Rgba.FromBytes(70, 186, 228);
    /// <summary>
    /// The rim must stay darker than both ends of the fill: its green is 104 against 250 at the top
    /// and 186 at the bottom. Closer values would blur the pointer's outline.
    /// </summary>
    private static readonly Rgba IceEdge = Rgba.FromBytes(26, 104, 156);
    /// <summary>
    /// Top of the magic cursor's fill, with MagicDeep at the bottom and MagicEdge around it. The
    /// loose dot at (0.14, 0.9) takes this colour too, so it follows a change made here.
    /// </summary>
    private static readonly Rgba Magic = Rgba.FromBytes(226, 190, 255);
    private static readonly Rgba MagicDeep = Rgba.FromBytes(140, 76, 222);
    private static readonly Rgba MagicEdge = Rgba.FromBytes(74, 34, 136);
    private static readonly Rgba Wood = Rgba.FromBytes(176, 112, 74);
    /// <summary>
    /// Colours the rail under the mine cart. The rail comes first in that recipe, so the wheels,
    /// which reach down to 0.84 + 0.085 = 0.925, are painted over the rail's line at 0.92 and seem
    /// to stand on it.
    /// </summary>
    private static readonly Rgba WoodDeep = Rgba.FromBytes(120, 72, 48);
    private static readonly Rgba Ginger = Rgba.FromBytes(204, 132, 70);
    /// <summary>
    /// Used for the mine cart's lip, bolts and wheels. Steel hubs of radius 0.03 sit on wheels of
    /// radius 0.085, so this must stay much darker than Steel for the hubs to show.
    /// </summary>
    private static readonly Rgba Iron = Rgba.FromBytes(84, 70, 82);
    /// <summary>
    /// The fourth byte is alpha: 235 of 255 is about 0.92, so shapes listed before a glass one
    /// still show faintly through it.
    /// </summary>
    private static readonly Rgba Glass = Rgba.FromBytes(232, 248, 255, 235);
    private static readonly Rgba GlassEdge = Rgba.FromBytes(104, 150, 184);

    /// <summary>The recipe of catalogue slot <paramref name="slot"/> (1 to 17).</summary>
    public static IReadOnlyList<Shape> For(int slot) => slot switch
    {
        1 => AutoClicker(),
        2 => Arrow(Fill.Vertical(Palette.CandyPink, Palette.CandyRed), Palette.CandyRedDeep, Palette.Cream),
        3 => GumballMachine(),
        4 => Arrow(Fill.Vertical(Steel, SteelDeep), SteelEdge, Rgba.White, [Rivet(0.37f, 0.62f), Rivet(0.37f, 0.44f)]),
        5 => Farm(),
        6 => Mine(),
        7 => Factory(),
        8 => Arrow(Fill.Vertical(Palette.GoldLight, Palette.Gold), Palette.GoldDeep, Rgba.White,
            [Sparkle(new Vector2(0.8f, 0.2f), 0.1f, Palette.Lemon), Sparkle(new Vector2(0.84f, 0.44f), 0.06f, Palette.GoldLight)]),
        9 => Lab(),
        10 => Temple(),
        11 => Arrow(Fill.Vertical(Ice, IceDeep), IceEdge, Rgba.White,
        [
            new StrokeShape([new(0.34f, 0.3f), new(0.52f, 0.52f)], 0.025f, Rgba.White.WithAlpha(0.7f)),
            new StrokeShape([new(0.34f, 0.56f), new(0.5f, 0.56f)], 0.025f, Rgba.White.WithAlpha(0.5f)),
            Sparkle(new Vector2(0.8f, 0.22f), 0.1f, Rgba.White), Sparkle(new Vector2(0.16f, 0.84f), 0.06f, Ice),
        ]),
        12 => Rocket(),
        13 => TimeMachine(),
        14 => CandyMan(),
        15 => Arrow(Fill.Vertical(Magic, MagicDeep), MagicEdge, Rgba.White,
        [
            Star(new Vector2(0.8f, 0.22f), 5, 0.1f, 0.045f, Palette.Lemon), Star(new Vector2(0.86f, 0.5f), 5, 0.06f, 0.027f, Palette.CandyPink),
            new CircleShape(new Vector2(0.66f, 0.1f), 0.025f, Palette.Lemon), new CircleShape(new Vector2(0.14f, 0.9f), 0.03f, Magic),
        ]),
        16 => CandyGod(),
        _ => RebirthSwirl(),
    };

    /// <summary>The pointer of the four cursor items; only its material and trimmings change.</summary>
    private static Shape[] Arrow(Fill body, Rgba edge, Rgba shine, Shape[]? extras = null)
    {
        // Runs from the tip at (0.3, 0.08) down the straight left edge, round the notch and the
        // slanted tail, and ends at the right wing; closing the path draws the long slope back to
        // the tip. The order matters, because swapped points would make the edges cross.
        // ShopSummaries.AddPointerBadge holds the same seven points for its small pointer, so a
        // new outline here has to be copied there if the badge is to match the items.
        Vector2[] outline = [new(0.3f, 0.08f), new(0.3f, 0.8f), new(0.46f, 0.65f), new(0.58f, 0.92f), new(0.7f, 0.87f), new(0.58f, 0.6f), new(0.78f, 0.6f)];
        // The order makes the rim: the wide stroke goes down first and the filled polygon then
        // hides the part of it that lies inside the outline, leaving only the outer part visible.
        // With the two swapped, the edge colour would eat into the body. The shine comes last, at
        // x 0.35, just inside the left edge at 0.3, and its alpha of 0.65 lets the fill show
        // through.
        var shapes = new List<Shape>
        {
            new StrokeShape(outline, 0.08f, edge, Closed: true),
            new PolygonShape(outline, body),
            new StrokeShape([new(0.35f, 0.22f), new(0.35f, 0.62f)], 0.035f, shine.WithAlpha(0.65f)),
        };
        // Trimmings go on top of the finished pointer, which is what keeps the rivets and the
        // diamond's facet lines visible on the body. Their coordinates belong to the whole box and
        // not to the pointer, so sparkles can sit beside it. Slot 2 passes none, and null simply
        // adds nothing.
        if (extras is not null) shapes.AddRange(extras);
        // Copies the list into an array of its own for this call, so a caller that changes its
        // array does not alter the next pointer that is built.
        return [.. shapes];
    }

    /// <summary>
    /// The x passed in is not the centre: 0.07 is added to it. Rivet(0.37f, 0.62f) is centred at
    /// (0.44, 0.62), and its lower rim at 0.642 still lies above the pointer's bottom edge, which
    /// is at about 0.67 there. The shift also keeps both rivets clear of the shine at x 0.35.
    /// </summary>
    private static CircleShape Rivet(float x, float y) => new(new Vector2(x + 0.07f, y), 0.022f, SteelEdge.WithAlpha(0.8f));

    /// <summary>A wind-up mouse that clicks by itself.</summary>
    private static Shape[] AutoClicker() =>
    [
        new StrokeShape([new(0.5f, 0.3f), new(0.5f, 0.14f)], 0.06f, Palette.GoldDeep),
        new CircleShape(new Vector2(0.41f, 0.1f), 0.075f, Palette.Gold),
        new CircleShape(new Vector2(0.59f, 0.1f), 0.075f, Palette.Gold),
        new CircleShape(new Vector2(0.41f, 0.1f), 0.03f, Palette.GoldDeep),
        new CircleShape(new Vector2(0.59f, 0.1f), 0.03f, Palette.GoldDeep),
        new RoundRectShape(new RectF(0.25f, 0.25f, 0.5f, 0.7f), 0.25f, Palette.CandyRedDeep),
        new RoundRectShape(new RectF(0.28f, 0.28f, 0.44f, 0.64f), 0.22f, Fill.Vertical(Palette.CandyPink, Palette.CandyRed)),
        new StrokeShape([new(0.5f, 0.29f), new(0.5f, 0.5f)], 0.025f, Palette.CandyRedDeep.WithAlpha(0.85f)),
        new StrokeShape([new(0.29f, 0.5f), new(0.71f, 0.5f)], 0.025f, Palette.CandyRedDeep.WithAlpha(0.85f)),
        new EllipseShape(new Vector2(0.39f, 0.39f), new Vector2(0.045f, 0.07f), Rgba.White.WithAlpha(0.55f)),
        new StrokeShape([new(0.14f, 0.3f), new(0.2f, 0.35f)], 0.035f, Palette.Gold),
        new StrokeShape([new(0.09f, 0.45f), new(0.17f, 0.46f)], 0.035f, Palette.Gold),
        new StrokeShape([new(0.86f, 0.3f), new(0.8f, 0.35f)], 0.035f, Palette.Gold),
        new StrokeShape([new(0.91f, 0.45f), new(0.83f, 0.46f)], 0.035f, Palette.Gold),
    ];

    /// <summary>A gumball machine full of sweets.</summary>
    private static Shape[] GumballMachine() =>
    [
        new RoundRectShape(new RectF(0.44f, 0.03f, 0.12f, 0.07f), 0.025f, Palette.CandyRedDeep),
        new CircleShape(new Vector2(0.5f, 0.36f), 0.3f, Palette.WrapperDeep),
        new CircleShape(new Vector2(0.5f, 0.36f), 0.275f, Fill.Radial(Rgba.White, Rgba.FromBytes(190, 234, 246))),
        new CircleShape(new Vector2(0.4f, 0.44f), 0.075f, Palette.Lemon),
        new CircleShape(new Vector2(0.57f, 0.47f), 0.075f, Palette.Mint),
        new CircleShape(new Vector2(0.48f, 0.3f), 0.075f, Palette.CandyPink),
        new CircleShape(new Vector2(0.64f, 0.31f), 0.065f, Palette.Grape),
        new CircleShape(new Vector2(0.34f, 0.29f), 0.06f, Palette.FeverHot),
        new CircleShape(new Vector2(0.5f, 0.54f), 0.06f, Palette.CandyRed),
        new EllipseShape(new Vector2(0.4f, 0.2f), new Vector2(0.07f, 0.04f), Rgba.White.WithAlpha(0.7f)),
        new PolygonShape([new(0.3f, 0.64f), new(0.7f, 0.64f), new(0.77f, 0.94f), new(0.23f, 0.94f)], Fill.Vertical(Palette.CandyRed, Palette.CandyRedDeep)),
        new RoundRectShape(new RectF(0.26f, 0.6f, 0.48f, 0.08f), 0.035f, Palette.CandyRedDeep),
        new RoundRectShape(new RectF(0.43f, 0.74f, 0.14f, 0.1f), 0.03f, Palette.Cocoa),
        new CircleShape(new Vector2(0.5f, 0.79f), 0.025f, Palette.Lemon),
    ];

    /// <summary>A red barn with a lollipop tree.</summary>
    private static Shape[] Farm() =>
    [
        new EllipseShape(new Vector2(0.5f, 0.88f), new Vector2(0.46f, 0.08f), Palette.Mint),
        new PolygonShape([new(0.2f, 0.86f), new(0.2f, 0.5f), new(0.42f, 0.3f), new(0.64f, 0.5f), new(0.64f, 0.86f)], Fill.Vertical(Palette.CandyRed, Palette.CandyRedDeep)),
        new StrokeShape([new(0.15f, 0.53f), new(0.42f, 0.28f), new(0.69f, 0.53f)], 0.06f, Palette.Cream),
        new RoundRectShape(new RectF(0.33f, 0.62f, 0.18f, 0.24f), 0.015f, Palette.Cream),
        new StrokeShape([new(0.35f, 0.64f), new(0.49f, 0.84f)], 0.025f, Palette.CandyRed),
        new StrokeShape([new(0.49f, 0.64f), new(0.35f, 0.84f)], 0.025f, Palette.CandyRed),
        new CircleShape(new Vector2(0.42f, 0.47f), 0.045f, Palette.Cream),
        new StrokeShape([new(0.82f, 0.87f), new(0.82f, 0.5f)], 0.035f, Palette.Cream),
        new CircleShape(new Vector2(0.82f, 0.4f), 0.13f, Fill.Radial(Palette.Lemon, Palette.Gold)),
        new RingShape(new Vector2(0.82f, 0.4f), 0.045f, 0.075f, 0f, 280f, Rgba.White.WithAlpha(0.85f)),
        new CircleShape(new Vector2(0.82f, 0.4f), 0.02f, Rgba.White),
    ];

    /// <summary>A mine cart heaped with rock candy.</summary>
    private static Shape[] Mine() =>
    [
        new StrokeShape([new(0.05f, 0.92f), new(0.95f, 0.92f)], 0.03f, WoodDeep),
        new CircleShape(new Vector2(0.3f, 0.45f), 0.11f, Palette.CandyPink),
        new CircleShape(new Vector2(0.47f, 0.37f), 0.12f, Palette.Lemon),
        new CircleShape(new Vector2(0.63f, 0.43f), 0.1f, Palette.Mint),
        new CircleShape(new Vector2(0.76f, 0.49f), 0.08f, Palette.Grape),
        new CircleShape(new Vector2(0.42f, 0.27f), 0.035f, Rgba.White.WithAlpha(0.6f)),
        new PolygonShape([new(0.12f, 0.5f), new(0.88f, 0.5f), new(0.79f, 0.8f), new(0.21f, 0.8f)], Fill.Vertical(Rgba.FromBytes(156, 126, 118), Rgba.FromBytes(102, 78, 74))),
        new RoundRectShape(new RectF(0.1f, 0.47f, 0.8f, 0.07f), 0.025f, Iron),
        new CircleShape(new Vector2(0.3f, 0.64f), 0.022f, Iron),
        new CircleShape(new Vector2(0.5f, 0.64f), 0.022f, Iron),
        new CircleShape(new Vector2(0.7f, 0.64f), 0.022f, Iron),
        new CircleShape(new Vector2(0.31f, 0.84f), 0.085f, Iron),
        new CircleShape(new Vector2(0.69f, 0.84f), 0.085f, Iron),
        new CircleShape(new Vector2(0.31f, 0.84f), 0.03f, Steel),
        new CircleShape(new Vector2(0.69f, 0.84f), 0.03f, Steel),
        Sparkle(new Vector2(0.62f, 0.26f), 0.07f, Rgba.White),
    ];

    /// <summary>A sweet factory with two puffing chimneys.</summary>
    private static Shape[] Factory() =>
    [
        new CircleShape(new Vector2(0.7f, 0.1f), 0.06f, Palette.CandyPink.WithAlpha(0.85f)),
        new CircleShape(new Vector2(0.8f, 0.06f), 0.045f, Palette.CandyPink.WithAlpha(0.8f)),
        new CircleShape(new Vector2(0.88f, 0.2f), 0.05f, Palette.Sky),
        new RoundRectShape(new RectF(0.63f, 0.16f, 0.11f, 0.4f), 0.015f, Rgba.FromBytes(150, 104, 118)),
        new RoundRectShape(new RectF(0.8f, 0.26f, 0.09f, 0.3f), 0.015f, Rgba.FromBytes(150, 104, 118)),
        new RoundRectShape(new RectF(0.61f, 0.14f, 0.15f, 0.05f), 0.015f, Palette.Cocoa),
        new PolygonShape(
        [
            new(0.08f, 0.92f), new(0.08f, 0.46f), new(0.3f, 0.32f), new(0.3f, 0.46f), new(0.52f, 0.32f), new(0.52f, 0.46f),
            new(0.92f, 0.46f), new(0.92f, 0.92f),
        ], Fill.Vertical(Palette.CandyPink, Palette.CandyRed)),
        new RoundRectShape(new RectF(0.15f, 0.56f, 0.14f, 0.12f), 0.02f, Palette.Lemon),
        new RoundRectShape(new RectF(0.38f, 0.56f, 0.14f, 0.12f), 0.02f, Palette.Lemon),
        new RoundRectShape(new RectF(0.7f, 0.56f, 0.14f, 0.12f), 0.02f, Palette.Lemon),
        new RoundRectShape(new RectF(0.55f, 0.74f, 0.12f, 0.18f), 0.02f, Palette.Cocoa),
        new StrokeShape([new(0.12f, 0.82f), new(0.48f, 0.82f)], 0.04f, Palette.Cream),
        new CircleShape(new Vector2(0.2f, 0.82f), 0.03f, Palette.Mint),
        new CircleShape(new Vector2(0.32f, 0.82f), 0.03f, Palette.Lemon),
        new CircleShape(new Vector2(0.44f, 0.82f), 0.03f, Palette.Grape),
    ];
}
