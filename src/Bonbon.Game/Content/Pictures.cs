/*
 * Names the game's general pictures and builds the book that holds them together with the shop's
 * and the panels' pictures. CreateBook runs the private recipe methods here and the factories of
 * CandyPicture, EffectPictures and FocusRingPicture, then hands the book on to the shop and panel
 * sets. A recipe measures in units of the picture's height: y runs from 0 to 1 downwards and x
 * from 0 to the aspect ratio. Shapes are listed back to front, so their order is part of each
 * design.
 */
using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Common;

namespace Bonbon.Game.Content;

/// <summary>Every picture of the game, as vector recipes the window rasterises at the size it shows them.</summary>
public static class Pictures
{
    /// <summary>
    /// These keys tie a picture in the book to the code that asks for it, so each must stay
    /// distinct from the others.
    /// </summary>
    public const string Background = "background";
    public const string Candy = "candy";
    public const string Shadow = "shadow";
    public const string ShopPanel = "shopPanel";
    public const string ScorePlate = "scorePlate";
    public const string Sparkle = "sparkle";
    public const string SettingsPanel = "settingsPanel";
    public const string Check = "check";
    public const string RebirthBadge = "rebirthBadge";
    public const string GoldCandy = "goldCandy";
    public const string CandyBit = "candyBit";
    public const string Glow = "glow";
    public const string FeverFrame = "feverFrame";
    public const string FeverFill = "feverFill";
    public const string SugarCube = "sugarCube";

    /// <summary>
    /// The calls nest, so the inner one runs first: the pictures listed here go in, then
    /// ShopPictures adds its own, and PanelPictures comes last and returns the finished book.
    /// </summary>
    public static PictureBook CreateBook() => Panels.PanelPictures.AddTo(ShopPictures.AddTo(new PictureBook()
        .Add(BackgroundTile())
        .Add(CandyPicture.Create(Candy, CandyPicture.Strawberry))
        .Add(CandyPicture.Create(GoldCandy, CandyPicture.Golden))
        .Add(EffectPictures.CandyBit(CandyBit))
        .Add(EffectPictures.Glow(Glow))
        .Add(EffectPictures.FeverFrame(FeverFrame))
        .Add(EffectPictures.FeverFill(FeverFill))
        .Add(EffectPictures.SugarCube(SugarCube))
        .Add(ShadowPicture())
        .Add(PanelPicture(ShopPanel, 0.5f, 0.06f))
        .Add(PanelPicture(ScorePlate, 4.4f, 0.42f))
        .Add(SparklePicture())
        .Add(PanelPicture(SettingsPanel, 1.2f, 0.1f))
        .Add(CheckPicture())
        .Add(BadgePicture())
        .Add(FocusRingPicture.Create())));

    private static VectorPicture BackgroundTile()
    {
        // A flat ground: a gradient inside a tile would show as stripes where the tiles meet.
        var shapes = new List<Shape> { new RoundRectShape(new RectF(0f, 0f, 1f, 1f), 0f, Palette.Sky) };
        // Offset rows of dots, so that tiles repeat without a visible seam.
        shapes.Add(new CircleShape(new Vector2(0.25f, 0.25f), 0.07f, Palette.Dot));
        // Half a tile away from the first dot on both axes, which makes the rows alternate once
        // the tile repeats.
        shapes.Add(new CircleShape(new Vector2(0.75f, 0.75f), 0.07f, Palette.Dot));
        // A sprinkle's corners lie about 0.062 from its centre, so these three stay well inside
        // the tile and no edge cuts through them.
        shapes.Add(Sprinkle(new Vector2(0.72f, 0.22f), 25f, Palette.Mint.WithAlpha(0.55f)));
        shapes.Add(Sprinkle(new Vector2(0.24f, 0.76f), -35f, Palette.Lemon.WithAlpha(0.6f)));
        shapes.Add(Sprinkle(new Vector2(0.5f, 0.5f), 70f, Palette.Grape.WithAlpha(0.4f)));
        return new VectorPicture(Background, 1f, shapes);
    }

