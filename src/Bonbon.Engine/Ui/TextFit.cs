using Bonbon.Engine.Drawing;

namespace Bonbon.Engine.Ui;

/// <summary>
/// The size a label's text is drawn at and whether it breaks onto a second line. Only the window
/// can measure text, since only it has the font; the rule that turns the measured widths into a
/// size lives here, so that every renderer shrinks, floors and wraps alike.
/// </summary>
/// <param name="Pixels">The font size to draw at, in pixels.</param>
/// <param name="Wrapped">Whether the text breaks at its chosen space onto a second line.</param>
public readonly record struct TextFit(float Pixels, bool Wrapped)
{
    /// <summary>The gap between two lines of a wrapped text, per unit of font size.</summary>
    public const float LineGap = 0.1f;

    /// <summary>
    /// Fits <paramref name="label"/> into <paramref name="rect"/> (pixels). <paramref name="oneLine"/>
    /// is the text's width on one line and <paramref name="wrapped"/> the wider of its two lines when
    /// broken at its best space, both per unit of font size; <paramref name="wrapped"/> is 0 for a
    /// text that has no space to break at or already has lines of its own, and
    /// <paramref name="lines"/> is how many lines of its own it has.
    /// </summary>
    public static TextFit For(Label label, float oneLine, float wrapped, RectF rect, float canvasScale, int lines = 1)
    {
        ArgumentNullException.ThrowIfNull(label);
        var laidOut = label.FontSize * canvasScale;
        var pixels = Grown(label, laidOut, rect, lines);
        if (!label.ShrinkToFit || !(oneLine > 0f) || !(oneLine * pixels > rect.Width)) return new TextFit(pixels, false);

        // Below the floor the text stays readable and overflows: making room is the layout's part.
        var floor = Math.Clamp(label.MinFontSize * canvasScale, 0f, pixels);
        var single = rect.Width / oneLine;
        // A second line only where one would be too small (prices side by side read alike), or
        // wherever one line would shrink when the label asks for that.
        if ((single < floor || label.WrapBeforeShrink) && label.MaxLines >= 2 && wrapped > 0f)
        {
            var twoLines = Math.Min(pixels, Math.Min(rect.Width / wrapped, rect.Height / (2f + LineGap)));
            if (twoLines > single) return new TextFit(Math.Max(twoLines, floor), true);
        }

        return new TextFit(Math.Max(single, floor), false);
    }

    /// <summary>
    /// The size the player's text size asks for: larger by the scene's text scale, but in a canvas
    /// never taller than the label's rectangle, so a larger text takes the room its box has and
    /// never the room of its neighbours. It is never smaller than laid out, so 100 % is unchanged.
    /// Texts floating in the world have no box and grow freely.
    /// </summary>
    private static float Grown(Label label, float laidOut, RectF rect, int lines)
    {
        var scale = label.AttachedScene?.TextScale ?? 1f;
        if (!(scale > 1f)) return laidOut;
        var grown = laidOut * scale;
        if (label.InWorld) return grown;
        var n = Math.Max(1, lines);
        var room = rect.Height / (n + ((n - 1) * LineGap));
        return Math.Max(laidOut, Math.Min(grown, room));
    }
}
