using BenchmarkDotNet.Attributes;
using Bonbon.Automation;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Common;
using Bonbon.Game.Scenes;

namespace Bonbon.Benchmarks;

/// <summary>A frame in which the counter writes its label: the only allocation should be the label's text.</summary>
[MemoryDiagnoser]
public class CounterBenchmarks
{
    private HeadlessHost host = null!;
    private GameScene game = null!;

    [GlobalSetup]
    public void Setup()
    {
        var harness = new HeadlessHarness(new GameOptions(Seed: 1));
        game = harness.Game;
        host = harness.Host;
        host.Frames(30);
    }

    [Benchmark]
    public void CounterFrame()
    {
        // A new total every frame restarts the count, whose first step writes the label at once.
        game.Score.AddScore(31m);
        host.Frame();
    }
}

/// <summary>Each on-screen form of an amount, for a value on the million rung and one below it.</summary>
[MemoryDiagnoser]
public class CompactTextBenchmarks
{
    [Params(1234.5, 1250000.0)]
    public double Amount { get; set; }

    private decimal value;

    [GlobalSetup]
    public void Setup() => value = (decimal)Amount;

    [Benchmark]
    public string PerSecond() => CompactText.Format(value, CompactVariant.PerSecond);

    [Benchmark]
    public string Price() => CompactText.Format(value, CompactVariant.Price);

    [Benchmark]
    public string ClickPopUp() => CompactText.Format(value, CompactVariant.ClickPopUp);

    [Benchmark]
    public string GoldPopUp() => CompactText.Format(value, CompactVariant.GoldPopUp);

    [Benchmark]
    public string Counter() => CompactText.Format(value, CompactVariant.Counter);
}
