using Bonbon.Engine.Core;
using Bonbon.Game.Scenes;

namespace Bonbon.Automation.Replays;

/// <summary>
/// Plays a recording's events into the game through the same doors the window used: input into the
/// router, focus, pause and screen into the scene, each frame stepped by exactly the length the
/// window stepped it. The result is the recorded run again, frame for frame.
/// </summary>
public sealed class ReplayPlayer(GameScene game)
{
    private readonly GameScene game = game ?? throw new ArgumentNullException(nameof(game));

    /// <summary>Frames stepped so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Game time the recording has reached.</summary>
    public double Time { get; private set; }

    /// <summary>True once the recorded session closed (its end, or a close the game let through).</summary>
    public bool Ended { get; private set; }

    /// <summary>
    /// Plays every event of <paramref name="reader"/> up to game time <paramref name="until"/> (all of
    /// them when null). <paramref name="beforeFrame"/> hears each frame's length first (a window
    /// replay paces itself there) and may stop the replay by returning false.
    /// </summary>
    public void Play(RecordingReader reader, double? until = null, Func<float, bool>? beforeFrame = null)
    {
        ArgumentNullException.ThrowIfNull(reader);
        while (!Ended && reader.Next(out var e))
        {
            if (until is { } last && e.Time > last) break;
            if (e.Kind == ReplayKind.Frame && beforeFrame?.Invoke(e.Amount) == false) break;
            Apply(e);
        }
    }

    /// <summary>Plays one event; a frame is stepped at once.</summary>
    public void Apply(in ReplayEvent e)
    {
        var scene = game.Scene;
        Time = e.Time;
        switch (e.Kind)
        {
            case ReplayKind.Frame:
                // The window stops stepping once the game has said it may close.
                if (scene.App.QuitRequested)
                {
                    Ended = true;
                    return;
                }

                if (e.Ahead > 0f) scene.Clock.AheadOfNextFrame(e.Ahead);
                scene.Step(e.Amount);
                Frames++;
                break;
            case ReplayKind.Move: scene.Input.MovePointer(e.Point); break;
            case ReplayKind.Down: scene.Input.PointerDown(e.Point, e.Amount); break;
            case ReplayKind.Up: scene.Input.PointerUp(e.Point); break;
            case ReplayKind.Cancel: scene.Input.CancelPress(); break;
            case ReplayKind.Wheel: scene.Input.Wheel(e.Amount); break;
            case ReplayKind.Key when e.HeldModifiers: scene.Input.KeyDown(e.Key); break;
            case ReplayKind.Key: scene.Input.KeyDown(e.Key, e.Modifiers); break;
            case ReplayKind.Modifiers: scene.Input.HoldModifiers(e.Modifiers); break;
            case ReplayKind.Pad: scene.Input.GamepadDown(e.Button, e.Amount); break;
            case ReplayKind.Focus: scene.SetFocus(e.On); break;
            case ReplayKind.Pause: scene.SetPaused(e.On); break;
            case ReplayKind.Resize: scene.Screen.Resize(e.Width, e.Height); break;
            case ReplayKind.Motion:
                // It reached the window's game through the main thread's queue; so it does here.
                var reduce = e.On;
                var settings = game.Settings;
                scene.MainThread.Post(() => settings.DesktopReducesMotion(reduce));
                break;
            case ReplayKind.Close:
                if (scene.App.RequestClose()) Ended = true;
                break;
            case ReplayKind.End:
                Ended = true;
                break;
        }
    }
}
