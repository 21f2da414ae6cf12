using Bonbon.Engine.Input;

namespace Bonbon.Desktop.Window;

/// <summary>
/// The focus moves of one pad, from its d-pad and its left stick. A direction moves once as it
/// goes down and, held, again after a pause and then at a steady pace, at most once a frame, so a
/// stall never bursts into a run of moves. The stick counts only past a dead zone and lets go only
/// well inside it, so a stick resting near the edge of the zone does not chatter.
/// </summary>
internal sealed class PadDirections
{
    /// <summary>How far (of full travel) the stick must lean to point somewhere.</summary>
    public const float Engage = 0.5f;

    /// <summary>How far back it must come before it points nowhere again.</summary>
    public const float Letgo = 0.3f;

    public const double RepeatDelay = 0.4;
    public const double RepeatEvery = 0.12;

    private readonly Held stick = new();
    private readonly Held dpad = new();
    private float x;
    private float y;

    /// <summary>The stick moved on one axis (SDL's: x grows to the right, y downwards); returns a direction it now newly points to.</summary>
    public GamepadButton? Axis(bool horizontal, short value, double at)
    {
        var v = Math.Clamp(value / 32767f, -1f, 1f);
        if (horizontal) x = v;
        else y = v;
        var now = Pointing(stick.Direction);
        if (now == stick.Direction) return null;
        if (now is not { } d)
        {
            stick.Direction = null;
            return null;
        }

        stick.Press(d, at);
        return d;
    }

    /// <summary>A d-pad button went down or up.</summary>
    public void Dpad(GamepadButton direction, bool down, double at)
    {
        if (down) dpad.Press(direction, at);
        else if (dpad.Direction == direction) dpad.Direction = null;
    }

    /// <summary>The pad went away or the game stopped listening: nothing is held any more.</summary>
    public void Clear()
    {
        stick.Direction = null;
        dpad.Direction = null;
        x = 0f;
        y = 0f;
    }

    /// <summary>A held direction due to repeat at <paramref name="now"/>; call once a frame for each of the two.</summary>
    public bool StickDue(double now, out GamepadButton direction) => stick.Due(now, out direction);

    public bool DpadDue(double now, out GamepadButton direction) => dpad.Due(now, out direction);

    private GamepadButton? Pointing(GamepadButton? was)
    {
        // Held on: the way it pointed, while the stick stays out past the letting-go line and the
        // other axis has not clearly taken over.
        if (was is { } w)
        {
            var along = w switch
            {
                GamepadButton.Left => -x,
                GamepadButton.Right => x,
                GamepadButton.Up => -y,
                _ => y,
            };
            var across = w is GamepadButton.Left or GamepadButton.Right ? Math.Abs(y) : Math.Abs(x);
            if (along >= Letgo && !(across >= Engage && across > along)) return w;
        }

        var ax = Math.Abs(x);
        var ay = Math.Abs(y);
        if (Math.Max(ax, ay) < Engage) return null;
        if (ax >= ay) return x < 0f ? GamepadButton.Left : GamepadButton.Right;
        return y < 0f ? GamepadButton.Up : GamepadButton.Down;
    }

    private sealed class Held
    {
        private double nextAt;

        public GamepadButton? Direction { get; set; }

        public void Press(GamepadButton direction, double at)
        {
            Direction = direction;
            nextAt = at + RepeatDelay;
        }

        public bool Due(double now, out GamepadButton direction)
        {
            direction = Direction.GetValueOrDefault();
            if (Direction is null || now < nextAt) return false;
            nextAt += RepeatEvery;
            if (nextAt <= now) nextAt = now + RepeatEvery;
            return true;
        }
    }
}
