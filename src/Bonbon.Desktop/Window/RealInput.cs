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
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.KeyDown(Key.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) input.KeyDown(Key.Space);
    }

    /// <summary>Drops what happened while input was not listened to, so it does not arrive late.</summary>
    public void Skip()
    {
        started = true;
        lastSent = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : Away;
    }
}
