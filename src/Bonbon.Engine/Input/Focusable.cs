using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;

namespace Bonbon.Engine.Input;

/// <summary>
/// Marks a control the keyboard and the gamepad can reach. The focus visits controls by
/// <see cref="Group"/> first (each panel declares where it comes), then in the order they sit in
/// the scene; a press on the control's button, switch or slider, or <see cref="Activated"/>, is
/// what activating it does.
/// </summary>
public sealed class Focusable : Component
{
    private Button? button;
    private Switch? switcher;
    private Slider? slider;
    private UiRect? rect;
    private Collider? shape;
    private bool looked;

    /// <summary>The name the focus is known by, spoken and dumped; the object's name when not given.</summary>
    public string? Name { get; set; }

    /// <summary>Where the control comes in the focus order: lower groups first.</summary>
    public int Group { get; set; }

    /// <summary>What activating a control that is no button, switch or slider does (the candy).</summary>
    public event Action? Activated;

    /// <summary>A label whose words follow <see cref="Name"/> in the focus's name, for a control whose caption changes.</summary>
    public Label? NameFrom { get; set; }

    /// <summary>Caption words that mean nothing read out ("???"), and the name said instead.</summary>
    public string? Placeholder { get; set; }
    public string? PlaceholderName { get; set; }

    /// <summary>The name the focus reads out: built when asked, never per frame.</summary>
    public string FocusName => NameFrom is not { } label ? Name ?? GameObject.Name
        : PlaceholderName is not null && label.Text == Placeholder ? PlaceholderName
        : string.Concat(Name, label.Text);

    public Slider? Slider
    {
        get
        {
            Look();
            return slider;
        }
    }

    /// <summary>Whether the focus may land here now: shown, enabled and answering presses.</summary>
    public bool CanTakeFocus
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            Look();
            if (button is not null) return button.Interactable && button.IsActiveAndEnabled;
            if (switcher is not null) return switcher.Interactable && switcher.IsActiveAndEnabled;
            if (slider is not null) return slider.Interactable && slider.IsActiveAndEnabled;
            return shape is null || shape.IsActiveAndEnabled;
        }
    }

    /// <summary>The control's rectangle on screen: its layout rectangle, or its shape seen through the main camera.</summary>
    public RectF ScreenRect
    {
        get
        {
            Look();
            if (rect is not null) return rect.ScreenRect;
            var camera = Scene.MainCamera;
            if (shape is null || camera is null) return default;
            var p = Transform.Position;
            var half = shape.HalfExtents;
            var a = camera.WorldToScreen(new Vector3(p.X - half.X, p.Y + half.Y, 0f));
            var b = camera.WorldToScreen(new Vector3(p.X + half.X, p.Y - half.Y, 0f));
            return new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
    }

    /// <summary>The part of <see cref="ScreenRect"/> that shows through the lists it scrolls in.</summary>
    public RectF VisibleScreenRect
    {
        get
        {
            Look();
            return rect is not null ? rect.VisibleScreenRect : ScreenRect;
        }
    }

    /// <summary>Does what a click would: presses the button, flips the switch, or raises <see cref="Activated"/>.</summary>
    public bool Activate()
    {
        if (!CanTakeFocus) return false;
        if (Activated is { } activated)
        {
            activated();
            return true;
        }

        if (button is not null) return button.Press();
        return switcher is not null && switcher.Flip();
    }

    // Components are never taken off an object, so what the control is made of is looked up once.
    private void Look()
    {
        if (looked) return;
        looked = true;
        button = GameObject.GetComponent<Button>();
        switcher = GameObject.GetComponent<Switch>();
        slider = GameObject.GetComponent<Slider>();
        rect = GameObject.GetComponent<UiRect>();
        shape = GameObject.GetComponent<Collider>();
    }

    protected internal override void OnDisabled() => Scene.Focus.Lost(this);

    protected internal override void OnDestroyed() => Scene.Focus.Lost(this);
}
