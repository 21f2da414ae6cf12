using System.Numerics;
using Bonbon.Engine.Core;

namespace Bonbon.Engine.Ui;

/// <summary>A horizontal slider from <see cref="Min"/> to <see cref="Max"/>; pressing or dragging sets it.</summary>
public sealed class Slider : Component
{
    private float value = 1f;

    public event Action<float>? ValueChanged;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    /// <summary>How far one key press or d-pad step moves the value; zero means a tenth of the range.</summary>
    public float Step { get; set; }

    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the value sits between <see cref="Min"/> and <see cref="Max"/>, from 0 to 1.</summary>
    public float Normalized => Max > Min ? (value - Min) / (Max - Min) : 0f;

    public void SetValue(float v, bool notify)
    {
        v = float.IsFinite(v) ? Math.Clamp(v, Min, Max) : Min;
        if (v == value) return;
        value = v;
        if (notify) ValueChanged?.Invoke(v);
    }

    /// <summary>Moves the value by whole steps, as the arrow keys do; false when it is not interactable or already at that end.</summary>
    public bool StepBy(int steps)
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        var step = Step > 0f ? Step : (Max - Min) / 10f;
        var before = value;
        Value = value + (step * steps);
        return value != before;
    }

    /// <summary>Sets the value from a pointer at a screen pixel over the slider.</summary>
    public void PointAt(Vector2 screen)
    {
        if (!Interactable) return;
        var rect = GameObject.GetComponent<UiRect>();
        if (rect is null) return;
        var r = rect.ScreenRect;
        if (r.Width <= 0f) return;
        var t = Math.Clamp((screen.X - r.X) / r.Width, 0f, 1f);
        Value = Min + ((Max - Min) * t);
    }

    protected internal override void OnCreate()
    {
        var rect = GameObject.GetComponent<UiRect>() ?? GameObject.Add(new UiRect());
        rect.BlocksPointer = true;
    }
}
