using Bonbon.Engine.Input;

namespace Bonbon.Game.Ui;

public sealed partial class Hotkeys
{
    // A key that swaps the page under the focused control would leave the player's focus nowhere,
    // to start again from the candy; it lands on the tab of the page now shown instead. A focus
    // the pointer hid, or one never used, is left as it is.
    private void PressTab(int tab)
    {
        var focus = Scene.Focus;
        var kept = focus.Shown && focus.FocusedControl is not null;
        tabs[tab].Press();
        if (kept && focus.FocusedControl is null && tabs[tab].GetComponent<Focusable>() is { } button) focus.Focus(button);
    }
}
