using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Game.Services.Ads;
using Bonbon.Game.Shop;
using Bonbon.Game.Targets;

namespace Bonbon.Game.Ui;

/// <summary>
/// The one place where keys become game actions. Keys act as they are routed, in order with the
/// pointer's presses, so a key does exactly what the matching press would at the same moment.
/// An open dialog takes only its own answers (Return its default, Escape its cancel), and nothing
/// passes an ad or the consent form. Tab, Shift+Tab and the arrows move the focus; Return and Space
/// activate the focused control while its ring shows, and tap the candy otherwise. A gamepad's
/// buttons do what their keys do (see the gamepad part).
/// </summary>
public sealed partial class Hotkeys : Component
{
    public CandyBoss? candy;
    public CandyShop? shop;

    /// <summary>The ads, whose full-screen ones take every key while they show.</summary>
    public AdsManager? ads;
    public Switch? music;
    public CloseSummary? summaries;

    /// <summary>The four tab buttons, in tab order: the keys 1 to 4 press them.</summary>
    public Button[] tabs = [];

    /// <summary>The dialogs keys may answer, the first open one taking them.</summary>
    public readonly List<KeyDialog> dialogs = [];

    /// <summary>The views a key shows and hides; Escape closes them too.</summary>
    public PanelToggle? help;
    public PanelToggle? stats;

    /// <summary>What the last key did, for the log of a session and for tests: the action's name, or "none".</summary>
    public string lastAction = "none";

    /// <summary>The action of <paramref name="press"/> now; called by the router, and by anything that wants a key's effect.</summary>
    public void Handle(KeyPress press)
    {
        lastAction = Act(press);
    }

    private string Act(KeyPress press)
    {
        // Moving the focus is safe anywhere: an open panel keeps it inside itself.
        if (MoveFocus(press) is { } moved) return moved;
        // A key reaches the platform's overlays only through the focus on their own controls, so
        // nothing behind them is touched and a key mashed for taps never answers them unseen.
        if (ads?.CoversGame == true) return ActivateFocus(press.Key) ?? "none";
        if (OpenDialog() is { } dialog) return ActivateFocus(press.Key) ?? Answer(dialog, press.Key);
        if (Scene.Input.ModalCount > 0) return ActivateFocus(press.Key) ?? "none";
        switch (press.Key)
        {
            case Key.Return or Key.Space:
                if (ActivateFocus(press.Key) is { } activated) return activated;
                candy?.Press();
                return "tap";
            case Key.Digit1 or Key.Digit2 or Key.Digit3 or Key.Digit4:
                var tab = press.Key - Key.Digit1;
                if (tab < tabs.Length) PressTab(tab);
                return TabNames[tab];
            case Key.B:
                shop?.bulk.Step();
                return "amount";
            case Key.M:
                if (music is { Interactable: true }) music.IsOn = !music.IsOn;
                return "music";
            case Key.G:
                return CatchGold();
            case Key.S:
                stats?.Toggle();
                return "stats";
            case Key.F1 or Key.Question:
                help?.Show(true);
                return "help";
            case Key.Escape:
                summaries?.Press();
                stats?.Show(false);
                return "close";
            default:
                return "none";
        }
    }

    private string? MoveFocus(KeyPress press)
    {
        var focus = Scene.Focus;
        switch (press.Key)
        {
            case Key.Tab:
                if ((press.Modifiers & KeyModifiers.Shift) != 0) focus.Previous();
                else focus.Next();
                return "focus";
            case Key.Up: focus.Move(FocusDirection.Up); return "focus";
            case Key.Down: focus.Move(FocusDirection.Down); return "focus";
            case Key.Left: focus.Move(FocusDirection.Left); return "focus";
            case Key.Right: focus.Move(FocusDirection.Right); return "focus";
            default: return null;
        }
    }

    // The focused control takes Return and Space while its ring shows; the candy takes them as it
    // always did when it is the one focused, when nothing is, or when the pointer hid the ring.
    private string? ActivateFocus(Key key)
    {
        if (key is not (Key.Return or Key.Space)) return null;
        var focus = Scene.Focus;
        if (!focus.Shown || focus.FocusedControl is not { } control) return null;
        if (candy is not null && ReferenceEquals(control.GameObject, candy.GameObject)) return null;
        // A focused control that takes no press (the volume slider) keeps it: the candy behind the
        // ring is not what the player aimed at.
        return focus.Activate() ? "activate" : "none";
    }

    private static readonly string[] TabNames = ["tab candy", "tab sugar", "tab achievements", "tab settings"];

    private KeyDialog? OpenDialog()
    {
        for (var i = 0; i < dialogs.Count; i++)
        {
            if (dialogs[i].Panel.ActiveInHierarchy) return dialogs[i];
        }

        return null;
    }

    private static string Answer(KeyDialog dialog, Key key)
    {
        var answer = key switch
        {
            Key.Return => dialog.Default,
            Key.Escape => dialog.Cancel,
            _ when key == dialog.OwnKey || (dialog.OwnKey == Key.F1 && key == Key.Question) => dialog.Cancel,
            _ => null,
        };
        if (answer is null) return "none";
        answer.Press();
        return "answer";
    }

    protected override void OnCreate()
    {
        Scene.Input.KeyWentDown += Handle;
        Scene.Input.GamepadWentDown += HandleGamepad;
    }

    protected override void OnDestroyed()
    {
        Scene.Input.KeyWentDown -= Handle;
        Scene.Input.GamepadWentDown -= HandleGamepad;
    }
}

/// <summary>
/// A dialog that keys may answer: Return presses <see cref="Default"/>, Escape presses
/// <see cref="Cancel"/> (when it has one), and the key that opened it, if any, closes it again.
/// </summary>
public sealed record KeyDialog(GameObject Panel, Button? Default, Button? Cancel, Key? OwnKey = null);