    private static PolygonShape Sprinkle(Vector2 centre, float degrees, Rgba colour)
    {
        // The angle sets the long half-axis, and turning that by a quarter and scaling it by 0.28
        // gives the short one. At 0 degrees the half-axes are 0.06 and 0.0168, a bar of 0.12 by
        // about 0.034.
        var a = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.06f;
        var across = new Vector2(-along.Y, along.X) * 0.28f;
        // The corners go round the bar in turn; swapping two neighbours would make the outline
        // cross itself.
        return new PolygonShape([centre - along - across, centre + along - across, centre + along + across, centre - along + across], colour);
    }

    /// <summary>
    /// With an aspect of 4 the ellipse reaches from 0.1 to 3.9 across and 0.05 to 0.95 down. Its
    /// fill fades to nothing at the rim, so the shadow has no hard edge.
    /// </summary>
    private static VectorPicture ShadowPicture() => new(Shadow, 4f,
    [
        new EllipseShape(new Vector2(2f, 0.5f), new Vector2(1.9f, 0.45f), Fill.Radial(Palette.Shadow, Palette.Shadow.WithAlpha(0f))),
    ]);

    /// <summary>A rounded card with a pink rim; its corners are sliced so it keeps them at any shape.</summary>
    private static VectorPicture PanelPicture(string key, float aspect, float radius)
    {
        // The rim follows the shorter side, so narrow cards get a thinner one: aspect 0.5 gives
        // 0.012, while 1.2 and 4.4 both give 0.024.
        var rim = Math.Min(aspect, 1f) * 0.024f;
        // The inner card's radius is smaller by the rim, which keeps the rim evenly wide round the
        // corners. The slice reaches one rim beyond the corner's curve: 0.06 + 0.012 = 0.072 for
        // the shop panel. A radius must therefore be larger than its rim.
        return new VectorPicture(key, aspect,
        [
            new RoundRectShape(new RectF(0f, 0f, aspect, 1f), radius, Palette.PanelEdge.WithAlpha(0.55f)),
            new RoundRectShape(new RectF(rim, rim, aspect - (2f * rim), 1f - (2f * rim)), radius - rim, Palette.Panel),
        ]) { Slice = radius + rim };
    }

    /// <summary>
    /// The tick is one stroke through three points, a short way down and a longer way up, painted
    /// over the disc.
    /// </summary>
    private static VectorPicture CheckPicture() => new(Check, 1f,
    [
        new CircleShape(new Vector2(0.5f, 0.5f), 0.48f, Palette.Mint),
        new StrokeShape([new Vector2(0.27f, 0.52f), new Vector2(0.44f, 0.68f), new Vector2(0.74f, 0.34f)], 0.11f, Rgba.White),
    ]);

    /// <summary>The rebirth multiplier's rosette: a scalloped candy-red edge round a golden coin.</summary>
    private static VectorPicture BadgePicture() => new(RebirthBadge, 1f,
    [
        Shop.ShopArt.Star(new Vector2(0.5f, 0.5f), 18, 0.5f, 0.45f, Palette.CandyRedDeep),
        new CircleShape(new Vector2(0.5f, 0.5f), 0.41f, Fill.Radial(Palette.Lemon, Rgba.FromBytes(245, 170, 40))),
        new RingShape(new Vector2(0.5f, 0.5f), 0.345f, 0.365f, 0f, 360f, Rgba.White.WithAlpha(0.45f)),
        Shop.ShopArt.Sparkle(new Vector2(0.8f, 0.2f), 0.13f, Rgba.White),
    ]);

    private static VectorPicture SparklePicture()
    {
        // Four tips and four notches alternate round the centre, 45 degrees apart.
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Even points reach 0.5 and touch the edges of the box, as point 0 does at (1, 0.5);
            // odd ones stay at 0.16 and pinch the sides in.
            var r = i % 2 == 0 ? 0.5f : 0.16f;
            points[i] = new Vector2(0.5f + (MathF.Cos(a) * r), 0.5f + (MathF.Sin(a) * r));
        }

        return new VectorPicture(Sparkle, 1f, [new PolygonShape(points, Rgba.White)]);
    }
}
