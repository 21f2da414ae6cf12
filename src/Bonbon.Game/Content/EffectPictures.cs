using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Common;

namespace Bonbon.Game.Content;

/// <summary>The pictures of the play field's effects: particles, the fever bar and the sugar icon.</summary>
internal static class EffectPictures
{
    /// <summary>A little wrapped sweet that flies off the big candy.</summary>
    public static VectorPicture CandyBit(string key) => new(key, 1f,
    [
        new PolygonShape([new(0.5f, 0.5f), new(0.08f, 0.22f), new(0.02f, 0.5f), new(0.08f, 0.78f)], Palette.Lemon),
        new PolygonShape([new(0.5f, 0.5f), new(0.92f, 0.22f), new(0.98f, 0.5f), new(0.92f, 0.78f)], Palette.Lemon),
        new CircleShape(new Vector2(0.5f, 0.5f), 0.27f, Fill.Radial(Palette.CandyPink, Palette.CandyRed)),
        new CircleShape(new Vector2(0.42f, 0.42f), 0.07f, Rgba.White.WithAlpha(0.7f)),
    ]);

    /// <summary>A soft round glow, brightest in the middle.</summary>
    public static VectorPicture Glow(string key) => new(key, 1f,
    [
        new CircleShape(new Vector2(0.5f, 0.5f), 0.5f, Fill.Radial(Rgba.White.WithAlpha(0.9f), Rgba.White.WithAlpha(0f))),
    ]);

    /// <summary>The fever bar's frame: a sunken track with a candy-pink rim.</summary>
    public static VectorPicture FeverFrame(string key) => new(key, 10f,
    [
        new RoundRectShape(new RectF(0f, 0f, 10f, 1f), 0.5f, Palette.PanelEdge),
        new RoundRectShape(new RectF(0.08f, 0.08f, 9.84f, 0.84f), 0.42f, Palette.Cream),
        new RoundRectShape(new RectF(0.16f, 0.16f, 9.68f, 0.68f), 0.34f, Palette.Track),
    ]);

    /// <summary>The track inside <see cref="FeverFrame"/>, in the frame's units (its height is 1).</summary>
    public static readonly RectF FeverTrack = new(0.16f, 0.16f, 9.68f, 0.68f);

    /// <summary>
    /// The fever bar's filling: hot pink with a glossy stripe, drawn only up to the fill fraction.
    /// It covers the track edge to edge, and is drawn over the track alone, so the part drawn is
    /// the fill fraction of the track: half a bar looks half full, and it looks full only when full.
    /// </summary>
    public static VectorPicture FeverFill(string key) => new(key, FeverTrack.Width / FeverTrack.Height,
    [
        new RoundRectShape(new RectF(0f, 0f, FeverTrack.Width / FeverTrack.Height, 1f), 0.5f, Fill.Vertical(Palette.FeverHot, Palette.Fever)),
        new RoundRectShape(new RectF(0.35f, 0.15f, 13.53f, 0.2f), 0.1f, Rgba.White.WithAlpha(0.45f)),
    ]);

    /// <summary>A sugar cube with sparkling crystals.</summary>
    public static VectorPicture SugarCube(string key) => new(key, 1f,
    [
        new PolygonShape([new(0.5f, 0.06f), new(0.92f, 0.28f), new(0.5f, 0.5f), new(0.08f, 0.28f)], Rgba.White),
        new PolygonShape([new(0.08f, 0.28f), new(0.5f, 0.5f), new(0.5f, 0.94f), new(0.08f, 0.72f)], Rgba.FromBytes(236, 226, 240)),
        new PolygonShape([new(0.92f, 0.28f), new(0.92f, 0.72f), new(0.5f, 0.94f), new(0.5f, 0.5f)], Rgba.FromBytes(214, 200, 226)),
        new StrokeShape([new(0.5f, 0.06f), new(0.92f, 0.28f), new(0.92f, 0.72f), new(0.5f, 0.94f), new(0.08f, 0.72f), new(0.08f, 0.28f)], 0.04f, Palette.Grape.WithAlpha(0.7f), Closed: true),
        new StrokeShape([new(0.08f, 0.28f), new(0.5f, 0.5f), new(0.92f, 0.28f)], 0.03f, Palette.Grape.WithAlpha(0.5f)),
        new StrokeShape([new(0.5f, 0.5f), new(0.5f, 0.94f)], 0.03f, Palette.Grape.WithAlpha(0.5f)),
        new CircleShape(new Vector2(0.36f, 0.28f), 0.04f, Palette.Lemon),
        new CircleShape(new Vector2(0.66f, 0.62f), 0.03f, Rgba.White),
    ]);
}
