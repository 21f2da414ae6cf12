using System.Text;
using Bonbon.Automation;
using Bonbon.Engine.App;
using Bonbon.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Window;

/// <summary>
/// The tests' stand-in pad: one of SDL's virtual joysticks, typed as a gamepad, attached when the
/// environment asks for it. Plugging it in and out and pressing its buttons go through SDL's
/// event queue exactly as a real pad's do, so a test under Xvfb covers hot-plugging and presses.
/// </summary>
internal sealed unsafe class VirtualGamepad : IVirtualGamepad, IDisposable
{
    private static readonly byte[] Name = Encoding.UTF8.GetBytes("Bonbon stand-in pad\0");

    private readonly GamepadInput input;
    private readonly GameLog log;
    private readonly List<SDL_GamepadButton> down = [];
    private SDL_JoystickID id;
    private SDL_Joystick* joystick;

    private VirtualGamepad(GamepadInput input, GameLog log)
    {
        this.input = input;
        this.log = log;
    }

    /// <summary>The stand-in, plugged in, when <see cref="IVirtualGamepad.Variable"/> is "1" and SDL's gamepads are up; otherwise none.</summary>
    public static VirtualGamepad? FromEnvironment(GamepadInput input, GameLog log) =>
        Attach(input, log, Environment.GetEnvironmentVariable(IVirtualGamepad.Variable) == "1");

    /// <summary>The stand-in, plugged in, when <paramref name="asked"/> and SDL's gamepads are up; otherwise none.</summary>
    internal static VirtualGamepad? Attach(GamepadInput input, GameLog log, bool asked)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!asked || !input.Available) return null;
        // The test's window may not hold the focus under a bare X server; its pad must be heard anyway.
        SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        var pad = new VirtualGamepad(input, log);
        pad.Plug(true);
        return pad;
    }

    public void Press(GamepadButton button)
    {
        var sdl = GamepadTable.ToSdl(button);
        if (joystick == null || sdl == SDL_GamepadButton.SDL_GAMEPAD_BUTTON_INVALID) return;
        SDL_SetJoystickVirtualButton(joystick, (int)sdl, true);
        down.Add(sdl);
    }

    /// <summary>Lets go of the buttons SDL has now seen down; call after each round of events.</summary>
    public void AfterEvents()
    {
        if (down.Count == 0 || joystick == null) return;
        foreach (var button in down) SDL_SetJoystickVirtualButton(joystick, (int)button, false);
        down.Clear();
    }

    public void Lean(float x, float y)
    {
        if (joystick == null) return;
        SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, Axis(x));
        SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, Axis(y));
    }

    public void Plug(bool plugged)
    {
        if (plugged == (joystick != null)) return;
        if (!plugged)
        {
            Unplug();
            return;
        }

        SDL_INIT_INTERFACE(out SDL_VirtualJoystickDesc desc);
        desc.type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD;
        desc.naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT;
        desc.nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT;
        fixed (byte* name = Name)
        {
            desc.name = name;
            id = SDL_AttachVirtualJoystick(&desc);
        }

        joystick = id == 0 ? null : SDL_OpenJoystick(id);
        if (joystick == null)
        {
            log.Warning($"The stand-in gamepad could not be attached ({SDL_GetError()})");
            if (id != 0) SDL_DetachVirtualJoystick(id);
            id = 0;
            return;
        }

        input.AlwaysHeard = id;
    }

    public void Dispose() => Unplug();

    private static short Axis(float v) => (short)Math.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);

    private void Unplug()
    {
        down.Clear();
        if (joystick != null) SDL_CloseJoystick(joystick);
        if (id != 0) SDL_DetachVirtualJoystick(id);
        joystick = null;
        id = 0;
    }
}
