using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Raylib_cs;

namespace Bonbon.Desktop.Window;

/// <summary>
/// The real mouse, wheel and keys, fed to the scene's input router like injected input. Only
/// changes are sent, so a still mouse never undoes what a script moved.
/// </summary>
internal sealed class RealInput
{
    private static readonly Vector2 Away = new(-1f, -1f);
    private Vector2 lastSent = Away;
    private bool started;

    public void Feed(Scene scene)
    {
        var input = scene.Input;
        // First, so a click made with Shift already down is routed as a Shift-click.
        FeedModifiers(input);
        var position = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : Away;
        if (!started)
        {
            // Wherever the cursor happens to rest when the window opens is not a move of the player's.
            started = true;
            lastSent = position;
        }
        else if (position != lastSent)
        {
            input.MovePointer(position);
            lastSent = position;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(position);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Wheel(wheel);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.KeyDown(Key.Return);
        for (var i = 0; i < Keys.Length; i++)
        {
            if (Raylib.IsKeyPressed(Keys[i].From)) input.KeyDown(Keys[i].To);
        }

        // "?" is Shift and the slash key on the layouts the game knows.
        if (Raylib.IsKeyPressed(KeyboardKey.Slash) && held.HasFlag(KeyModifiers.Shift)) input.KeyDown(Key.Question);
    }

    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.Tab, Key.Tab),
    ];

    private KeyModifiers held;

    // The modifiers go to the router only when they change, in order with the presses after them.
    private void FeedModifiers(Engine.Input.InputRouter input)
    {
        var now = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) now |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) now |= KeyModifiers.Ctrl;
        if (now == held) return;
        held = now;
        input.HoldModifiers(now);
    }

    /// <summary>Drops what happened while input was not listened to, so it does not arrive late.</summary>
    public void Skip()
    {
        started = true;
        lastSent = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : Away;
    }
}
