using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;

namespace Bonbon.Engine.Ui;

/// <summary>
/// The layout rectangle of a widget, anchored in its parent's rectangle: the anchors are fractions
/// of the parent (0,0 top-left, 1,1 bottom-right) and the offsets are canvas units added to them.
/// The object's local scale scales it about the pivot and its local position shifts it.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin;
    private Vector2 anchorMax = Vector2.One;
    private Vector2 offsetMin;
    private Vector2 offsetMax;
    private Vector2 pivot = new(0.5f, 0.5f);
    private bool blocksPointer;
    private bool clipsChildren;

    // The rectangle as last worked out, and the scene's layout version it was worked out at.
    private long knownAt = -1;
    private RectF known;
    private Canvas? knownCanvas;
    private float knownScale;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 OffsetMin { get => offsetMin; set => Set(ref offsetMin, value); }
    public Vector2 OffsetMax { get => offsetMax; set => Set(ref offsetMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Whether a pointer over this rectangle hits it (and not what lies beneath).</summary>
    public bool BlocksPointer { get => blocksPointer; set => Set(ref blocksPointer, value); }

    /// <summary>Clips drawing and hits of its descendants to this rectangle (a scroll view's viewport).</summary>
    public bool ClipsChildren { get => clipsChildren; set => Set(ref clipsChildren, value); }

    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }

            return null;
        }
    }

    // Layout is read many times a frame, each read walking up to the canvas; remember the parent's
    // rectangle while the parent stays the same (components are never taken off an object).
    private UiRect? parentRect;
    private Transform? parentRectOf;

    /// <summary>The parent rectangle's layout, or null at the canvas root.</summary>
    public UiRect? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (parent is null) return null;
            if (parentRect is not null && ReferenceEquals(parentRectOf, parent)) return parentRect;
            parentRect = parent.GameObject.GetComponent<UiRect>();
            parentRectOf = parent;
            return parentRect;
        }
    }

    /// <summary>The rectangle in canvas units.</summary>
    public RectF CanvasRect
    {
        get
        {
            Refresh();
            return known;
        }
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            Refresh();
            var s = knownScale;
            return new RectF(known.X * s, known.Y * s, known.Width * s, known.Height * s);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        AttachedScene?.LayoutChanged();
    }

    // Hit tests and drawing read every widget's rectangle each frame, and each rectangle is built
    // from all its ancestors'; working each out once per change keeps that linear in the widgets.
    private void Refresh()
    {
        var version = AttachedScene?.LayoutVersion ?? -1;
        if (version >= 0 && version == knownAt) return;
        var parentRect = ParentRect;
        RectF p;
        Canvas? canvas;
        if (parentRect is not null)
        {
            parentRect.Refresh();
            p = parentRect.known;
            canvas = GameObject.GetComponent<Canvas>() ?? parentRect.knownCanvas;
        }
        else
        {
            canvas = Canvas;
            p = canvas is null ? default : new RectF(0f, 0f, canvas.Width, canvas.Height);
        }

        known = Within(p);
        knownCanvas = canvas;
        knownScale = canvas?.Scale ?? 1f;
        knownAt = version;
    }

    private RectF Within(RectF p)
    {
        var x0 = p.X + (p.Width * anchorMin.X) + offsetMin.X;
        var y0 = p.Y + (p.Height * anchorMin.Y) + offsetMin.Y;
        var x1 = p.X + (p.Width * anchorMax.X) + offsetMax.X;
        var y1 = p.Y + (p.Height * anchorMax.Y) + offsetMax.Y;
        var scale = Transform.LocalScale;
        var pos = Transform.LocalPosition;
        var px = x0 + ((x1 - x0) * pivot.X);
        var py = y0 + ((y1 - y0) * pivot.Y);
        return new RectF(
            px + ((x0 - px) * scale.X) + pos.X,
            py + ((y0 - py) * scale.Y) + pos.Y,
            (x1 - x0) * scale.X,
            (y1 - y0) * scale.Y);
    }

    /// <summary>The screen rectangle this widget is visible through, after every clipping ancestor.</summary>
    public RectF VisibleScreenRect
    {
        get
        {
            var r = ScreenRect;
            for (var p = ParentRect; p is not null; p = p.ParentRect)
            {
                if (p.ClipsChildren) r = r.Intersect(p.ScreenRect);
            }

            return r;
        }
    }

    /// <summary>Places the rectangle with fixed anchors and a size, like "120 wide, 40 high, top-right corner".</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var pv = pivot ?? new Vector2(0.5f, 0.5f);
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pv;
        OffsetMin = position - (size * pv);
        OffsetMax = OffsetMin + size;
        return this;
    }

    /// <summary>Stretches between two anchors with insets (left, top, right, bottom) in canvas units.</summary>
    public UiRect Stretch(Vector2 anchorMin, Vector2 anchorMax, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>Converts a screen pixel into this rectangle's local canvas units from its top-left corner.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var s = Canvas?.Scale ?? 1f;
        var r = CanvasRect;
        return new Vector2((screen.X / s) - r.X, (screen.Y / s) - r.Y);
    }
}
