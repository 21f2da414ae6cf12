using BenchmarkDotNet.Attributes;
using Bonbon.Automation;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;
using Bonbon.Game.Shop;

namespace Bonbon.Benchmarks;

/// <summary>
/// A hundred purchases as a hundred presses and as one ×100 press, and the steady frame with each
/// bulk amount selected, beside the one with ×1. Purse, price and fever bar are put back each time.
/// </summary>
[MemoryDiagnoser]
public class BulkBenchmarks
{
    private GameScene game = null!;
    private HeadlessHost single = null!;
    private HeadlessHost max = null!;
    private HeadlessHost bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        var harness = new HeadlessHarness(new GameOptions(Seed: 1));
        game = harness.Game;
        harness.Host.Frames(30);
        single = Steady(1);
        max = Steady(ShopRules.MaxAmount);
        // The same scene with the per-frame parts of the comforts switched off: what they cost a frame.
        bare = Steady(1);
        foreach (var name in new[] { "Run Stats", "Bulk Selector", "Hotkeys" }) bare.Scene.Find(name)?.SetActive(false);
        bare.Frames(10);
    }

    [Benchmark]
    public void HundredPresses()
    {
        Reset();
        for (var i = 0; i < 100; i++) game.ShopButtons[2].Press();
    }

    [Benchmark]
    public void OneHundredfoldPress()
    {
        Reset();
        game.Shop.bulk.Set(100);
        game.ShopButtons[2].Press();
        game.Shop.bulk.Set(1);
    }

    [Benchmark]
    public void SteadyFrameBuyingOne() => single.Frame();

    [Benchmark]
    public void SteadyFrameBuyingMax() => max.Frame();

    [Benchmark]
    public void SteadyFrameWithoutTheComforts() => bare.Frame();

    private void Reset()
    {
        game.Score.totalCandy = 1e27m;
        game.Shop.Price(3) = 1_500m;
        game.Fever.healthAmount = 0f;
    }

    // Every card affordable and priced, production running, past the first frames.
    private static HeadlessHost Steady(int amount)
    {
        var harness = new HeadlessHarness(new GameOptions(Seed: 1));
        harness.Host.Frames(30);
        harness.Game.Score.totalCandy = 1e27m;
        harness.Game.Shop.bulk.Set(amount);
        harness.Host.Frames(300);
        return harness.Host;
    }
}
