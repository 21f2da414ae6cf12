namespace Bonbon.Engine.Input;

/// <summary>The keys the game listens to. Letters and digits are named by the character on the key.</summary>
public enum Key
{
    Return,
    Escape,
    Space,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    B,
    M,
    G,
    S,
    F1,
    Question,
    Tab,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>The modifier keys held down; several may be held at once.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Ctrl = 2,
}

/// <summary>One key that went down, with the modifiers held at that moment.</summary>
public readonly record struct KeyPress(Key Key, KeyModifiers Modifiers);
