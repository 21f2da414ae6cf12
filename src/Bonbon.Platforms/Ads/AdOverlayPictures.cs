/*
 * Describes the ad widgets' pictures as lists of vector shapes and registers them in a picture
 * book through AddTo, which LocalAdPlatform calls from AddPictures. AdOverlay then refers to them
 * by the key constants. Shapes use a space one unit high and as wide as the picture's aspect, with
 * y growing downwards. Later shapes in a list cover earlier ones, so the order within a list
 * matters.
 */
using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Services;

namespace Bonbon.Platforms.Ads;

/// <summary>
/// The local ad platform's pictures, as vector recipes. They are cool teal and violet on purpose:
/// whatever the platform draws must never pass for part of the candy game.
/// </summary>
internal static class AdOverlayPictures
{
    /// <summary>
    /// Each key is used twice, by AddTo to register a picture and by AdOverlay to ask for it. A new
    /// key needs an entry in both places.
    /// </summary>
    public const string Banner = "localAds.banner";
    public const string Badge = "localAds.badge";
    public const string Panel = "localAds.panel";
    public const string AcceptButton = "localAds.accept";
    public const string PlainButton = "localAds.plain";
    public const string Backdrop = "localAds.backdrop";
    public const string Art = "localAds.art";
    public const string Close = "localAds.close";

    public static readonly Rgba Ink = Rgba.FromBytes(34, 40, 72);
    public static readonly Rgba SoftInk = Rgba.FromBytes(214, 226, 255);
    public static readonly Rgba Gold = Rgba.FromBytes(255, 214, 92);
    /// <summary>
    /// The last number is the opacity: 150 of 255, about 59 %, so the game stays visible behind the
    /// consent form.
    /// </summary>
    public static readonly Rgba Shade = Rgba.FromBytes(20, 16, 40, 150);

    // Deep enough for the white words on the banner and the Accept button to stand out 4.5:1.
    private static readonly Rgba Teal = Rgba.FromBytes(16, 116, 124);
    private static readonly Rgba TealDeep = Rgba.FromBytes(10, 86, 98);
    private static readonly Rgba Violet = Rgba.FromBytes(92, 70, 196);
    private static readonly Rgba Night = Rgba.FromBytes(36, 30, 92);
    private static readonly Rgba Lilac = Rgba.FromBytes(226, 222, 246);
    private static readonly Rgba Paper = Rgba.FromBytes(250, 250, 255);

    public static void AddTo(PictureBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        // The panel, button and banner aspects match the sizes AdOverlay gives those widgets. The
        // badge is drawn at 2 but used at 76 by 40 and at 150 by 52, and slicing takes up the
        // difference. A radius of 0.5 makes the buttons' ends full half circles.
        book.Add(Rounded(Banner, 6.4f, 0.3f, Fill.Vertical(Teal, TealDeep), Rgba.FromBytes(12, 88, 100)))
            .Add(Rounded(Badge, 2f, 0.3f, Fill.Vertical(Gold, Rgba.FromBytes(242, 178, 36)), Rgba.FromBytes(184, 118, 14)))
            .Add(Rounded(Panel, 840f / 450f, 0.09f, Fill.Vertical(Paper, Lilac), Violet))
            .Add(Rounded(AcceptButton, 300f / 88f, 0.5f, Fill.Vertical(Teal, TealDeep), Rgba.FromBytes(12, 88, 100)))
            .Add(Rounded(PlainButton, 300f / 88f, 0.5f, Fill.Vertical(Paper, Lilac), Rgba.FromBytes(150, 144, 190)))
            .Add(BackdropPicture())
            .Add(ArtPicture())
            .Add(ClosePicture());
    }

    /// <summary>A rounded card with a rim; sliced so the corners keep their shape at any size.</summary>
    private static VectorPicture Rounded(string key, float aspect, float radius, Fill face, Rgba rim)
    {
        // The card is one unit high, so half a unit is the largest radius its corners can have.
        var r = Math.Min(radius, 0.5f);
        const float edge = 0.05f;
        // The rim is a full card, and the face, smaller by the edge on all sides, is laid over it.
        // The face's radius shrinks by the same edge so that the rim is equally thick round the
        // corners; the panel's 0.09 becomes 0.04. The slice of 0.14 then holds the whole corner,
        // rim included. The lower limit of 0 covers a radius smaller than the edge.
        return new VectorPicture(key, aspect,
        [
            new RoundRectShape(new RectF(0f, 0f, aspect, 1f), r, rim),
            new RoundRectShape(new RectF(edge, edge, aspect - (2f * edge), 1f - (2f * edge)), Math.Max(r - edge, 0f), face),
        ]) { Slice = r + edge };
    }

