using Bonbon.Engine.App;
using Bonbon.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Window;

/// <summary>
/// The player's gamepads from SDL's event queue: each pad is opened as it is plugged in and closed
/// as it goes, its button presses reach the input router in order with the mouse and the keys,
/// stamped with when they happened, and its d-pad and left stick move the focus. Without a
/// working gamepad subsystem the game says so once and plays on with the mouse and keys.
/// </summary>
internal sealed unsafe class GamepadInput : IDisposable
{
    private readonly GameLog log;
    private readonly List<Pad> pads = [];
    private readonly bool started;

    private GamepadInput(GameLog log, bool started)
    {
        this.log = log;
        this.started = started;
    }

    /// <summary>While false (a script is driving), the player's pads are not heard, so a run is the same every time.</summary>
    public bool Listening { get; set; } = true;

    /// <summary>A pad heard even while a script drives: the tests' stand-in pad, which the script itself presses.</summary>
    public SDL_JoystickID? AlwaysHeard { get; set; }

    /// <summary>Whether SDL's gamepads are up; without them the game plays on with the mouse and keys.</summary>
    public bool Available => started;

    public int Connected => pads.Count;

    /// <summary>Starts SDL's gamepads; pads already plugged in arrive as events, like those plugged in later.</summary>
    public static GamepadInput Start(GameLog log) => Start(log, static () => SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD));

    /// <param name="start">Starts SDL's gamepads; the tests stand in one that fails.</param>
    internal static GamepadInput Start(GameLog log, Func<bool> start)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(start);
        if (start()) return new GamepadInput(log, true);
        log.Warning($"Gamepads are not available ({SDL_GetError()}); the game plays on without them");
        return new GamepadInput(log, false);
    }

    /// <summary>A stand-in that hears events without SDL's gamepads, for the tests of the translation.</summary>
    internal static GamepadInput ForTests(GameLog log) => new(log, false);

    /// <summary>Handles one of SDL's gamepad events; false for any other event.</summary>
    public bool Handle(in SDL_Event e, InputRouter router)
    {
        ArgumentNullException.ThrowIfNull(router);
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                Open(e.gdevice.which);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                Close(e.gdevice.which);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                Button(e.gbutton, router);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                Axis(e.gaxis, router);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Repeats the directions held on every pad; call once a frame, after the events.</summary>
    public void Tick(InputRouter router)
    {
        ArgumentNullException.ThrowIfNull(router);
        if (pads.Count == 0) return;
        var now = Seconds(SDL_GetTicksNS());
        for (var i = 0; i < pads.Count; i++)
        {
            var pad = pads[i];
            if (!Hears(pad.Id))
            {
                pad.Directions.Clear();
                continue;
            }

            if (pad.Directions.DpadDue(now, out var d)) router.GamepadDown(d);
            if (pad.Directions.StickDue(now, out var s)) router.GamepadDown(s);
        }
    }

    /// <summary>
    /// Forgets every held direction: the window lost the focus, and SDL may not tell it of a stick
    /// let go meanwhile, which would otherwise keep moving the focus on its own.
    /// </summary>
    public void LetGo()
    {
        for (var i = 0; i < pads.Count; i++) pads[i].Directions.Clear();
    }

    /// <summary>Takes a pad into account without opening it through SDL: the tests' way in.</summary>
    internal void Adopt(SDL_JoystickID id, string name) => pads.Add(new Pad(id, null, name));

    public void Dispose()
    {
        foreach (var pad in pads)
        {
            if (pad.Handle != null) SDL_CloseGamepad(pad.Handle);
        }

        pads.Clear();
        if (started) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }

    private void Open(SDL_JoystickID id)
    {
        if (Find(id) is not null) return;
        var handle = SDL_OpenGamepad(id);
        if (handle == null)
        {
            log.Warning($"A gamepad was plugged in but could not be opened ({SDL_GetError()})");
            return;
        }

        var name = SDL_GetGamepadName(handle) ?? "gamepad";
        pads.Add(new Pad(id, handle, name));
        log.Info($"Gamepad connected: {name}");
    }

    private void Close(SDL_JoystickID id)
    {
        var pad = Find(id);
        if (pad is null) return;
        pads.Remove(pad);
        if (pad.Handle != null) SDL_CloseGamepad(pad.Handle);
        log.Info($"Gamepad disconnected: {pad.Name}");
    }

    private void Button(in SDL_GamepadButtonEvent e, InputRouter router)
    {
        if (Find(e.which) is not { } pad || !Hears(pad.Id)) return;
        if (!GamepadTable.TryMap((SDL_GamepadButton)e.button, out var button)) return;
        var at = Seconds(e.timestamp);
        if (GamepadTable.IsDirection(button)) pad.Directions.Dpad(button, e.down, at);
        if (e.down) router.GamepadDown(button, EventInput.SecondsAgo(e.timestamp));
    }

    private void Axis(in SDL_GamepadAxisEvent e, InputRouter router)
    {
        if (Find(e.which) is not { } pad || !Hears(pad.Id)) return;
        var axis = (SDL_GamepadAxis)e.axis;
        if (axis is not (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX or SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY)) return;
        var pointed = pad.Directions.Axis(axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, e.value, Seconds(e.timestamp));
        if (pointed is { } direction) router.GamepadDown(direction, EventInput.SecondsAgo(e.timestamp));
    }

    private bool Hears(SDL_JoystickID id) => Listening || id == AlwaysHeard;

    private Pad? Find(SDL_JoystickID id)
    {
        for (var i = 0; i < pads.Count; i++)
        {
            if (pads[i].Id == id) return pads[i];
        }

        return null;
    }

    private static double Seconds(ulong ns) => ns / 1e9;

    private sealed class Pad(SDL_JoystickID id, SDL_Gamepad* handle, string name)
    {
        public SDL_JoystickID Id { get; } = id;
        public SDL_Gamepad* Handle { get; } = handle;
        public string Name { get; } = name;
        public PadDirections Directions { get; } = new();
    }
}
