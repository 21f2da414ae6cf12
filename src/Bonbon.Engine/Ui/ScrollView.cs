using Bonbon.Engine.Core;

namespace Bonbon.Engine.Ui;

/// <summary>
/// A vertical scroll view: its object is the viewport (clipping its children) and
/// <see cref="Content"/> is moved up and down by the wheel and by dragging.
/// </summary>
public sealed class ScrollView : Component
{
    private float offset;

    /// <summary>The rectangle that scrolls; its height is the scrollable length.</summary>
    public UiRect? Content { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>How far the content is scrolled down, in canvas units (0 shows its top).</summary>
    public float Offset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, MaxOffset);
            if (Content is not null) Content.Transform.LocalPosition = new System.Numerics.Vector3(0f, -offset, 0f);
        }
    }

    public float MaxOffset
    {
        get
        {
            var viewport = GameObject.GetComponent<UiRect>();
            if (Content is null || viewport is null) return 0f;
            return Math.Max(0f, Content.CanvasRect.Height - viewport.CanvasRect.Height);
        }
    }

    /// <summary>Wheel notches: positive scrolls up (towards the top of the content).</summary>
    public void Scroll(float notches) => Offset -= notches * WheelStep;

    /// <summary>A drag of the pointer by some screen pixels downwards.</summary>
    public void Drag(float pixelsDown)
    {
        var s = GameObject.GetComponent<UiRect>()?.Canvas?.Scale ?? 1f;
        Offset -= pixelsDown / s;
    }

    protected internal override void OnCreate()
    {
        var rect = GameObject.GetComponent<UiRect>() ?? GameObject.Add(new UiRect());
        rect.BlocksPointer = true;
        rect.ClipsChildren = true;
    }
}
