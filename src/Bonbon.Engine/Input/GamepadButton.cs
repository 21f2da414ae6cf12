namespace Bonbon.Engine.Input;

/// <summary>
/// The gamepad buttons the game listens to, named by where they sit on the pad rather than by
/// their printed letters, which differ from one make of pad to the next.
/// </summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Up,
    Down,
    Left,
    Right,
    LeftShoulder,
    RightShoulder,
    Start,
    Back,
}
