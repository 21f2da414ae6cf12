/*
 * Draws shop icons as arrays of shapes in a unit box, with x to the right and y downwards, and
 * adds a public padlock to them. Shapes are listed back to front, so joints and loose ends are
 * hidden by whatever follows them. ShopArt scales and moves such recipes, which is why nothing
 * here knows its final size. Its Silhouette drops any shape whose fill has an alpha under 0.75, so
 * the shapes that give an icon its outline need to be more solid than that.
 */
using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Common;
using static Bonbon.Game.Content.Shop.ShopArt;

namespace Bonbon.Game.Content.Shop;

internal static partial class ShopIcons
{
    /// <summary>A bubbling flask of candy potion.</summary>
    private static Shape[] Lab()
    {
        // The corners run clockwise from the top left of the neck. The edge stroke and the glass
        // both use them, so a change here moves both together.
        Vector2[] flask = [new(0.42f, 0.1f), new(0.58f, 0.1f), new(0.58f, 0.38f), new(0.84f, 0.84f), new(0.77f, 0.93f), new(0.23f, 0.93f), new(0.16f, 0.84f), new(0.42f, 0.38f)];
        // The edge comes first and the glass is laid on it. The liquid repeats the flask's four
        // lowest corners, so those must change together. Its surface at y 0.6 ends at x 0.7, just
        // inside the wall, which is at about 0.704 there. Two pink bubbles sit above that surface,
        // and the stopper goes over the top of the neck.
        return
        [
            new StrokeShape(flask, 0.05f, GlassEdge, Closed: true),
            new PolygonShape(flask, Glass),
            new PolygonShape([new(0.3f, 0.6f), new(0.7f, 0.6f), new(0.84f, 0.84f), new(0.77f, 0.93f), new(0.23f, 0.93f), new(0.16f, 0.84f)], Fill.Vertical(Palette.CandyPink, Palette.CandyRed)),
            new CircleShape(new Vector2(0.44f, 0.75f), 0.04f, Rgba.White.WithAlpha(0.7f)),
            new CircleShape(new Vector2(0.59f, 0.82f), 0.028f, Rgba.White.WithAlpha(0.7f)),
            new CircleShape(new Vector2(0.53f, 0.48f), 0.03f, Palette.CandyPink),
            new CircleShape(new Vector2(0.46f, 0.32f), 0.022f, Palette.CandyPink),
            new StrokeShape([new(0.46f, 0.16f), new(0.46f, 0.36f)], 0.025f, Rgba.White.WithAlpha(0.75f)),
            new RoundRectShape(new RectF(0.39f, 0.03f, 0.22f, 0.09f), 0.025f, Wood),
            new CircleShape(new Vector2(0.76f, 0.3f), 0.035f, Palette.Mint),
            new CircleShape(new Vector2(0.84f, 0.18f), 0.025f, Palette.Mint),
        ];
    }

