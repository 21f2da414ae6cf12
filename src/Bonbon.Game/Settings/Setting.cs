using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;

namespace Bonbon.Game.Settings;

/// <summary>
/// The settings switches, turned into flags the game reads when it is about to play music, emit
/// particles or float a gain text. The rebirth badge switch stays inert until the first rebirth.
/// </summary>
public sealed class Setting : Component
{
    public static Setting? Ins => SceneFacade.Get<Setting>();

    /// <summary>What plays the music the switch turns on and off.</summary>
    public AudioManager? audio;

    public const string ReducedMotionKey = "reducedMotion";
    public const string NarrationKey = "narration";
    public const string HighContrastKey = "highContrast";

    public Switch? toggleMusic;
    public Switch? togglePS;
    public Switch? toggleText;
    public Switch? toggleRebirth;
    public Switch? toggleBatterySaver;
    public Switch? toggleReducedMotion;
    public Switch? toggleNarration;
    public Switch? toggleHighContrast;
    public Image? checkRebirth;
    public Image? imageText;
    public bool statePS;
    public bool stateText;
    public bool stateSettingMusic;

    /// <summary>Whether the window draws at most 30 frames a second while it has no focus; the game's time runs exactly as before.</summary>
    public bool stateBatterySaver = true;

    /// <summary>Whether decorations hold still: no turning rays, no squash, gain texts fade where they appear. Play is the same.</summary>
    public bool reducedMotion;

    /// <summary>What the player chose on the switch, kept in the preferences; null follows the command line and the desktop.</summary>
    public bool? reducedMotionChosen;

    /// <summary>True when the command line asked for reduced motion: the run starts with it, whatever was kept.</summary>
    public bool reducedMotionForced;

    // What the desktop said about animations, once it has answered; null while it has not.
    private bool? desktopReducesMotion;

    /// <summary>Whether purchases, unlocks, rebirths and the focused control are spoken. Off unless the player asks.</summary>
    public bool narration;

    /// <summary>
    /// Whether a price the player cannot pay shows on a pale face in dark ink instead of faded, and
    /// the other quiet texts are drawn in the darker ink. Off unless the player asks; kept on the device.
    /// </summary>
    public bool highContrast;

    /// <summary>Raised when "High contrast" flips (or its kept value is read), with its new state.</summary>
    public event Action<bool>? HighContrastChanged;

    public void ChangeHighContrast()
    {
        highContrast = toggleHighContrast is { IsOn: true };
        Keep(HighContrastKey, highContrast);
        HighContrastChanged?.Invoke(highContrast);
    }

    /// <summary>How large amounts are written on screen; the game's words unless the player picks another.</summary>
    public NumberNotation notation;

    /// <summary>Switches the notation; whatever writes amounts that stay on screen rewrites them in the new one.</summary>
    public void SetNotation(NumberNotation value)
    {
        if (notation == value) return;
        notation = value;
        NotationChanged?.Invoke();
    }

    /// <summary>Raised after the notation changed, for everything that keeps amounts on screen: the ledger's counters, the shop's cards, the views.</summary>
    public event Action? NotationChanged;

    /// <summary>The text sizes a player may pick, in percent, in the order the settings' pill steps through them.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>How large every text is drawn, in percent of its laid-out size: one of <see cref="TextSizes"/>.</summary>
    public int textSize = 100;

    /// <summary>The text size the command line asked for this run; it wins over the one a save keeps.</summary>
    public int? textSizeAsked;

    public static bool IsTextSize(int percent) => Array.IndexOf(TextSizes, percent) >= 0;

    /// <summary>The size after <paramref name="percent"/> on the pill, back to the first after the last.</summary>
    public static int NextTextSize(int percent) => TextSizes[(Array.IndexOf(TextSizes, percent) + 1) % TextSizes.Length];

    /// <summary>Draws every text at <paramref name="percent"/> of its size; a size the game does not offer is 100 %.</summary>
    public void SetTextSize(int percent)
    {
        textSize = IsTextSize(percent) ? percent : 100;
        Scene.TextScale = textSize / 100f;
        TextSizeChanged?.Invoke();
    }

