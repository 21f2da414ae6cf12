/*
 * Records a session in one headless game, replays its bytes into a fresh one and compares the two
 * states. Record attaches a SessionRecorder to the scene's Tap, runs the given action and returns
 * the final state dump with the bytes from a MemorySink. The tests read those bytes back through
 * RecordingReader, then play them whole, stop early, turn them into a script or supply the
 * recorded clipboard texts. Recorded and replayed games must begin with the same seed and screen
 * size, or equal dumps cannot be expected.
 */
using System.Numerics;
using Bonbon.Engine.App;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Input;
using Bonbon.Automation;
using Bonbon.Automation.Replays;
using Bonbon.Game.Scenes;

namespace Bonbon.Game.Tests.Replays;

/// <summary>
/// A session played into the game at uneven frame lengths, recorded as it goes, then replayed into a
/// fresh game: every kind of event the recorder knows comes out in the same state.
/// </summary>
public sealed class ReplayRoundTripTests
{
    /// <summary>
    /// Both sides take the seed from here: the header built in Record is given the screen size but
    /// no seed, so a replay cannot learn it from there.
    /// </summary>
    private const int Seed = 11;

    [Fact]
    public void A_replay_of_a_recorded_session_ends_in_the_same_dump()
    {
        var (recorded, recording) = Record(Play);

        using var reader = new RecordingReader(new MemoryStream(recording));
        var replay = new HeadlessHarness(new GameOptions(Seed), reader.Header.Width, reader.Header.Height);
        var player = new ReplayPlayer(replay.Game);
        player.Play(reader);

        // Ended separates a replay that ran through the recording from one halted by until, which
        // leaves it false in the next test.
        Assert.True(player.Ended);
        Assert.Equal(recorded, StateDump.Write(replay.Game));
    }

    [Fact]
    public void Until_stops_the_replay_at_a_game_time()
    {
        var (_, recording) = Record(Play);

        using var reader = new RecordingReader(new MemoryStream(recording));
        var replay = new HeadlessHarness(new GameOptions(Seed), reader.Header.Width, reader.Header.Height);
        var player = new ReplayPlayer(replay.Game);
        player.Play(reader, until: 1.0);

        Assert.False(player.Ended);
        // Play feeds about 8.27 s of frame time (six lengths summing to 0.4135 s, twenty times
        // over), so 1.0 falls well inside the session. The clock must stop close to that time
        // without passing it.
        Assert.InRange(replay.Game.Scene.Clock.Time, 0.95, 1.0);
    }

    [Fact]
    public void A_recording_turned_into_a_script_plays_the_same_presses()
    {
        var (recorded, recording) = Record(Play);

        using var reader = new RecordingReader(new MemoryStream(recording));
        var script = new StringWriter();
        ReplayScript.Write(reader, script);
        var dumps = new HeadlessHarness(new GameOptions(Seed), reader.Header.Width, reader.Header.Height).Run(script.ToString());

        // The recorded dump is text while Run returns parsed elements, so it is parsed here to
        // compare single properties with the script's last dump.
        var expected = System.Text.Json.JsonDocument.Parse(recorded).RootElement;
        // Frame lengths are rounded to a rate in a script, so the times differ by a hair; what was pressed does not.
        Assert.Equal(expected.GetProperty("ledger").GetProperty("totalclick").GetInt32(), dumps[^1].GetProperty("ledger").GetProperty("totalclick").GetInt32());
        Assert.Equal(expected.GetProperty("panels").GetProperty("shown").GetString(), dumps[^1].GetProperty("panels").GetProperty("shown").GetString());
        Assert.Equal(expected.GetProperty("screen").ToString(), dumps[^1].GetProperty("screen").ToString());
    }

    [Fact]
    public void An_import_replays_with_the_text_the_session_read_from_the_clipboard()
    {
        // A save worth taking in: another game, rich.
        var donor = new HeadlessHarness(new GameOptions(Seed), 1444, 1080);
        donor.Run("frames 1\nset totalCandy 5000\nframes 2\n", cheats: true);
        var pasted = new MemoryClipboard();
        pasted.SetText(donor.Game.Keeper.ExportText());
        // The recorder does not exist until Record makes it, so the clipboard gets a function that
        // looks the variable up at the time of a read, not its present null.
        SessionRecorder? recorder = null;

        var (recorded, recording) = Record(game =>
        {
            game.Game.Scene.App.Clipboard = new RecordingClipboard(pasted, () => recorder);
            // Record sets Tap before it calls this action, which is what makes the cast and the
            // null-forgiving mark hold.
            recorder = (SessionRecorder)game.Game.Scene.Tap!;
            game.Game.Scene.Input.KeyDown(Key.Digit4);
            game.Host.Frames(3);
            var scene = game.Game.Scene;
            // The wheel turns with the pointer over a settings toggle, and the frames after it let
            // the scroll take effect before Tap measures where ImportButton can be seen.
            scene.Input.MovePointer(Centre(game.Game.Settings.togglePS!));
            scene.Input.Wheel(-30f);
            game.Host.Frames(3);
            Tap(game, game.Game.ImportButton);
            Tap(game, game.Game.Dialog.answers[0]);
        });

        using var check = new RecordingReader(new MemoryStream(recording));
        var reads = new List<string?>();
        while (check.Next(out var e)) if (e.Kind == ReplayKind.Clipboard) reads.Add(e.Text);
        using var reader = new RecordingReader(new MemoryStream(recording));
        var replay = new HeadlessHarness(new GameOptions(Seed), reader.Header.Width, reader.Header.Height);
        replay.Game.Scene.App.Clipboard = new ReplayClipboard(reads);
        new ReplayPlayer(replay.Game).Play(reader);

        // Without this the comparison below could pass with an import that failed in both games;
        // 5000 is the donor's amount and proves that its save was taken in.
        Assert.Contains("\"totalCandy\":\"5000\"", recorded, StringComparison.Ordinal);
        Assert.Equal(recorded, StateDump.Write(replay.Game));
    }