    /// <summary>A temple of candy-cane columns.</summary>
    private static Shape[] Temple()
    {
        // The roof, its inset, the beam and the two steps come first. The beam ends at y 0.43 and
        // the upper step begins at 0.78, which leaves the gap the columns have to fill.
        var shapes = new List<Shape>
        {
            new PolygonShape([new(0.08f, 0.38f), new(0.5f, 0.14f), new(0.92f, 0.38f)], Fill.Vertical(Palette.CandyPink, Palette.CandyRed)),
            new PolygonShape([new(0.24f, 0.34f), new(0.5f, 0.2f), new(0.76f, 0.34f)], Palette.Cream.WithAlpha(0.8f)),
            new RoundRectShape(new RectF(0.1f, 0.36f, 0.8f, 0.07f), 0.02f, Palette.Cream),
            new RoundRectShape(new RectF(0.14f, 0.78f, 0.72f, 0.07f), 0.015f, Rgba.FromBytes(236, 214, 222)),
            new RoundRectShape(new RectF(0.08f, 0.85f, 0.84f, 0.08f), 0.015f, Rgba.FromBytes(214, 186, 198)),
        };
        // Four columns of the same make, each followed by its own stripes so that these land on
        // top of it.
        for (var i = 0; i < 4; i++)
        {
            // The left edges fall at 0.18, 0.35, 0.52 and 0.69. The last column ends at 0.8, still
            // on the upper step, which runs from 0.14 to 0.86.
            var x = 0.18f + (i * 0.17f);
            // From 0.43 down by 0.35 gives 0.78, so the column meets the beam and the step
            // exactly. Moving either of those means changing this height too.
            shapes.Add(new RoundRectShape(new RectF(x, 0.43f, 0.11f, 0.35f), 0.02f, Fill.Vertical(Rgba.White, Rgba.FromBytes(240, 222, 230))));
            // Both stripes start and stop 0.01 short of the column's sides and fall by 0.06 on the
            // way, which gives the candy-cane slant.
            shapes.Add(new StrokeShape([new(x + 0.01f, 0.5f), new(x + 0.1f, 0.56f)], 0.028f, Palette.CandyRed.WithAlpha(0.9f)));
            shapes.Add(new StrokeShape([new(x + 0.01f, 0.64f), new(x + 0.1f, 0.7f)], 0.028f, Palette.CandyRed.WithAlpha(0.9f)));
        }

        // The two wrapper ends mirror each other about x 0.5, with their points turned towards the
        // candy between them.
        shapes.Add(new PolygonShape([new(0.41f, 0.08f), new(0.35f, 0.03f), new(0.35f, 0.13f)], Palette.Wrapper));
        shapes.Add(new PolygonShape([new(0.59f, 0.08f), new(0.65f, 0.03f), new(0.65f, 0.13f)], Palette.Wrapper));
        // The candy reaches down to y 0.15 and so overlaps the roof's peak at 0.14, which makes it
        // look seated there. It has to come after the roof.
        shapes.Add(new CircleShape(new Vector2(0.5f, 0.08f), 0.07f, Fill.Radial(Palette.GoldLight, Palette.Gold)));
        return [.. shapes];
    }

    /// <summary>A candy-striped rocket on a flame.</summary>
    private static Shape[] Rocket()
    {
        // Centre and radii put the hull between x 0.33 and 0.67 and between y 0.08 and 0.8. The
        // fins, window and flame have fixed coordinates and do not follow if these change.
        var centre = new Vector2(0.5f, 0.44f);
        var radii = new Vector2(0.17f, 0.36f);
        // 48 points instead of the default 32 give a smoother hull, and they also decide where the
        // nose below is cut.
        var body = EllipsePoints(centre, radii, 48);
        // The nose is made from the hull's own points, so its curve matches the hull exactly.
        var nose = new List<Vector2>();
        foreach (var p in body)
        {
            // Keeps the upper cap. The points start at the right and go clockwise, so the top ones
            // form a single unbroken run, and closing the polygon draws a straight lower edge.
            // With 48 points those numbered 29 to 43 pass, and that edge lies at about y 0.22, the
            // last pair above the limit.
            if (p.Y <= 0.25f) nose.Add(p);
        }

        // Flame and fins come before the hull, which covers their inner ends: the flame starts at
        // y 0.74 while the hull goes down to 0.8. Nose, band and window then go on top, and the
        // small middle fin comes last because it stands in front.
        return
        [
            new PolygonShape([new(0.4f, 0.74f), new(0.5f, 0.99f), new(0.6f, 0.74f)], Palette.FeverHot),
            new PolygonShape([new(0.44f, 0.76f), new(0.5f, 0.9f), new(0.56f, 0.76f)], Palette.Lemon),
            new PolygonShape([new(0.36f, 0.54f), new(0.18f, 0.82f), new(0.4f, 0.74f)], Palette.CandyRedDeep),
            new PolygonShape([new(0.64f, 0.54f), new(0.82f, 0.82f), new(0.6f, 0.74f)], Palette.CandyRedDeep),
            new PolygonShape(body, Fill.Vertical(Rgba.White, Rgba.FromBytes(222, 222, 238))),
            new PolygonShape([.. nose], Palette.CandyRed),
            new RoundRectShape(new RectF(0.37f, 0.6f, 0.26f, 0.05f), 0.01f, Palette.CandyRed),
            new CircleShape(new Vector2(0.5f, 0.41f), 0.095f, Rgba.FromBytes(150, 150, 172)),
            new CircleShape(new Vector2(0.5f, 0.41f), 0.07f, Fill.Radial(Rgba.White, Palette.Wrapper)),
            new StrokeShape([new(0.4f, 0.22f), new(0.37f, 0.5f)], 0.025f, Rgba.White.WithAlpha(0.6f)),
            new PolygonShape([new(0.5f, 0.66f), new(0.47f, 0.8f), new(0.53f, 0.8f)], Palette.CandyRedDeep),
        ];
    }

