using BenchmarkDotNet.Attributes;
using Bonbon.Automation;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;

namespace Bonbon.Benchmarks;

/// <summary>
/// One purchase through the card's button: spend, gain, the new price and its label, fever points,
/// reveals and the gold range. Purse, price and fever bar are put back each time so every press
/// buys the same (a bar filled by a million purchases would release gold candies nobody clears).
/// </summary>
[MemoryDiagnoser]
public class PurchaseBenchmarks
{
    private GameScene game = null!;

    [GlobalSetup]
    public void Setup()
    {
        var harness = new HeadlessHarness(new GameOptions(Seed: 1));
        game = harness.Game;
        harness.Host.Frames(30);
    }

    [Benchmark]
    public void Purchase()
    {
        game.Score.totalCandy = 1_000_000m;
        game.Shop.Price(3) = 1_500m;
        game.Fever.healthAmount = 0f;
        game.ShopButtons[2].Press();
    }

    /// <summary>The same purchase when price and purse sit at the top of the number range.</summary>
    [Benchmark]
    public void PurchaseAtTheTopOfTheRange()
    {
        game.Score.totalCandy = decimal.MaxValue;
        game.Shop.Price(3) = decimal.MaxValue;
        game.Fever.healthAmount = 0f;
        game.ShopButtons[2].Press();
    }
}