    private static void Tap(HeadlessHarness game, Bonbon.Engine.Core.Component control)
    {
        // The position is measured once, so press and release land on the same point even if the
        // control reacts to the press. The three frames let the game act on it before the next
        // step.
        var at = Centre(control);
        game.Game.Scene.Input.MovePointer(at);
        game.Game.Scene.Input.PointerDown(at);
        game.Game.Scene.Input.PointerUp(at);
        game.Host.Frames(3);
    }

    private static Vector2 Centre(Bonbon.Engine.Core.Component control) => control.GameObject.GetComponent<Bonbon.Engine.Ui.UiRect>()!.VisibleScreenRect.Center;

    /// <summary>Taps at frame lengths a busy window makes, keys with and without modifiers, the pad, the wheel, focus, pause and a resize.</summary>
    private static void Play(HeadlessHarness game)
    {
        var input = game.Game.Scene.Input;
        // Taps come every seventh step and the six lengths repeat every sixth, so successive taps
        // move through all the lengths: step 0 uses the first, 7 the second, 14 the third.
        var lengths = new[] { 1f / 60f, 0.021f, 0.0125f, 0.08f, 1f / 30f, 0.25f };
        for (var i = 0; i < 120; i++)
        {
            if (i % 7 == 0)
            {
                // The point is asked for anew at each tap, since the resize at step 100 moves the
                // candy on the screen.
                var candy = game.Game.CandyScreenPoint;
                input.MovePointer(candy);
                // The second argument makes the press lie a little in the past: 0.004 s at step 0,
                // 0.024 s at step 7 and 0.044 s at step 14.
                input.PointerDown(candy, 0.004f + (i % 3 * 0.02f));
                input.PointerUp(candy);
            }

            if (i == 30) input.KeyDown(Key.Return);
            if (i == 40) input.HoldModifiers(KeyModifiers.Shift);
            if (i == 41) input.KeyDown(Key.Digit2);
            if (i == 42) input.HoldModifiers(KeyModifiers.None);
            if (i == 50) input.KeyDown(Key.Digit1, KeyModifiers.None);
            if (i == 60) input.GamepadDown(GamepadButton.South, 0.002f);
            if (i == 70) input.Wheel(-2f);
            // Focus is away for steps 80 to 84 and the pause covers 90 to 94, so the taps at 84
            // and 91 are recorded while the game is in those states.
            if (i == 80) game.Game.Scene.SetFocus(false);
            if (i == 85) game.Game.Scene.SetFocus(true);
            if (i == 90) game.Game.Scene.SetPaused(true);
            if (i == 95) game.Game.Scene.SetPaused(false);
            if (i == 100) game.Game.Scene.Screen.Resize(1200, 900);
            if (i == 104) input.PointerDown(game.Game.CandyScreenPoint);
            if (i == 105) input.CancelPress();
            if (i == 110) input.MovePointer(new Vector2(-1f, -1f));
            // As the window steps: a slow update in several frames, a press timed from the update's end.
            CatchUp.Advance(game.Game.Scene, lengths[i % lengths.Length]);
        }
    }

    private static (string Dump, byte[] Recording) Record(Action<HeadlessHarness> play)
    {
        var game = new HeadlessHarness(new GameOptions(Seed), 1444, 1080);
        var sink = new MemorySink();
        var header = new RecordingHeader { GameVersion = "test", Started = new DateTimeOffset(2027, 1, 2, 3, 4, 5, TimeSpan.Zero), Width = 1444, Height = 1080 };
        var recorder = new SessionRecorder(game.Game.Scene, header, sink);
        // The recorder must be in place before play runs, or the first events would be missing
        // from the bytes.
        game.Game.Scene.Tap = recorder;
        play(game);
        // Finish comes before the sink is read, because the recorder hands its bytes on in chunks
        // and the last one may still be held back.
        recorder.Finish();
        return (StateDump.Write(game.Game), sink.ToArray());
    }
}
