/*
 * Builds the vector pictures of the shop's summary bubbles, one per slot plus a single locked one
 * that names no item. Item and Lock both start from Bubble, which returns a fresh shape list in
 * final bubble units, where the height is 1. They then compose the disc, icon and any badge in a
 * separate list on the older plan and append it through Placed at scale K. Shapes listed later
 * cover earlier ones, so the order of adding matters throughout.
 */
using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Common;
using Bonbon.Game.Shop;
using static Bonbon.Game.Content.Shop.ShopArt;

namespace Bonbon.Game.Content.Shop;

/// <summary>
/// The summary bubbles that open beside the shop list. The art shows the item and a badge for what
/// it makes (a clock for candies per second, a pointer for candies per click); the words are labels.
/// </summary>
internal static class ShopSummaries
{
    private const float Aspect = ShopPictures.SummaryAspect;
    // The disc, the icon and the badge are drawn on the bubble's first, shorter plan (200 of 460
    // across) and scaled onto the taller bubble, whose foot holds what the player owns.
    private const float K = 200f / 250f;
    /// <summary>
    /// Works out at 1.744 against an Aspect of 1.84, which leaves about 0.1 on the right for the
    /// tail.
    /// </summary>
    private const float BodyWidth = 2.18f * K;
    /// <summary>
    /// Not scaled by K, so the body keeps nearly the full height; the 0.05 left below it has room
    /// for the shadow, which drops 0.04.
    /// </summary>
    private const float BodyHeight = 0.95f;
    private const float Radius = 0.16f * K;
    private const float IconSize = 0.56f;
    /// <summary>
    /// In plan units: times K the centre lands at (0.368, 0.38), above the body's middle, which
    /// keeps the foot free.
    /// </summary>
    private static readonly Vector2 Disc = new(0.46f, 0.475f);
    private static readonly Vector2 Badge = new(0.74f, 0.76f);

    public static VectorPicture Item(string key, int slot)
    {
        var accent = ShopAccents.Of(slot);
        var shapes = Bubble(accent.Deep, Mix(Rgba.White, accent.Light, 0.35f));
        var art = new List<Shape>
        {
            new CircleShape(Disc, 0.37f, Mix(accent.Deep, Rgba.White, 0.35f)),
            new CircleShape(Disc, 0.345f, Fill.Radial(Rgba.White, Mix(Rgba.White, accent.Light, 0.75f))),
        };
        art.AddRange(Placed(ShopIcons.For(slot), Disc - new Vector2(IconSize / 2f, IconSize / 2f), IconSize));
        var entry = ShopCatalogue.At(slot);
        // The rebirth slot is tested first, so it gets the star whatever its entry's PerSecond
        // says.
        if (slot == ShopCatalogue.RebirthSlot) AddStarBadge(art);
        else if (entry.PerSecond) AddClockBadge(art, accent.Deep);
        else AddPointerBadge(art, accent.Deep);
        // Only the art is scaled here; Bubble has already applied K to its own measures, and
        // scaling it again would shrink it.
        shapes.AddRange(Placed(art, Vector2.Zero, K));
        return new VectorPicture(key, Aspect, shapes);
    }

    public static VectorPicture Lock(string key)
    {
        var shapes = Bubble(Rgba.FromBytes(186, 176, 204), Rgba.FromBytes(244, 240, 248));
        var art = new List<Shape> { new CircleShape(Disc, 0.345f, Rgba.FromBytes(226, 220, 236)) };
        art.AddRange(Placed(ShopIcons.Padlock(), Disc - new Vector2(IconSize / 2f, IconSize / 2f), IconSize));
        shapes.AddRange(Placed(art, Vector2.Zero, K));
        return new VectorPicture(key, Aspect, shapes);
    }

    /// <summary>A rounded bubble with a tail that points right, at the list.</summary>
    private static List<Shape> Bubble(Rgba rim, Rgba face)
    {
        const float r = 0.03f * K;
        var mid = BodyHeight / 2f;
        // The face's tail comes last and starts at 1.696, inside the face's right edge of 1.72, so
        // it covers the rim where body and tail meet.
        return
        [
            new RoundRectShape(new RectF(0.02f * K, 0.05f * K, BodyWidth, BodyHeight), Radius, Palette.Cocoa.WithAlpha(0.16f)),
            new PolygonShape([new(BodyWidth - (0.04f * K), mid - (0.13f * K)), new(Aspect, mid), new(BodyWidth - (0.04f * K), mid + (0.13f * K))], rim),
            new RoundRectShape(new RectF(0f, 0f, BodyWidth, BodyHeight), Radius, rim),
            new RoundRectShape(new RectF(r, r, BodyWidth - (2f * r), BodyHeight - (2f * r)), Radius - r, Fill.Vertical(Palette.Cream, face)),
            new PolygonShape([new(BodyWidth - (0.06f * K), mid - (0.085f * K)), new(Aspect - (0.05f * K), mid), new(BodyWidth - (0.06f * K), mid + (0.085f * K))], face),
        ];
    }

    private static void AddClockBadge(List<Shape> shapes, Rgba deep)
    {
        shapes.Add(new CircleShape(Badge, 0.11f, deep));
        shapes.Add(new CircleShape(Badge, 0.09f, Rgba.White));
        // Y grows downwards, so this hand points straight up and the shorter one points to about
        // four o'clock.
        shapes.Add(new StrokeShape([Badge, Badge + new Vector2(0f, -0.06f)], 0.022f, Palette.Cocoa));
        shapes.Add(new StrokeShape([Badge, Badge + new Vector2(0.045f, 0.02f)], 0.022f, Palette.Cocoa));
        shapes.Add(new CircleShape(Badge, 0.018f, deep));
    }

    private static void AddPointerBadge(List<Shape> shapes, Rgba deep)
    {
        shapes.Add(new CircleShape(Badge, 0.11f, deep));
        shapes.Add(new CircleShape(Badge, 0.09f, Rgba.White));
        Vector2[] arrow = [new(0.3f, 0.08f), new(0.3f, 0.8f), new(0.46f, 0.65f), new(0.58f, 0.92f), new(0.7f, 0.87f), new(0.58f, 0.6f), new(0.78f, 0.6f)];
        // The arrow is drawn in a unit square around y 0.5; at scale 0.15 that is 0.075, the
        // offset that centres it vertically on the badge.
        shapes.Add(Moved(new PolygonShape(arrow, Palette.Cocoa), Badge - new Vector2(0.07f, 0.075f), 0.15f, null));
    }

    private static void AddStarBadge(List<Shape> shapes)
    {
        shapes.Add(Star(Badge, 5, 0.13f, 0.06f, Palette.GoldDeep));
        shapes.Add(Star(Badge, 5, 0.1f, 0.045f, Fill.Radial(Palette.GoldLight, Palette.Gold)));
    }
}