    /// <summary>An hourglass running with pink sand.</summary>
    private static Shape[] TimeMachine()
    {
        // Six corners, with the two at y 0.5 forming a waist 0.06 wide. They go round the outline
        // in order, down the right side and up the left, so the two halves join without crossing.
        Vector2[] glass = [new(0.32f, 0.13f), new(0.68f, 0.13f), new(0.53f, 0.5f), new(0.68f, 0.87f), new(0.32f, 0.87f), new(0.47f, 0.5f)];
        // The upper sand is 0.22 wide at y 0.3, which nearly fills the glass there. The falling
        // stream runs to 0.78 and the heap, peaking at 0.7, is painted over its end. The posts
        // likewise run into the top and bottom plates, which come later and hide their ends.
        return
        [
            new StrokeShape(glass, 0.04f, GlassEdge, Closed: true),
            new PolygonShape(glass, Glass),
            new PolygonShape([new(0.39f, 0.3f), new(0.61f, 0.3f), new(0.51f, 0.48f), new(0.49f, 0.48f)], Palette.CandyPink),
            new StrokeShape([new(0.5f, 0.48f), new(0.5f, 0.78f)], 0.018f, Palette.CandyPink),
            new PolygonShape([new(0.34f, 0.85f), new(0.66f, 0.85f), new(0.5f, 0.7f)], Palette.CandyRed),
            new StrokeShape([new(0.26f, 0.1f), new(0.26f, 0.9f)], 0.045f, WoodDeep),
            new StrokeShape([new(0.74f, 0.1f), new(0.74f, 0.9f)], 0.045f, WoodDeep),
            new RoundRectShape(new RectF(0.18f, 0.04f, 0.64f, 0.09f), 0.035f, Fill.Vertical(Wood, WoodDeep)),
            new RoundRectShape(new RectF(0.18f, 0.87f, 0.64f, 0.09f), 0.035f, Fill.Vertical(Wood, WoodDeep)),
            new StrokeShape([new(0.38f, 0.18f), new(0.46f, 0.38f)], 0.02f, Rgba.White.WithAlpha(0.7f)),
            Sparkle(new Vector2(0.88f, 0.3f), 0.08f, Palette.Lemon),
            Sparkle(new Vector2(0.12f, 0.66f), 0.06f, Palette.Grape),
        ];
    }

