using Bonbon.Engine.Input;

namespace Bonbon.Game.Ui;

/// <summary>
/// The gamepad's part of the one table: each button does what its key does, so a pad and a
/// keyboard can never drift apart, and only what a keyboard lacks is decided here. South is
/// Return (the focused control, else the candy, or a dialog's default), East is Escape (close,
/// a dialog's cancel), West is G (the oldest gold candy), the d-pad is the arrows (the focus), the shoulders step through the tabs
/// and Start opens the settings, the pad's usual way to reach the game's options.
/// </summary>
public sealed partial class Hotkeys
{
    /// <summary>The panel whose tabs the shoulder buttons step through.</summary>
    public ShopManager? panels;

    /// <summary>The action of a gamepad button now; called by the router, at the moment the press happened.</summary>
    public void HandleGamepad(GamepadButton button) => lastAction = ActGamepad(button);

    private string ActGamepad(GamepadButton button) => button switch
    {
        GamepadButton.South => Act(new KeyPress(Key.Return, KeyModifiers.None)),
        GamepadButton.East => Act(new KeyPress(Key.Escape, KeyModifiers.None)),
        GamepadButton.West => Act(new KeyPress(Key.G, KeyModifiers.None)),
        GamepadButton.Up => Act(new KeyPress(Key.Up, KeyModifiers.None)),
        GamepadButton.Down => Act(new KeyPress(Key.Down, KeyModifiers.None)),
        GamepadButton.Left => Act(new KeyPress(Key.Left, KeyModifiers.None)),
        GamepadButton.Right => Act(new KeyPress(Key.Right, KeyModifiers.None)),
        GamepadButton.LeftShoulder => StepTab(-1),
        GamepadButton.RightShoulder => StepTab(+1),
        GamepadButton.Start => OpenTab(tabs.Length - 1),
        _ => "none",
    };

    // Tabs change only where the digit keys would change them: never behind an ad or a dialog.
    private string StepTab(int step)
    {
        if (tabs.Length == 0) return "none";
        var shown = panels?.ShownTab ?? 0;
        return OpenTab(((shown + step) % tabs.Length + tabs.Length) % tabs.Length);
    }

    private string OpenTab(int tab)
    {
        if (tab < 0 || tab >= tabs.Length) return "none";
        if (ads?.CoversGame == true || OpenDialog() is not null || Scene.Input.ModalCount > 0) return "none";
        PressTab(tab);
        return TabNames[tab];
    }
}
