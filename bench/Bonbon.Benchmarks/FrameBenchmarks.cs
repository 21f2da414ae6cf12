using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bonbon.Automation;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;

namespace Bonbon.Benchmarks;

/// <summary>What one frame of the game costs when nobody touches it: the budget every other feature shares.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;
    private HeadlessHost pointed = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = Steady();
        // A player's pointer resting over the shop: hover is kept up to date every frame.
        pointed = Steady();
        pointed.Scene.Input.MovePointer(new Vector2(1150f, 400f));
        pointed.Frames(10);
    }

    [Benchmark]
    public void SteadyFrame() => host.Frame();

    [Benchmark]
    public void SteadyFrameWithThePointerResting() => pointed.Frame();

    private static HeadlessHost Steady()
    {
        var harness = new HeadlessHarness(new GameOptions(Seed: 1));
        var game = harness.Game;
        var steady = harness.Host;
        // Past the first frames and the first production ticks, into the steady state.
        steady.Frames(300);
        return steady;
    }
}
