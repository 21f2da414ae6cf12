using Bonbon.Engine.Core;

namespace Bonbon.Engine.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A line of text. <see cref="Version"/> moves only when the text changes, so the host can keep
/// the encoded bytes and measured width of a label until then instead of converting every frame.
/// </summary>
public class Label : Graphic
{
    // Null while the characters written by SetText have not been asked for as a string yet.
    private string? text = string.Empty;
    private char[] written = [];
    private int writtenLength;

    public string Text
    {
        get => text ??= new string(written, 0, writtenLength);
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(text, value) || value.AsSpan().SequenceEqual(Chars)) return;
            text = value;
            Version++;
        }
    }

    /// <summary>The text's characters, read without making a string of what <see cref="SetText"/> wrote.</summary>
    public ReadOnlySpan<char> Chars => text is not null ? text.AsSpan() : written.AsSpan(0, writtenLength);

    /// <summary>
    /// Sets the text from characters the caller formatted into a buffer of its own. A text that
    /// changes many times a second (the counter) then costs no new string each time; one is made
    /// only if something asks for <see cref="Text"/>.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        if (written.Length < value.Length) written = new char[Math.Max(value.Length, 2 * written.Length)];
        value.CopyTo(written);
        writtenLength = value.Length;
        text = null;
        Version++;
    }

    /// <summary>
    /// Font size in canvas units (the height of a line). A label outside every canvas floats in the
    /// world at its object's position instead, and its font size is then in tenths of a world unit.
    /// </summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Shrinks the font to fit the rectangle's width instead of overflowing it.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>
    /// The smallest font size, in the units of <see cref="FontSize"/>, that shrinking to fit may
    /// reach; 0 lets a long text shrink without bound. A layout leaves room for its longest text
    /// at this size, since below it the text would overflow rather than shrink.
    /// </summary>
    public float MinFontSize { get; set; }

    /// <summary>
    /// How many lines a one-line text may take. With 2, a text that would have to shrink below
    /// <see cref="MinFontSize"/> on one line breaks at a space onto a second line, if that lets
    /// it be drawn larger.
    /// </summary>
    public int MaxLines { get; set; } = 1;

    /// <summary>
    /// With <see cref="MaxLines"/> 2, a text too wide for its rectangle breaks onto a second line
    /// before it shrinks at all, where its rectangle is tall enough for two lines: a row laid out
    /// for a larger text size keeps its words at that size.
    /// </summary>
    public bool WrapBeforeShrink { get; set; }

    public bool Bold { get; set; }

    /// <summary>
    /// A rim drawn round the letters, for a text over a busy picture (the gain texts over the
    /// candy): the letters then stand out from their rim whatever lies behind. Clear for none; its
    /// alpha is taken with the text's, so it fades with it.
    /// </summary>
    public Drawing.Rgba Outline { get; set; }

    /// <summary>The rim's width per unit of the drawn font size.</summary>
    public const float OutlineWidth = 0.07f;

    public int Version { get; private set; }

    /// <summary>Whether the label floats in the world (it has no canvas above it).</summary>
    public bool InWorld { get; private set; }

    protected internal override void OnCreate()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null) return;
        }

        InWorld = true;
        Scene.Register(this);
    }

    protected internal override void OnDestroyed()
    {
        if (InWorld) Scene.Unregister(this);
    }

    /// <summary>World units of line height per unit of font size, for labels that float in the world.</summary>
    public const float WorldUnitsPerFontSize = 0.1f;
}

/// <summary>A label whose font size the game sets at run time (the pop-up texts).</summary>
public sealed class RichLabel : Label
{
}