    /// <summary>Takes the text size a save keeps, unless the command line asked for another.</summary>
    public void RestoreTextSize(int kept) => SetTextSize(textSizeAsked ?? kept);

    /// <summary>Raised after the text size changed, for the pill that shows it.</summary>
    public event Action? TextSizeChanged;

    public void ChangeMusic()
    {
        if (toggleMusic is { IsOn: true })
        {
            stateSettingMusic = true;
            audio?.PlayMusic();
        }
        else
        {
            stateSettingMusic = false;
            audio?.StopMusic();
        }
    }

    public void ChangePS() => statePS = togglePS is { IsOn: true };

    public void ChangePSText() => stateText = toggleText is { IsOn: true };

    public void ChangeBatterySaver() => stateBatterySaver = toggleBatterySaver is { IsOn: true };

    /// <summary>The player's flip: it holds from now on, over the command line and the desktop.</summary>
    public void ChangeReducedMotion()
    {
        reducedMotionChosen = toggleReducedMotion is { IsOn: true };
        reducedMotionForced = false;
        reducedMotion = reducedMotionChosen.Value;
        Keep(ReducedMotionKey, reducedMotion);
    }

    /// <summary>The desktop's animation preference, when it has been read; the player's own choice stays over it.</summary>
    public void DesktopReducesMotion(bool reduce)
    {
        desktopReducesMotion = reduce;
        ShowReducedMotion();
    }

    private void ShowReducedMotion()
    {
        reducedMotion = reducedMotionForced || (reducedMotionChosen ?? desktopReducesMotion ?? false);
        toggleReducedMotion?.SetIsOn(reducedMotion, notify: false);
    }

    public void ChangeNarration()
    {
        narration = toggleNarration is { IsOn: true };
        Keep(NarrationKey, narration);
        NarrationChanged?.Invoke(narration);
    }

    // The two comfort settings a player needs before anything else are kept on the device, not in
    // the save: they hold through a new game, an import, and a run that keeps no progress.
    private void Keep(string key, bool on)
    {
        Scene.Preferences.SetInt(key, on ? 1 : 0);
        if (Scene.Preferences.TrySave() is { } why) Scene.Log.Warning($"Could not keep the setting: {why}");
    }

    // A kept value other than 0 or 1 was not written by this game: it counts as never chosen.
    private static bool? Kept(Engine.App.Preferences preferences, string key) => preferences.GetInt(key, -1) switch
    {
        1 => true,
        0 => false,
        _ => null,
    };

    /// <summary>Raised when the narration switch flips (or a save sets it), with its new state.</summary>
    public event Action<bool>? NarrationChanged;

    public void ChangeRebirthText() => imageText?.GameObject.SetActive(toggleRebirth is { IsOn: true });

    protected override void OnFirstFrame()
    {
        stateSettingMusic = true;
        // Switching on from the scene's state must not replay the music the first frame just started.
        toggleMusic?.SetIsOn(true, notify: false);
        togglePS?.SetIsOn(true, notify: false);
        toggleText?.SetIsOn(true, notify: false);
        toggleBatterySaver?.SetIsOn(stateBatterySaver, notify: false);
        reducedMotionChosen = Kept(Scene.Preferences, ReducedMotionKey);
        ShowReducedMotion();
        narration = Kept(Scene.Preferences, NarrationKey) == true;
        toggleNarration?.SetIsOn(narration, notify: false);
        if (narration) NarrationChanged?.Invoke(true);
        highContrast = Kept(Scene.Preferences, HighContrastKey) == true;
        toggleHighContrast?.SetIsOn(highContrast, notify: false);
        if (highContrast) HighContrastChanged?.Invoke(true);
        statePS = togglePS is { IsOn: true };
        stateText = toggleText is { IsOn: true };
        ChangeRebirthText();
        Scene.TryRegisterSingleton(this);
        checkRebirth?.GameObject.SetActive(false);
        toggleRebirth?.Interactable = false;
        if (textSizeAsked is { } asked) SetTextSize(asked);
    }
}
