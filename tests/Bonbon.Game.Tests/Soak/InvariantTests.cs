using Bonbon.Automation.Soak;
using Bonbon.Game.Scenes;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Soak;

/// <summary>The soak's checks catch what they are meant to: each fault planted in a played game is named.</summary>
public sealed class InvariantTests
{
    private static readonly Dictionary<string, (Action<GameScene> Plant, string Named)> Faults = new()
    {
        ["a negative total"] = (g => g.Score.totalCandy = -1m, "total never negative"),
        ["a gold range upside down"] = (g => g.Score.minScoreGold = g.Score.maxScoreGold + 1m, "minScoreGold ≤ maxScoreGold"),
        ["a stale score label"] = (g => g.ScoreLabel.Text = "12 candies", "score label matches the total"),
        ["a stale per-second label"] = (g => g.PerSecondLabel.Text = "7", "per-second label matches the rate"),
        ["a stale sugar label"] = (g => g.Sugar.totalSugar = 3, "sugar label matches the balance"),
        ["a stale price label"] = (g => g.ShopCards[0].price!.Text = "1", "price label of slot 1 matches its price"),
        ["a stale gain label"] = (g => g.ShopCards[1].gainLabel!.Text = "+99", "gain label of slot 2 matches its gain"),
        ["an overfull fever bar"] = (g => g.Fever.healthAmount = float.NaN, "fever bar below full"),
        ["a candy scaled to nothing"] = (g => g.Candy.Transform.LocalScale = System.Numerics.Vector3.Zero, "big candy placed on screen"),
        ["gain texts piling up"] = (g => Pile(g, SoakInvariants.MaxGainTexts + 1), "gain texts bounded"),
        ["a gold candy no full bar sent"] = (g => g.Scene.Instantiate(g.Fever.CandyGoldPref!, new System.Numerics.Vector3(-3f, 0f, 0f)), "gold candies bounded"),
    };

    /// <summary>
    /// Built from the table's keys, so a new entry there becomes a test case without further work.
    /// </summary>
    public static TheoryData<string> Every() => [.. Faults.Keys];

    [Theory]
    [MemberData(nameof(Every))]
    public void A_planted_fault_is_named_by_the_checks(string fault)
    {
        var h = TestGame.Start();
        // A little play first, so the shop has a price on show and the labels have moved.
        h.Run("frames 2\nset totalCandy 200\nbuy 1\nbuy 2\nwait 1.2", cheats: true);
        var invariants = new SoakInvariants(h.Game);
        // A null result means that no check is broken. Without this step, a fault already present
        // after the opening play could be mistaken for the planted one.
        Assert.Null(invariants.Check(SoakCensus.Take(h.Game.Scene)));

        var (plant, named) = Faults[fault];
        plant(h.Game);
        var broken = invariants.Check(SoakCensus.Take(h.Game.Scene));

        Assert.NotNull(broken);
        // Only the start is compared, which leaves the message free to go on with details.
        Assert.StartsWith(named, broken, StringComparison.Ordinal);
    }

    [Fact]
    public void A_pill_that_keeps_its_total_when_the_amount_changes_is_held_to_the_new_amount()
    {
        // With the candies for exactly one, a Max pill's total is the single price, and only the
        // "Max (1): " before it goes when the amount is back to one.
        var h = TestGame.Start();
        h.Run("frames 2\nset totalCandy 200\nbuy 1\nbuy 2\nframes 1", cheats: true);
        var one = h.Game.Shop.PillPrice(1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        h.Run($"set totalCandy {one}\namount max\nwait 1.2", cheats: true);
        var invariants = new SoakInvariants(h.Game);
        Assert.Null(invariants.Check(SoakCensus.Take(h.Game.Scene)));
        Assert.StartsWith("Max (1): ", h.Game.ShopCards[0].price!.Text, StringComparison.Ordinal);

        h.Run("amount 1\nframes 1", cheats: true);
        Assert.DoesNotContain("Max", h.Game.ShopCards[0].price!.Text, StringComparison.Ordinal);
        Assert.Null(invariants.Check(SoakCensus.Take(h.Game.Scene)));
    }

    [Fact]
    public void Bulk_presses_that_fill_bar_after_bar_send_out_every_volley_and_each_leaves_in_its_time()
    {
        // Each Max press at the top of the range buys hundreds, and each purchase adds to the bar.
        var h = TestGame.Start();
        h.Run("frames 2", cheats: true);
        var invariants = new SoakInvariants(h.Game);
        var peak = 0;
        for (var round = 0; round < 4; round++)
        {
            // A rebirth brings every price back down, so the next presses buy hundreds again.
            var presses = new System.Text.StringBuilder($"set totalCandy {decimal.MaxValue}\namount max\n");
            for (var slot = 1; slot <= 16; slot++) presses.Append(System.Globalization.CultureInfo.InvariantCulture, $"buy {slot}\n");
            h.Run(presses + $"frames 1\nset totalCandy {decimal.MaxValue}\namount 1\nbuy 17\nframes 1\nrebirth confirm\nframes 1", cheats: true);
            for (var frame = 0; frame < 30; frame++)
            {
                var census = SoakCensus.Take(h.Game.Scene);
                peak = Math.Max(peak, census.GoldCandies);
                Assert.Null(invariants.Check(census));
                h.Run("frames 1", cheats: true);
            }
        }

        // More than the fixed 512 the soak once held the field to: fair play goes past any fixed number.
        Assert.True(peak > 512, $"{peak} gold candies at the most");
    }

    private static void Pile(GameScene game, int texts)
    {
        var template = game.Candy.TextPoint!;
        // The copies stay in the scene because no frame runs before the count; one more than
        // MaxGainTexts is the smallest number that breaks the limit.
        for (var i = 0; i < texts; i++) game.Scene.Instantiate(template, System.Numerics.Vector3.Zero);
    }
}
