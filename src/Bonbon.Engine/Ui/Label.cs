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
    private string text = string.Empty;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value;
            Version++;
        }
    }

    /// <summary>
    /// Font size in canvas units (the height of a line). A label outside every canvas floats in the
    /// world at its object's position instead, and its font size is then in tenths of a world unit.
    /// </summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Shrinks the font to fit the rectangle's width instead of overflowing it.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public bool Bold { get; set; }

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