    /// <summary>A gingerbread man with icing and sweet buttons.</summary>
    private static Shape[] CandyMan() =>
    [
        new StrokeShape([new(0.2f, 0.5f), new(0.8f, 0.5f)], 0.16f, Ginger),
        new StrokeShape([new(0.42f, 0.62f), new(0.3f, 0.88f)], 0.17f, Ginger),
        new StrokeShape([new(0.58f, 0.62f), new(0.7f, 0.88f)], 0.17f, Ginger),
        new EllipseShape(new Vector2(0.5f, 0.6f), new Vector2(0.18f, 0.2f), Ginger),
        new CircleShape(new Vector2(0.5f, 0.26f), 0.17f, Ginger),
        new StrokeShape([new(0.15f, 0.44f), new(0.19f, 0.5f), new(0.15f, 0.56f)], 0.025f, Rgba.White),
        new StrokeShape([new(0.85f, 0.44f), new(0.81f, 0.5f), new(0.85f, 0.56f)], 0.025f, Rgba.White),
        new StrokeShape([new(0.23f, 0.86f), new(0.29f, 0.9f), new(0.36f, 0.88f)], 0.025f, Rgba.White),
        new StrokeShape([new(0.77f, 0.86f), new(0.71f, 0.9f), new(0.64f, 0.88f)], 0.025f, Rgba.White),
        new CircleShape(new Vector2(0.44f, 0.23f), 0.025f, Palette.Cocoa),
        new CircleShape(new Vector2(0.56f, 0.23f), 0.025f, Palette.Cocoa),
        new StrokeShape([new(0.43f, 0.3f), new(0.5f, 0.34f), new(0.57f, 0.3f)], 0.022f, Rgba.White),
        new CircleShape(new Vector2(0.5f, 0.5f), 0.035f, Palette.CandyRed),
        new CircleShape(new Vector2(0.5f, 0.61f), 0.035f, Palette.Mint),
        new CircleShape(new Vector2(0.5f, 0.72f), 0.035f, Palette.Lemon),
    ];

    /// <summary>A beaming candy with a halo and a crown of rays.</summary>
    private static Shape[] CandyGod() =>
    [
        Star(new Vector2(0.5f, 0.56f), 12, 0.46f, 0.32f, Fill.Radial(Palette.GoldLight, Palette.Lemon.WithAlpha(0.85f))),
        new PolygonShape([new(0.3f, 0.56f), new(0.08f, 0.4f), new(0.08f, 0.72f)], Palette.Wrapper),
        new PolygonShape([new(0.7f, 0.56f), new(0.92f, 0.4f), new(0.92f, 0.72f)], Palette.Wrapper),
        new CircleShape(new Vector2(0.5f, 0.56f), 0.27f, Palette.CandyRedDeep),
        new CircleShape(new Vector2(0.5f, 0.56f), 0.25f, Fill.Radial(Palette.CandyPink, Palette.CandyRed)),
        new StrokeShape([new(0.4f, 0.52f), new(0.43f, 0.48f), new(0.46f, 0.52f)], 0.028f, Palette.Cocoa),
        new StrokeShape([new(0.54f, 0.52f), new(0.57f, 0.48f), new(0.6f, 0.52f)], 0.028f, Palette.Cocoa),
        new StrokeShape([new(0.42f, 0.62f), new(0.5f, 0.68f), new(0.58f, 0.62f)], 0.028f, Palette.Cocoa),
        new CircleShape(new Vector2(0.37f, 0.61f), 0.035f, Rgba.White.WithAlpha(0.45f)),
        new CircleShape(new Vector2(0.63f, 0.61f), 0.035f, Rgba.White.WithAlpha(0.45f)),
        new EllipseShape(new Vector2(0.42f, 0.42f), new Vector2(0.06f, 0.035f), Rgba.White.WithAlpha(0.5f)),
        new StrokeShape(EllipsePoints(new Vector2(0.5f, 0.14f), new Vector2(0.2f, 0.06f)), 0.04f, Palette.Gold, Closed: true),
    ];

