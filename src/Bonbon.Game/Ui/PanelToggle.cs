using Bonbon.Engine.Core;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Ui;

/// <summary>A view that a key or a button shows and hides: the key help, the statistics.</summary>
public sealed class PanelToggle : Component
{
    public GameObject? panel;

    /// <summary>What plays the click when the view opens or closes.</summary>
    public AudioManager? audio;

    public bool IsShown => panel is { ActiveSelf: true };

    public void Show(bool shown)
    {
        if (panel is null || panel.ActiveSelf == shown) return;
        panel.SetActive(shown);
        audio?.PlaySFX(audio.clickBtn);
        if (shown) Shown?.Invoke();
    }

    /// <summary>Raised when the view opens, so it can write what it shows at once.</summary>
    public event Action? Shown;

    public void Toggle() => Show(!IsShown);

    public void Open() => Show(true);

    public void Close() => Show(false);
}
