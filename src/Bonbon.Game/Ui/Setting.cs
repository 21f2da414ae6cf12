using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;

namespace Bonbon.Game.Ui;

/// <summary>
/// The settings switches, turned into flags the game reads when it is about to play music, emit
/// particles or float a gain text. The rebirth badge switch stays inert until the first rebirth.
/// </summary>
public sealed class Setting : Component
{
    public static Setting? Ins => Scene.Current?.GetSingleton<Setting>();

    public Switch? toggleMusic;
    public Switch? togglePS;
    public Switch? toggleText;
    public Switch? toggleRebirth;
    public Switch? toggleBatterySaver;
    public Image? checkRebirth;
    public Image? imageText;
    public bool statePS;
    public bool stateText;
    public bool stateSettingMusic;

    /// <summary>Whether the window draws at most 30 frames a second while it has no focus; the game's time runs exactly as before.</summary>
    public bool stateBatterySaver = true;

    /// <summary>How large amounts are written on screen; the game's words unless the player picks another.</summary>
    public NumberNotation notation;

    /// <summary>The notation of the current scene's settings, the words where there are none.</summary>
    public static NumberNotation Notation => Ins?.notation ?? NumberNotation.Words;

    /// <summary>Switches the notation and rewrites every amount that stays on screen in the new one.</summary>
    public void SetNotation(NumberNotation value)
    {
        if (notation == value) return;
        notation = value;
        if (Economy.ScoreManager.Ins is { } ledger)
        {
            ledger.AddAutoCandyText(ledger.candyPerSecond);
            ledger.countUp?.Refresh();
        }

        Shop.CandyShop.Ins?.RewriteAmounts();
        NotationChanged?.Invoke();
    }

    /// <summary>Raised after the notation changed, for views that write amounts of their own.</summary>
    public event Action? NotationChanged;

    public void ChangeMusic()
    {
        if (toggleMusic is { IsOn: true })
        {
            stateSettingMusic = true;
            AudioManager.Ins?.PlayMusic();
        }
        else
        {
            stateSettingMusic = false;
            AudioManager.Ins?.StopMusic();
        }
    }

    public void ChangePS() => statePS = togglePS is { IsOn: true };

    public void ChangePSText() => stateText = toggleText is { IsOn: true };

    public void ChangeBatterySaver() => stateBatterySaver = toggleBatterySaver is { IsOn: true };

    public void ChangeRebirthText() => imageText?.GameObject.SetActive(toggleRebirth is { IsOn: true });

    protected override void OnFirstFrame()
    {
        stateSettingMusic = true;
        // Switching on from the scene's state must not replay the music the first frame just started.
        toggleMusic?.SetIsOn(true, notify: false);
        togglePS?.SetIsOn(true, notify: false);
        toggleText?.SetIsOn(true, notify: false);
        toggleBatterySaver?.SetIsOn(stateBatterySaver, notify: false);
        statePS = togglePS is { IsOn: true };
        stateText = toggleText is { IsOn: true };
        ChangeRebirthText();
        Scene.TryRegisterSingleton(this);
        checkRebirth?.GameObject.SetActive(false);
        toggleRebirth?.Interactable = false;
    }
}
