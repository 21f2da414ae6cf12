using BenchmarkDotNet.Attributes;
using Bonbon.Automation.Simulation;

namespace Bonbon.Benchmarks;

/// <summary>
/// Ten minutes of game time played by the simulator's greedy bot (36 000 frames, five taps a
/// second, shopping and catching gold): what a designer waits for, per ten minutes of pacing.
/// The scene is built outside the measurement; divide by 36 000 for a frame.
/// </summary>
[MemoryDiagnoser]
public class SimulatorBenchmarks
{
    private Simulator simulator = null!;

    [IterationSetup]
    public void Setup() => simulator = new Simulator(new SimulationOptions(Hours: 1d / 6d, TapsPerSecond: 5));

    [Benchmark]
    public void TenGameMinutes() => simulator.Run();
}
