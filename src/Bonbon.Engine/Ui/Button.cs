using Bonbon.Engine.Core;

namespace Bonbon.Engine.Ui;

/// <summary>A pressable widget; the scene binds game operations to <see cref="Pressed"/>.</summary>
public sealed class Button : Component
{
    public event Action? Pressed;

    public bool Interactable { get; set; } = true;

    protected internal override void OnCreate() => EnsureHittable();

    /// <summary>Presses the button as the pointer would: nothing happens while it is not interactable or hidden.</summary>
    public bool Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        Pressed?.Invoke();
        return true;
    }

    internal void EnsureHittable()
    {
        var rect = GameObject.GetComponent<UiRect>() ?? GameObject.Add(new UiRect());
        rect.BlocksPointer = true;
    }
}