    private static VectorPicture BackdropPicture()
    {
        // Horizontal positions are measured in picture heights, so places on the right are written
        // as the aspect less a distance. The glows fade to zero opacity at their rims, which
        // leaves no visible outline, and the white one sits at 0.42, where AdOverlay places the
        // art.
        const float aspect = ReferenceScreen.Aspect;
        return new VectorPicture(Backdrop, aspect,
        [
            new RoundRectShape(new RectF(0f, 0f, aspect, 1f), 0f, Fill.Vertical(Night, Violet)),
            new CircleShape(new Vector2(0.18f, 0.2f), 0.3f, Fill.Radial(Teal.WithAlpha(0.35f), Teal.WithAlpha(0f))),
            new CircleShape(new Vector2(aspect - 0.2f, 0.85f), 0.4f, Fill.Radial(Gold.WithAlpha(0.22f), Gold.WithAlpha(0f))),
            new CircleShape(new Vector2(aspect * 0.5f, 0.42f), 0.36f, Fill.Radial(Rgba.White.WithAlpha(0.16f), Rgba.White.WithAlpha(0f))),
        ]);
    }

    /// <summary>A burst of rays behind a golden disc with a white star: "something to look at", and nothing more.</summary>
    private static VectorPicture ArtPicture()
    {
        // The shape of the 620 by 400 space the art gets on the ad page.
        const float aspect = 1.55f;
        var centre = new Vector2(aspect * 0.5f, 0.5f);
        var shapes = new List<Shape>();
        for (var i = 0; i < 12; i++)
        {
            // Rays start 30 degrees apart and are 10 degrees wide: the second runs from 30 to 40
            // degrees, with 20 degrees free before the next. Their length of 0.49 stops just short
            // of the picture's top and bottom.
            var a = i * MathF.PI / 6f;
            var b = a + (MathF.PI / 18f);
            shapes.Add(new PolygonShape(
            [
                centre,
                centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.49f),
                centre + (new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.49f),
            ], Rgba.White.WithAlpha(0.12f)));
        }

        // Added after the rays, so it hides their meeting point and they show from 0.34 to 0.49
        // alone. The ring and the star come later still, to lie on the disc.
        shapes.Add(new CircleShape(centre, 0.34f, Fill.Radial(Rgba.FromBytes(255, 236, 150), Rgba.FromBytes(242, 178, 36))));
        shapes.Add(new RingShape(centre, 0.3f, 0.32f, 0f, 360f, Rgba.White.WithAlpha(0.5f)));
        shapes.Add(new PolygonShape(Star(centre, 0.2f, 0.085f), Rgba.White));
        return new VectorPicture(Art, aspect, shapes);
    }

    /// <summary>
    /// Returns the ten corners in order round the star, without repeating the first at the end.
    /// </summary>
    private static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Steps of 36 degrees starting at -90, which is straight up as y grows downwards.
            // Point 0 is therefore the top tip at the outer radius, and point 1, at -54 degrees,
            // is the first notch at the inner radius.
            var a = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        return points;
    }

    /// <summary>
    /// The dark disc leaves a white rim of 0.06, about 5 units on the 84-unit button, so the button
    /// stands out on dark and light ground alike. The two crossed strokes end well inside the dark
    /// disc.
    /// </summary>
    private static VectorPicture ClosePicture() => new(Close, 1f,
    [
        new CircleShape(new Vector2(0.5f, 0.5f), 0.5f, Rgba.White.WithAlpha(0.9f)),
        new CircleShape(new Vector2(0.5f, 0.5f), 0.44f, Ink),
        new StrokeShape([new Vector2(0.33f, 0.33f), new Vector2(0.67f, 0.67f)], 0.09f, Rgba.White),
        new StrokeShape([new Vector2(0.67f, 0.33f), new Vector2(0.33f, 0.67f)], 0.09f, Rgba.White),
    ]);
}
