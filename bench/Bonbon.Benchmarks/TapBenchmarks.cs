using BenchmarkDotNet.Attributes;
using Bonbon.Automation;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;

namespace Bonbon.Benchmarks;

/// <summary>
/// A frame in which the player taps the candy: the press, its particles, its rising text, the squash
/// and the fever points. Frames are 0.11 s long so that every tap is accepted.
/// </summary>
[MemoryDiagnoser]
public class TapBenchmarks
{
    private HeadlessHost host = null!;
    private GameScene game = null!;

    [GlobalSetup]
    public void Setup()
    {
        var harness = new HeadlessHarness(new GameOptions(Seed: 1), framesPerSecond: 1f / 0.11f);
        game = harness.Game;
        host = harness.Host;
        // Debug lines off, as nobody reads them in a player's game: a press must not format its line then.
        game.Scene.Log.MinimumLevel = Bonbon.Engine.App.LogLevel.Info;
        host.Frames(30);
    }

    [Benchmark]
    public void TapFrame()
    {
        var p = game.CandyScreenPoint;
        host.Tap(p.X, p.Y);
        host.Frame();
    }
}
