using Bonbon.Engine.Core;

namespace Bonbon.Engine.Ui;

/// <summary>An on/off switch. Flipping it by hand or through <see cref="SetIsOn"/> raises <see cref="ValueChanged"/>.</summary>
public sealed class Switch : Component
{
    private bool isOn;

    public event Action<bool>? ValueChanged;

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => isOn;
        set => SetIsOn(value, notify: true);
    }

    public void SetIsOn(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (notify) ValueChanged?.Invoke(value);
    }

    /// <summary>What a press on the switch does: flips it, unless it is not interactable.</summary>
    public bool Flip()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        IsOn = !isOn;
        return true;
    }

    protected internal override void OnCreate()
    {
        var rect = GameObject.GetComponent<UiRect>() ?? GameObject.Add(new UiRect());
        rect.BlocksPointer = true;
    }
}
