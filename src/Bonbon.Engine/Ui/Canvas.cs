using Bonbon.Engine.Core;

namespace Bonbon.Engine.Ui;

/// <summary>
/// The root of a widget tree. It scales with the window so that a reference screen's worth of
/// layout always fits: one canvas unit is <see cref="Scale"/> pixels.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;
    private float referenceWidth;
    private float referenceHeight;

    /// <summary>The screen size, in pixels, whose worth of layout always fits; with none, one canvas unit is one pixel.</summary>
    public float ReferenceWidth
    {
        get => referenceWidth;
        set
        {
            referenceWidth = value;
            AttachedScene?.LayoutChanged();
        }
    }

    public float ReferenceHeight
    {
        get => referenceHeight;
        set
        {
            referenceHeight = value;
            AttachedScene?.LayoutChanged();
        }
    }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            AttachedScene?.OnCanvasOrderChanged(this);
        }
    }

    /// <summary>Pixels per canvas unit; never zero, so conversions stay finite on a zero-sized screen.</summary>
    public float Scale
    {
        get
        {
            if (!(ReferenceWidth > 0f && ReferenceHeight > 0f)) return 1f;
            var s = Math.Min(Scene.Screen.Width / ReferenceWidth, Scene.Screen.Height / ReferenceHeight);
            return s > 1e-4f && float.IsFinite(s) ? s : 1e-4f;
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public float Width => Scene.Screen.Width / Scale;
    public float Height => Scene.Screen.Height / Scale;
}
