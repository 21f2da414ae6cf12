using Bonbon.Automation;
using Bonbon.Automation.Replays;
using Bonbon.Game.Scenes;

namespace Bonbon.Game.Tests.Replays;

/// <summary>What a recording costs a frame: nothing the garbage collector would see, with the player tapping or not.</summary>
public sealed class RecordingCostTests
{
    [Fact]
    public void Recorded_frames_with_taps_and_moves_allocate_no_more_than_unrecorded_ones()
    {
        var sink = new PooledSink();
        // The first game pays for what the process does once (statics, the first of each text).
        Measure(null);
        // The quietest of three each, taken in turn: the runtime's own work on this thread (tiering
        // up hot methods) can land in any one measurement.
        long unrecorded = long.MaxValue, recorded = long.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            sink = new PooledSink();
            unrecorded = Math.Min(unrecorded, Measure(null));
            recorded = Math.Min(recorded, Measure(sink));
        }

        // The game's own rare allocations (an achievement's first showing) are the same in both runs.
        Assert.Equal(unrecorded, recorded);
        Assert.True(sink.Bytes > 600 * 10, $"only {sink.Bytes} bytes were recorded");
    }

    private static long Measure(PooledSink? sink)
    {
        var harness = new HeadlessHarness(new GameOptions(3), 1444, 1080, framesPerSecond: 1f / 0.11f);
        var game = harness.Game;
        // Debug lines off, as in a player's game: a press must not format its line then.
        game.Scene.Log.MinimumLevel = Bonbon.Engine.App.LogLevel.Info;
        var header = new RecordingHeader { GameVersion = "test", Started = DateTimeOffset.UnixEpoch, Width = 1444, Height = 1080 };
        var recorder = sink is null ? null : new SessionRecorder(game.Scene, header, sink);
        game.Scene.Tap = recorder;
        Play(harness, 240);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(harness, 600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        recorder?.Flush();
        return allocated;
    }

    private static void Play(HeadlessHarness harness, int frames)
    {
        var candy = harness.Game.CandyScreenPoint;
        for (var i = 0; i < frames; i++)
        {
            if (i % 3 == 0) harness.Host.Tap(candy.X, candy.Y);
            harness.Host.Frame();
        }
    }

    /// <summary>Two chunks going round, as the file's thread gives them back; what was written is only counted.</summary>
    private sealed class PooledSink : IChunkSink
    {
        private readonly Stack<byte[]> free = new([new byte[LineBuffer.ChunkBytes], new byte[LineBuffer.ChunkBytes]]);

        public long Bytes { get; private set; }

        public byte[] Rent() => free.Pop();

        public void Write(byte[] bytes, int count, bool owned)
        {
            Bytes += count;
            if (owned) free.Push(bytes);
        }
    }
}
