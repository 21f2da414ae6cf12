using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Common;
using static Bonbon.Game.Content.Shop.ShopArt;

namespace Bonbon.Game.Content.Panels;

/// <summary>
/// The tabs of the right-hand column. A closed tab is drawn in light colours because the tab row
/// tints it: the tint alone gives it its cool, stepped-back colour.
/// </summary>
internal static class TabArt
{
    public const float Aspect = 118f / 84f;

    public enum Look
    {
        Closed,
        Notice,
        Open,
    }

    public static VectorPicture Tab(string key, IEnumerable<Shape> icon, Look look)
    {
        const float a = Aspect;
        var open = look == Look.Open;
        var shapes = new List<Shape>
        {
            new RoundRectShape(new RectF(0f, 0f, a, 1f), 0.24f, open ? Palette.PanelEdge : Rgba.FromBytes(236, 238, 250)),
            new RoundRectShape(new RectF(0.05f, 0.05f, a - 0.1f, 0.9f), 0.2f, open ? Fill.Vertical(Palette.Cream, Rgba.FromBytes(255, 236, 244)) : Fill.Vertical(Rgba.White, Rgba.FromBytes(232, 236, 250))),
            new RoundRectShape(new RectF(0.18f, 0.1f, a - 0.36f, 0.16f), 0.08f, Rgba.White.WithAlpha(open ? 0.7f : 0.5f)),
        };
        shapes.AddRange(Placed(icon, new Vector2((a - 0.74f) / 2f, 0.13f), 0.74f));
        if (look == Look.Notice)
        {
            // Stays readable under the tint: a dark dot with a bright ring and mark.
            var at = new Vector2(a - 0.2f, 0.2f);
            shapes.Add(new CircleShape(at, 0.17f, Rgba.White));
            shapes.Add(new CircleShape(at, 0.13f, Palette.CandyRed));
            shapes.Add(new StrokeShape([at + new Vector2(0f, -0.075f), at + new Vector2(0f, 0.02f)], 0.04f, Rgba.White));
            shapes.Add(new CircleShape(at + new Vector2(0f, 0.07f), 0.024f, Rgba.White));
        }

        return new VectorPicture(key, a, shapes);
    }

    /// <summary>The candy, turned to fit a square.</summary>
    public static IEnumerable<Shape> Candy()
    {
        var candy = CandyPicture.Create("tabCandy", CandyPicture.Strawberry);
        var k = 1f / candy.Aspect;
        return Placed(candy.Shapes, new Vector2(0f, 0.5f - (k / 2f)), k);
    }

    public static IEnumerable<Shape> SugarCube() => EffectPictures.SugarCube("tabSugar").Shapes;

    /// <summary>A trophy cup with two handles on a little stand.</summary>
    public static Shape[] Trophy() =>
    [
        new RingShape(new Vector2(0.25f, 0.34f), 0.09f, 0.14f, 90f, 270f, Palette.GoldDeep),
        new RingShape(new Vector2(0.75f, 0.34f), 0.09f, 0.14f, -90f, 90f, Palette.GoldDeep),
        new PolygonShape([new(0.22f, 0.14f), new(0.78f, 0.14f), new(0.72f, 0.46f), new(0.6f, 0.58f), new(0.4f, 0.58f), new(0.28f, 0.46f)], Fill.Vertical(Palette.Lemon, Palette.Gold)),
        new RoundRectShape(new RectF(0.2f, 0.1f, 0.6f, 0.08f), 0.04f, Palette.GoldDeep),
        new RoundRectShape(new RectF(0.44f, 0.56f, 0.12f, 0.16f), 0.02f, Palette.GoldDeep),
        new RoundRectShape(new RectF(0.3f, 0.7f, 0.4f, 0.1f), 0.04f, Palette.Gold),
        new RoundRectShape(new RectF(0.24f, 0.78f, 0.52f, 0.12f), 0.04f, Palette.CandyRedDeep),
        Star(new Vector2(0.5f, 0.34f), 5, 0.1f, 0.045f, Rgba.White.WithAlpha(0.9f)),
    ];

    /// <summary>A cog with a round hole.</summary>
    public static Shape[] Gear() =>
    [
        Star(new Vector2(0.5f, 0.5f), 8, 0.44f, 0.34f, Fill.Vertical(Rgba.FromBytes(190, 200, 220), Rgba.FromBytes(118, 132, 156)), -90f + 11.25f),
        new CircleShape(new Vector2(0.5f, 0.5f), 0.33f, Fill.Vertical(Rgba.FromBytes(190, 200, 220), Rgba.FromBytes(118, 132, 156))),
        new CircleShape(new Vector2(0.5f, 0.5f), 0.15f, Palette.Cream),
        new RingShape(new Vector2(0.5f, 0.5f), 0.15f, 0.19f, 0f, 360f, Rgba.FromBytes(84, 96, 122)),
    ];
}
