using Bonbon.Desktop.Window;
using Bonbon.Engine.App;
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Input;
using SDL;
using static Bonbon.Engine.Input.GamepadButton;

namespace Bonbon.Desktop.Tests;

/// <summary>SDL's gamepad events as the window turns them into the router's presses and focus moves.</summary>
public sealed class GamepadInputTests
{
    private const double Start = 100.0;
    private const short Full = 32767;

    public static TheoryData<string, string> Sticks => new()
    {
        // x then y, each from rest: how far the stick leans decides whether it points at all.
        { "x 0.4", "" },
        { "x 0.6", "Right" },
        { "x -0.6", "Left" },
        { "y -0.6", "Up" },
        { "y 0.9", "Down" },
        // Once pointing, it lets go only inside the inner line; resting between the two does not chatter.
        { "x 0.6, x 0.4, x 0.6, x 0.35, x 0.55", "Right" },
        { "x 0.6, x 0.2, x 0.6", "Right Right" },
        // Swinging round to the other axis points that way once it clearly leads.
        { "x 0.6, y 0.5", "Right" },
        { "x 0.6, y 0.7", "Right Down" },
        { "x 0.6, x -0.6", "Right Left" },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_points_past_a_dead_zone_and_lets_go_well_inside_it(string moves, string pointed)
    {
        var pad = new PadDirections();
        var seen = new List<string>();
        foreach (var move in moves.Split(", "))
        {
            var parts = move.Split(' ');
            var value = (short)(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) * Full);
            if (pad.Axis(parts[0] == "x", value, Start) is { } d) seen.Add(d.ToString());
        }

        Assert.Equal(pointed, string.Join(' ', seen));
    }

    [Theory]
    // Frames 1/60 s apart for 1 s: the first move at once, repeats from 0.4 s every 0.12 s.
    [InlineData(1.0 / 60, 1.05, 6)]
    // A 2 s stall is one repeat, not a burst of sixteen.
    [InlineData(2.0, 2.0, 1)]
    // Let go before the pause ends: nothing repeats.
    [InlineData(1.0 / 60, 0.35, 0)]
    public void A_held_direction_repeats_after_a_pause_never_more_than_once_a_frame(double frame, double held, int repeats)
    {
        foreach (var stick in new[] { true, false })
        {
            var pad = new PadDirections();
            if (stick) pad.Axis(true, Full, Start);
            else pad.Dpad(Right, down: true, Start);
            var count = 0;
            for (var t = Start + frame; t <= Start + held + 1e-9; t += frame)
            {
                if (stick ? pad.StickDue(t, out var d) : pad.DpadDue(t, out d))
                {
                    Assert.Equal(Right, d);
                    count++;
                }
            }

            if (stick) pad.Axis(true, 0, Start + held);
            else pad.Dpad(Right, down: false, Start + held);
            Assert.False(stick ? pad.StickDue(Start + held + 5, out _) : pad.DpadDue(Start + held + 5, out _));
            Assert.Equal(repeats, count);
        }
    }

    [Fact]
    public void Without_SDL_s_gamepads_the_game_says_so_once_and_plays_on()
    {
        var lines = new List<string>();
        var log = new GameLog { Writer = (level, line) => lines.Add($"{level} {line}") };
        var scene = new Scene();
        var host = new HeadlessHost(scene, 800, 600);
        using (var input = GamepadInput.Start(log, () => false))
        {
            Assert.False(input.Available);
            // Not even the tests' stand-in pad is attached to gamepads that are not there.
            Assert.Null(VirtualGamepad.Attach(input, log, asked: true));
            input.Tick(scene.Input);
            host.Frame();
        }

        var line = Assert.Single(lines);
        Assert.StartsWith("Warning Gamepads are not available (", line, StringComparison.Ordinal);
        Assert.EndsWith("); the game plays on without them", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_window_that_loses_the_focus_forgets_a_held_stick()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 800, 600);
        var heard = new List<GamepadButton>();
        scene.Input.GamepadWentDown += heard.Add;
        using var input = GamepadInput.ForTests(new GameLog());
        var pad = (SDL_JoystickID)3;
        input.Adopt(pad, "test pad");
        var e = default(SDL_Event);
        e.gaxis.type = SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION;
        e.gaxis.which = pad;
        e.gaxis.axis = (byte)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY;
        e.gaxis.value = -Full;
        e.gaxis.timestamp = SDL3.SDL_GetTicksNS();

        input.Handle(e, scene.Input);
        input.LetGo();
        Thread.Sleep(500);
        input.Tick(scene.Input);
        host.Frame();

        Assert.Equal([Up], heard);
    }

    [Fact]
    public void Button_events_reach_the_router_at_the_moment_they_happened_and_only_from_a_heard_pad()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 800, 600, framesPerSecond: 4f);
        var heard = new List<(GamepadButton Button, double Time)>();
        scene.Input.GamepadWentDown += b => heard.Add((b, scene.Clock.Time));
        host.Frames(4);
        using var input = GamepadInput.ForTests(new GameLog());
        var pad = (SDL_JoystickID)7;
        input.Adopt(pad, "test pad");
        // SDL's clock starts at its first reading; the presses below must lie after its start.
        SDL3.SDL_GetTicksNS();
        Thread.Sleep(150);
        var now = SDL3.SDL_GetTicksNS();

        input.Handle(ButtonEvent(pad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, down: true, now - 100_000_000), scene.Input);
        input.Handle(ButtonEvent(pad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, down: false, now - 90_000_000), scene.Input);
        // A pad that was never opened, a button the game gives no meaning, and the right shoulder.
        input.Handle(ButtonEvent((SDL_JoystickID)8, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, down: true, now), scene.Input);
        input.Handle(ButtonEvent(pad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_GUIDE, down: true, now), scene.Input);
        input.Handle(ButtonEvent(pad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER, down: true, now), scene.Input);
        input.Listening = false;
        input.Handle(ButtonEvent(pad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH, down: true, now), scene.Input);
        host.Frame();

        Assert.Equal([South, RightShoulder], heard.Select(h => h.Button));
        // The frame began at 1.25 s; South went down a tenth of a second (and a little more) before.
        Assert.InRange(heard[0].Time, 1.0, 1.16);
        Assert.InRange(heard[1].Time, 1.1, 1.25);
    }

    private static SDL_Event ButtonEvent(SDL_JoystickID pad, SDL_GamepadButton button, bool down, ulong timestamp)
    {
        var e = default(SDL_Event);
        e.gbutton.type = down ? SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN : SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP;
        e.gbutton.which = pad;
        e.gbutton.button = (byte)button;
        e.gbutton.down = down;
        e.gbutton.timestamp = timestamp;
        return e;
    }
}
