using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Common;
using static Bonbon.Game.Content.Shop.ShopArt;

namespace Bonbon.Game.Content.Shop;

/// <summary>The shop's smaller pieces: the price pill, the list's fade and scroll thumb, and the rebirth panel.</summary>
internal static class ShopPanels
{
    // What the shop panel looks like where its see-through face lies over the pink ground.
    private static readonly Rgba PanelFace = Rgba.FromBytes(255, 250, 249);

    /// <summary>A dark pill behind the price, so its green reads on any card colour.</summary>
    public static VectorPicture PricePill(string key)
    {
        const float a = 136f / 36f;
        return new VectorPicture(key, a,
        [
            new RoundRectShape(new RectF(0f, 0f, a, 1f), 0.5f, Rgba.FromBytes(64, 30, 42, 236)),
            new RoundRectShape(new RectF(0.25f, 0.1f, a - 0.5f, 0.3f), 0.15f, Rgba.White.WithAlpha(0.12f)),
        ]);
    }

    /// <summary>
    /// The pill of a price the player cannot pay yet: pale where the open one is dark, with a rim
    /// that keeps it apart from the dimmed card, so it reads as "not yet" in greyscale too.
    /// </summary>
    public static VectorPicture PricePillLocked(string key)
    {
        const float a = 136f / 36f;
        return new VectorPicture(key, a,
        [
            new RoundRectShape(new RectF(0f, 0f, a, 1f), 0.5f, Rgba.FromBytes(64, 30, 42, 236)),
            new RoundRectShape(new RectF(0.07f, 0.07f, a - 0.14f, 0.86f), 0.43f, LockedFace),
        ]);
    }

    /// <summary>A closed padlock, light on a dark disc, that reads on a pale pill and on a bright button alike.</summary>
    public static VectorPicture PriceLock(string key)
    {
        var shackle = new Vector2[9];
        for (var i = 0; i < shackle.Length; i++) shackle[i] = OnCircle(new Vector2(0.5f, 0.42f), 0.13f, 180f + (i * 180f / (shackle.Length - 1)));
        var arch = new Vector2[shackle.Length + 2];
        arch[0] = new Vector2(0.37f, 0.5f);
        shackle.CopyTo(arch, 1);
        arch[^1] = new Vector2(0.63f, 0.5f);
        return new VectorPicture(key, 1f,
        [
            new CircleShape(new Vector2(0.5f, 0.5f), 0.5f, Palette.Cocoa),
            new StrokeShape(arch, 0.08f, Palette.Cream),
            new RoundRectShape(new RectF(0.27f, 0.46f, 0.46f, 0.32f), 0.06f, Palette.Cream),
            new CircleShape(new Vector2(0.5f, 0.59f), 0.05f, Palette.Cocoa),
            new RoundRectShape(new RectF(0.48f, 0.6f, 0.04f, 0.1f), 0.02f, Palette.Cocoa),
        ]);
    }

    /// <summary>The pale face of a locked price, on the candy shop's pill and the sugar shop's button.</summary>
    internal static readonly Rgba LockedFace = Rgba.FromBytes(238, 234, 246);

    /// <summary>Fades the last visible card into the panel, a hint that the list goes on.</summary>
    public static VectorPicture ListFade(string key) => new(key, 12f,
    [
        new RoundRectShape(new RectF(0f, 0f, 12f, 1f), 0f, Fill.Vertical(PanelFace.WithAlpha(0f), PanelFace)),
    ]);

    /// <summary>A round-ended bar that keeps its ends at any length.</summary>
    public static VectorPicture Pill(string key) => new(key, 1f,
    [
        new RoundRectShape(new RectF(0f, 0f, 1f, 1f), 0.5f, Rgba.White),
    ]) { Slice = 0.5f };

    public static VectorPicture RebirthPanel(string key)
    {
        const float a = 1.5f;
        const float rim = 0.035f;
        return new VectorPicture(key, a,
        [
            new RoundRectShape(new RectF(0f, 0f, a, 1f), 0.12f, Fill.Vertical(Palette.Lemon, Palette.Gold)),
            new RoundRectShape(new RectF(rim, rim, a - (2f * rim), 1f - (2f * rim)), 0.12f - rim, Fill.Vertical(Palette.Cream, Rgba.FromBytes(255, 236, 242))),
        ]) { Slice = 0.12f };
    }

    /// <summary>The big picture at the top of the rebirth panel: the rebirth swirl in a burst of light.</summary>
    public static VectorPicture RebirthArt(string key)
    {
        var shapes = new List<Shape>
        {
            Star(new Vector2(0.5f, 0.5f), 16, 0.5f, 0.36f, Fill.Radial(Palette.GoldLight, Palette.Lemon.WithAlpha(0.4f))),
        };
        shapes.AddRange(Placed(ShopIcons.For(Bonbon.Game.Shop.ShopCatalogue.RebirthSlot), new Vector2(0.1f, 0.1f), 0.8f));
        return new VectorPicture(key, 1f, shapes);
    }

    public static VectorPicture ConfirmFace(string key)
    {
        const float a = 260f / 76f;
        return new VectorPicture(key, a,
        [
            new RoundRectShape(new RectF(0f, 0f, a, 1f), 0.5f, Palette.CandyRedDeep),
            new RoundRectShape(new RectF(0.05f, 0.05f, a - 0.1f, 0.9f), 0.45f, Fill.Vertical(Palette.CandyPink, Palette.CandyRed)),
            new RoundRectShape(new RectF(0.3f, 0.12f, a - 0.6f, 0.28f), 0.14f, Rgba.White.WithAlpha(0.35f)),
        ]);
    }

    /// <summary>A shade over the confirm button's face; it lifts while the pointer is over the button, so the button lights up.</summary>
    public static VectorPicture ConfirmShade(string key)
    {
        const float a = 260f / 76f;
        return new VectorPicture(key, a,
        [
            new RoundRectShape(new RectF(0.05f, 0.05f, a - 0.1f, 0.9f), 0.45f, Fill.Vertical(Palette.CandyRedDeep.WithAlpha(0.15f), Palette.CandyRedDeep.WithAlpha(0.55f))),
        ]);
    }

    /// <summary>The gold halo behind the confirm button; it brightens while the pointer is over it.</summary>
    public static VectorPicture ConfirmGlow(string key) => new(key, 3f,
    [
        new EllipseShape(new Vector2(1.5f, 0.5f), new Vector2(1.5f, 0.5f), Fill.Radial(Palette.Lemon, Palette.Lemon.WithAlpha(0f))),
    ]);

    /// <summary>The close button's face, white so that its tint alone gives it colour.</summary>
    public static VectorPicture CloseFace(string key)
    {
        const float a = 220f / 64f;
        return new VectorPicture(key, a,
        [
            new RoundRectShape(new RectF(0f, 0f, a, 1f), 0.5f, Rgba.White),
            new RoundRectShape(new RectF(0.3f, 0.1f, a - 0.6f, 0.3f), 0.15f, Rgba.White.WithAlpha(0.5f)),
        ]);
    }

    /// <summary>The close button's rim, a darker pill under the face.</summary>
    public static VectorPicture CloseRim(string key)
    {
        const float a = 228f / 72f;
        return new VectorPicture(key, a, [new RoundRectShape(new RectF(0f, 0f, a, 1f), 0.5f, Rgba.FromBytes(150, 150, 168))]);
    }
}
