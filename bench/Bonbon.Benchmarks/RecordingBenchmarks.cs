/*
 * Setup builds one game per value of Recorded and, when it is true, attaches a recorder before any
 * frame runs, so both benchmarks step the same scene and differ only in that attachment. Cleanup
 * then ends the recording and removes its file.
 */
using BenchmarkDotNet.Attributes;
using Bonbon.Desktop.Recording;
using Bonbon.Engine.Hosting;
using Bonbon.Automation;
using Bonbon.Automation.Replays;
using Bonbon.Game.Scenes;

namespace Bonbon.Benchmarks;

/// <summary>
/// What recording costs a frame: the same steady frame and tap frame with and without a recorder
/// writing to a real file from its own thread.
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmarks
{
    private HeadlessHost host = null!;
    private GameScene game = null!;
    private WindowRecording? recording;
    private string? file;

    [Params(false, true)]
    public bool Recorded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // At 1 / 0.11, about 9.09 frames a second, each frame advances the game 0.11 s, in the
        // steady benchmark as well as the tapped one.
        var harness = new HeadlessHarness(new GameOptions(Seed: 1), framesPerSecond: 1f / 0.11f);
        game = harness.Game;
        host = harness.Host;
        game.Scene.Log.MinimumLevel = Bonbon.Engine.App.LogLevel.Info;
        if (Recorded)
        {
            // The process id keeps benchmark processes running at the same time from sharing a
            // file.
            file = Path.Combine(Path.GetTempPath(), $"bonbon-bench-{Environment.ProcessId}.txt");
            var header = new RecordingHeader { GameVersion = "bench", Started = DateTimeOffset.UnixEpoch };
            recording = WindowRecording.Create(file, header, _ => { });
            recording.Start(game.Scene);
        }

        host.Frames(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed before the delete, since an open file may refuse deletion; without recording
        // both fields are null and nothing happens.
        recording?.Dispose();
        if (file is not null) File.Delete(file);
    }

    [Benchmark]
    public void SteadyFrame() => host.Frame();

    [Benchmark]
    public void TapFrame()
    {
        var p = game.CandyScreenPoint;
        // The tap is only routed at the start of the next frame, so the frame below must follow
        // it.
        host.Tap(p.X, p.Y);
        host.Frame();
    }
}