    /// <summary>Two golden arrows chasing each other round a new candy.</summary>
    private static Shape[] RebirthSwirl()
    {
        // One centre for the glow, the arcs, the arrow heads and the candy keeps the swirl
        // concentric.
        var c = new Vector2(0.5f, 0.5f);
        // The arcs span 130 degrees each and lie half a turn apart, leaving two gaps of 50 degrees
        // for the heads. Each head sits where its arc ends, at radius 0.345, the middle of the
        // band from 0.3 to 0.39. The glow fades to full transparency, so a silhouette leaves it
        // out and shows the arrows, not a disc.
        return
        [
            new CircleShape(c, 0.46f, Fill.Radial(Palette.GoldLight.WithAlpha(0.9f), Palette.GoldLight.WithAlpha(0f))),
            new RingShape(c, 0.3f, 0.39f, 200f, 330f, Fill.Vertical(Palette.Lemon, Palette.Gold)),
            ArrowHead(c, 0.345f, 330f),
            new RingShape(c, 0.3f, 0.39f, 20f, 150f, Fill.Vertical(Palette.Gold, Palette.GoldDeep)),
            ArrowHead(c, 0.345f, 150f),
            new CircleShape(c, 0.17f, Palette.CandyRedDeep),
            new CircleShape(c, 0.155f, Fill.Radial(Palette.CandyPink, Palette.CandyRed)),
            new RingShape(c, 0.05f, 0.08f, 0f, 260f, Rgba.White.WithAlpha(0.85f)),
            Sparkle(new Vector2(0.84f, 0.14f), 0.09f, Rgba.White),
            Sparkle(new Vector2(0.14f, 0.84f), 0.07f, Palette.Lemon),
        ];
    }

    /// <summary>The head of an arrow that runs clockwise round a circle and ends at <paramref name="degrees"/>.</summary>
    private static PolygonShape ArrowHead(Vector2 centre, float radius, float degrees)
    {
        // Angles count clockwise from the right, as the rings do, so the same number serves as the
        // end of an arc and as the place of its head.
        var a = degrees * MathF.PI / 180f;
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // A quarter turn of the outward direction gives the way of travel. At 0 degrees outward is
        // (1, 0) and ahead is (0, 1), which is down on the screen and therefore clockwise.
        var ahead = new Vector2(-outward.Y, outward.X);
        // The middle of the head's base, not its tip; the tip goes beyond the given angle.
        var at = OnCircle(centre, radius, degrees);
        // The base is 0.22 wide across a band of 0.09, so it juts out 0.065 on either side. The
        // tip lies 0.14 further on, about 22 degrees at radius 0.345, and so stays clear of the
        // next arc.
        return new PolygonShape([at + (outward * 0.11f), at + (ahead * 0.14f), at - (outward * 0.11f)], Palette.GoldDeep);
    }

    /// <summary>A padlock: what a summary shows for an item the player has not met yet.</summary>
    public static Shape[] Padlock() =>
    [
        new RingShape(new Vector2(0.5f, 0.42f), 0.13f, 0.2f, 180f, 360f, Fill.Vertical(Rgba.FromBytes(196, 190, 208), Rgba.FromBytes(150, 142, 168))),
        new StrokeShape([new(0.335f, 0.42f), new(0.335f, 0.48f)], 0.07f, Rgba.FromBytes(150, 142, 168)),
        new StrokeShape([new(0.665f, 0.42f), new(0.665f, 0.48f)], 0.07f, Rgba.FromBytes(150, 142, 168)),
        new RoundRectShape(new RectF(0.24f, 0.46f, 0.52f, 0.42f), 0.08f, Fill.Vertical(Palette.Lemon, Palette.Gold)),
        new RoundRectShape(new RectF(0.28f, 0.5f, 0.44f, 0.06f), 0.03f, Rgba.White.WithAlpha(0.45f)),
        new CircleShape(new Vector2(0.5f, 0.64f), 0.055f, Palette.Cocoa),
        new PolygonShape([new(0.47f, 0.66f), new(0.53f, 0.66f), new(0.55f, 0.78f), new(0.45f, 0.78f)], Palette.Cocoa),
    ];
}
