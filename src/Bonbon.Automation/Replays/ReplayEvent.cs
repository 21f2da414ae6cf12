using System.Numerics;
using Bonbon.Engine.Input;

namespace Bonbon.Automation.Replays;

public enum ReplayKind
{
    Frame,
    Move,
    Down,
    Up,
    Cancel,
    Wheel,
    Key,
    Modifiers,
    Pad,
    Focus,
    Pause,
    Resize,
    Motion,
    Close,
    Clipboard,
    End,
}

/// <summary>
/// One line of a recording's events. <see cref="Amount"/> is the frame's length, a press's seconds
/// ago or the wheel's notches; <see cref="On"/> the state of a focus, pause or motion line;
/// <see cref="HeldModifiers"/> true when a key takes whatever modifiers are held as it is routed.
/// </summary>
public readonly record struct ReplayEvent(int Line, double Time, ReplayKind Kind)
{
    public float Amount { get; init; }

    /// <summary>A frame's "ahead": how much later than its end the window's update that held it ended.</summary>
    public float Ahead { get; init; }
    public Vector2 Point { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public Key Key { get; init; }
    public KeyModifiers Modifiers { get; init; }
    public bool HeldModifiers { get; init; }
    public GamepadButton Button { get; init; }
    public bool On { get; init; }

    /// <summary>A clipboard line's text (null: the clipboard held none).</summary>
    public string? Text { get; init; }
}

/// <summary>A recording that cannot be replayed, with the line that says why.</summary>
public sealed class RecordingException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;

    public override string ToString() => $"replay:{Line}: {Message}";
}
