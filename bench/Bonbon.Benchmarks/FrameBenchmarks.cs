using BenchmarkDotNet.Attributes;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;

namespace Bonbon.Benchmarks;

/// <summary>What one frame of the game costs when nobody touches it: the budget every other feature shares.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var game = GameScene.Create(new GameOptions(Seed: 1));
        host = new HeadlessHost(game.Scene);
        // Past the first frames and the first production ticks, into the steady state.
        host.Frames(300);
    }

    [Benchmark]
    public void SteadyFrame() => host.Frame();
}
