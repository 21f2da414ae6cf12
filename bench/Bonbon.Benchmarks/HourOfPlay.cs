using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Automation;
using Bonbon.Automation.Replays;
using Bonbon.Game.Scenes;

namespace Bonbon.Benchmarks;

/// <summary>An hour of play as the window would record it, made by playing it into a headless game with the recorder on.</summary>
internal static class HourOfPlay
{
    public static byte[] Record(int seed)
    {
        var harness = new HeadlessHarness(new GameOptions(seed), 1444, 1080);
        var game = harness.Game;
        var scene = game.Scene;
        var sink = new Sink();
        var header = new RecordingHeader { GameVersion = "bench", Started = DateTimeOffset.UnixEpoch, Width = 1444, Height = 1080 };
        var recorder = new SessionRecorder(scene, header, sink);
        scene.Tap = recorder;
        var random = new Random(seed);
        var candy = game.CandyScreenPoint;
        while (scene.Clock.Time < 3600d)
        {
            var frame = scene.Clock.Frame;
            // A hand on a mouse drifts between taps; the pointer rarely rests still for long.
            if (frame % 4 == 0) scene.Input.MovePointer(candy + new Vector2(random.Next(-30, 30), random.Next(-30, 30)));
            if (frame % 20 == 0)
            {
                scene.Input.PointerDown(candy, (float)(random.NextDouble() * 0.01));
                scene.Input.PointerUp(candy);
            }

            if (frame % 1800 == 900) Press(scene, CardPoint(game, 1 + random.Next(4)));
            if (frame % 3600 == 0) scene.Input.KeyDown(Key.Digit1);
            // A frame of a busy desktop: most near 1/60 s, now and then a late one.
            var length = random.Next(50) == 0 ? 0.03f + (float)(random.NextDouble() * 0.03) : 0.0155f + (float)(random.NextDouble() * 0.0025);
            scene.Step(length);
        }

        recorder.Finish();
        return sink.Bytes.ToArray();
    }

    private static Vector2 CardPoint(GameScene game, int slot) => game.BringCardIntoView(slot);

    private static void Press(Bonbon.Engine.Core.Scene scene, Vector2 at)
    {
        scene.Input.MovePointer(at);
        scene.Input.PointerDown(at);
        scene.Input.PointerUp(at);
    }

    private sealed class Sink : IChunkSink
    {
        public MemoryStream Bytes { get; } = new();

        public byte[] Rent() => new byte[LineBuffer.ChunkBytes];

        public void Write(byte[] bytes, int count, bool owned) => Bytes.Write(bytes, 0, count);
    }
}
