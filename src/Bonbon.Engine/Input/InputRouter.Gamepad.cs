namespace Bonbon.Engine.Input;

public sealed partial class InputRouter
{
    /// <summary>A gamepad button went down <paramref name="secondsAgo"/> before the coming frame; it is routed in order with the pointer's and the keys' events.</summary>
    /// <param name="secondsAgo">As for <see cref="PointerDown"/>: a host with timestamped events says when the press happened, so a press is judged by its own moment.</param>
    public void GamepadDown(GamepadButton button, float secondsAgo = 0f)
    {
        scene.Tap?.Gamepad(button, secondsAgo);
        pending.Add(new InputEvent(InputKind.Gamepad, default, secondsAgo, default, button));
    }

    /// <summary>
    /// Raised for every gamepad button as it is routed, whatever modal panel shows, at the game
    /// time the press happened: the game's one table of actions decides what each does.
    /// </summary>
    public event Action<GamepadButton>? GamepadWentDown;

    private void OnGamepad(GamepadButton button, float secondsAgo)
    {
        scene.Clock.HappenedAgo(secondsAgo);
        try
        {
            GamepadWentDown?.Invoke(button);
        }
        finally
        {
            scene.Clock.HappenedAgo(null);
        }
    }
}
