using Bonbon.Engine.Input;

namespace Bonbon.Automation;

/// <summary>
/// A stand-in gamepad a window can attach for tests: its presses travel through the windowing
/// library as a real pad's do, so a script tests the whole way from the pad to the game.
/// </summary>
public interface IVirtualGamepad
{
    /// <summary>The environment variable ("1") that has the window attach its stand-in pad; tests only, so no player meets it.</summary>
    const string Variable = "BONBON_VIRTUAL_GAMEPAD";

    /// <summary>Presses <paramref name="button"/> now and lets go after the window has taken it in.</summary>
    void Press(GamepadButton button);

    /// <summary>Leans the left stick to (<paramref name="x"/>, <paramref name="y"/>), each -1 to 1, y downwards; it stays there until leaned again.</summary>
    void Lean(float x, float y);

    /// <summary>Plugs the pad in, or pulls it out.</summary>
    void Plug(bool plugged);
}
