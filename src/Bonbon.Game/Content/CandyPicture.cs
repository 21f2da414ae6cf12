/*
 * Draws the wrapped candy as a stack of vector shapes, with a Flavour supplying the colours so
 * that one drawing serves both kinds. Create adds the shapes from back to front: two wrapper
 * twists, the rim and body, six swirl arms, a centre dot and two highlights. Coordinates are
 * shares of the picture's height, so x runs from 0 to Aspect and y from 0 to 1. Other art also
 * takes the finished picture's shapes and scales them into icons.
 */
using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Common;

namespace Bonbon.Game.Content;

/// <summary>A swirled round sweet in a twisted wrapper: the big candy, and in gold, the gold candies.</summary>
internal static class CandyPicture
{
    public const float Aspect = 1.9f;
    private const float Radius = 0.37f;
    private static readonly Vector2 Centre = new(Aspect / 2f, 0.5f);

    /// <summary>The colours of one kind of candy: body, rim, swirl and wrapper.</summary>
    public readonly record struct Flavour(Rgba Light, Rgba Body, Rgba Rim, Rgba Swirl, Rgba Wrapper, Rgba WrapperDeep);

    public static readonly Flavour Strawberry = new(Palette.CandyPink, Palette.CandyRed, Palette.CandyRedDeep, Palette.Cream, Palette.Wrapper, Palette.WrapperDeep);
    /// <summary>
    /// GoldLight is both highlight and swirl, and GoldDeep both rim and wrapper shade.
    /// </summary>
    public static readonly Flavour Golden = new(Palette.GoldLight, Palette.Gold, Palette.GoldDeep, Palette.GoldLight, Palette.GoldWrapper, Palette.GoldDeep);

    public static VectorPicture Create(string key, Flavour flavour)
    {
        var shapes = new List<Shape>();
        // The twists come first because their inner ends, at x 0.62, reach under the body, whose
        // left edge is at 0.95 - 0.37 = 0.58.
        AddTwist(shapes, flavour, mirrored: false);
        AddTwist(shapes, flavour, mirrored: true);
        shapes.Add(new CircleShape(Centre, Radius + 0.018f, flavour.Rim));
        shapes.Add(new CircleShape(Centre, Radius, Fill.Radial(flavour.Light, flavour.Body)));
        for (var arm = 0; arm < 6; arm++) shapes.Add(SwirlArm(arm * 60f, flavour.Swirl));
        // Hides the point where the six arms meet.
        shapes.Add(new CircleShape(Centre, 0.05f, flavour.Swirl));
        shapes.Add(new EllipseShape(Centre + new Vector2(-0.13f, -0.17f), new Vector2(0.11f, 0.055f), Rgba.White.WithAlpha(0.45f)));
        shapes.Add(new CircleShape(Centre + new Vector2(0.2f, -0.2f), 0.02f, Rgba.White.WithAlpha(0.6f)));
        return new VectorPicture(key, Aspect, shapes);
    }

    /// <summary>One cream band that curls from the centre to the rim.</summary>
    private static PolygonShape SwirlArm(float startDegrees, Rgba colour)
    {
        const int steps = 12;
        const float twist = 1.5f;
        const float width = 0.42f;
        var points = new Vector2[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // Stops at 96 % of the radius, about 0.355, so the body shows as a thin edge outside
            // the swirl.
            var r = Radius * 0.96f * t;
            // The twist is in radians and grows with the distance: the outer end is turned 1.5,
            // about 86 degrees, from the start.
            var a = (startDegrees * MathF.PI / 180f) + (twist * t);
            // The band widens as it curls outwards, like a pulled sugar stripe.
            var half = width * (0.25f + (0.75f * t)) * 0.5f;
            points[i] = Centre + (r * new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)));
            // Filled from the back so that the outline runs out along one edge and returns along
            // the other without crossing itself: with 26 points, step 0 fills 0 and 25, step 12
            // fills 12 and 13.
            points[points.Length - 1 - i] = Centre + (r * new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)));
        }

        return new PolygonShape(points, colour.WithAlpha(0.92f));
    }

    private static void AddTwist(List<Shape> shapes, Flavour flavour, bool mirrored)
    {
        // Mirroring reflects x about the candy's centre, so 0.62 becomes 1.28 and one list of
        // points serves both sides.
        Vector2 P(float x, float y) => mirrored ? new Vector2(Aspect - x, y) : new Vector2(x, y);
        shapes.Add(new PolygonShape(
        [
            P(0.62f, 0.43f), P(0.36f, 0.24f), P(0.24f, 0.09f), P(0.15f, 0.13f), P(0.07f, 0.25f), P(0.11f, 0.37f),
            P(0.04f, 0.5f), P(0.11f, 0.63f), P(0.07f, 0.75f), P(0.15f, 0.87f), P(0.24f, 0.91f), P(0.36f, 0.76f),
            P(0.62f, 0.57f),
        ], Fill.Vertical(flavour.Wrapper, flavour.WrapperDeep)));
        shapes.Add(new StrokeShape([P(0.5f, 0.47f), P(0.18f, 0.24f)], 0.018f, Rgba.White.WithAlpha(0.5f)));
        shapes.Add(new StrokeShape([P(0.5f, 0.53f), P(0.18f, 0.76f)], 0.018f, Rgba.White.WithAlpha(0.5f)));
        shapes.Add(new StrokeShape([P(0.5f, 0.5f), P(0.12f, 0.5f)], 0.014f, flavour.WrapperDeep.WithAlpha(0.6f)));
    }
}
