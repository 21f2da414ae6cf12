/*
 * Checks what buying from the shop does to prices, the candy ledger, fever, the gold range,
 * reveals and sounds. Most tests give the game an exact amount of candies by script, buy a slot,
 * let a frame pass and read the dump. The later ones set shop fields directly on the harness or
 * send real pointer input. Amounts are handled as decimal, so large prices compare exactly.
 */
using System.Globalization;
using System.Text;
using Bonbon.Game.Shop;
using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Shops;

public sealed class PurchaseTests
{
    [Theory]
    [InlineData(1, new[] { "15", "17", "20", "23", "26", "30", "34", "39", "45", "52" })]
    [InlineData(2, new[] { "100", "115", "132", "152", "175", "201", "231" })]
    public void Each_purchase_raises_the_price_by_fifteen_percent_rounding_halves_to_even(int slot, string[] prices)
    {
        // One dump comes before the first purchase and one after each, so prices[i] is the price
        // after i purchases. Rounding shows at 30: 30 x 1.15 is 34.5, which goes to the even 34,
        // not 35.
        var script = new StringBuilder("frames 1\nset totalCandy 1000000\nframes 1\ndump\n");
        for (var i = 1; i < prices.Length; i++) script.Append(CultureInfo.InvariantCulture, $"buy {slot}\nframes 1\ndump\n");
        var dumps = TestGame.Start().Run(script.ToString(), cheats: true);

        Assert.Equal(prices, dumps.Select(d => Price(d, slot)).ToArray());
        // Every purchase writes the new price on the card.
        Assert.Equal(prices, dumps.Select(d => Card(d, slot).GetProperty("priceText").GetString()).ToArray());
        var last = ShopPart(dumps[^1]);
        Assert.Equal(prices.Length - 1, Ints(dumps[^1], "numBuyItem")[slot - 1]);
        // These two counters follow only slot 1 and slot 2, so buying one must leave the other at
        // zero.
        Assert.Equal(slot == 1 ? prices.Length - 1 : 0, last.GetProperty("numberitem1").GetInt32());
        Assert.Equal(slot == 2 ? prices.Length - 1 : 0, last.GetProperty("numberitem2").GetInt32());
    }

    /// <summary>
    /// The raises are 40% and 50% of the start price: 1500 gives 600 and 750. Slot 1's half, 7.5,
    /// is expected as 7, and slot 9 expects no minimum raise. A purchase reveals the next two
    /// slots, except that slot 1 reveals only slot 3 and slot 16 only slot 17.
    /// </summary>
    public static TheoryData<int, string, bool, string, double, string, string, int[]> EverySlot => new()
    {
        { 1, "15", true, "0.5", 1.2, "6", "7", [3] },
        { 2, "100", false, "1", 1.2708, "40", "50", [3, 4] },
        { 3, "1500", true, "25", 1.3458, "600", "750", [4, 5] },
        { 4, "10000", false, "50", 1.4252, "4000", "5000", [5, 6] },
        { 5, "110000", true, "2000", 1.5093, "44000", "55000", [6, 7] },
        { 6, "1000000", true, "25000", 1.5983, "400000", "500000", [7, 8] },
        { 7, "15000000", true, "200000", 1.6926, "6000000", "7500000", [8, 9] },
        { 8, "200000000", false, "500000", 1.7925, "80000000", "100000000", [9, 10] },
        { 9, "3000000000", true, "45000000", 1.8982, "0", "1500000000", [10, 11] },
        { 10, "50000000000", true, "650000000", 2.0102, "20000000000", "25000000000", [11, 12] },
        { 11, "750000000000", false, "800000000", 2.1288, "300000000000", "375000000000", [12, 13] },
        { 12, "10000000000000", true, "10000000000", 2.2544, "4000000000000", "5000000000000", [13, 14] },
        { 13, "250000000000000", true, "300000000000", 2.3874, "100000000000000", "125000000000000", [14, 15] },
        { 14, "5000000000000000", true, "10000000000000", 2.5283, "2000000000000000", "2500000000000000", [15, 16] },
        { 15, "90000000000000000", false, "200000000000000", 2.6775, "36000000000000000", "45000000000000000", [16, 17] },
        { 16, "2000000000000000000", true, "5000000000000000", 2.8354, "800000000000000000", "1000000000000000000", [17] },
    };

    [Theory]
    [MemberData(nameof(EverySlot))]
    public void One_purchase_spends_the_price_adds_its_gain_fever_reveals_and_gold_range(
        int slot, string startPrice, bool perSecond, string gain, double fever, string minRaise, string maxRaise, int[] reveals)
    {
        var price = decimal.Parse(startPrice, CultureInfo.InvariantCulture);
        // Bought in the same frame as the candies arrive, so no other card turns affordable on the way.
        var dump = TestGame.Start().Run($"frames 1\nset totalCandy {price}\nbuy {slot}\nframes 1\ndump", cheats: true).Single();

        // The total was set to exactly the price, so any other amount spent would leave a
        // remainder or refuse the purchase.
        Assert.Equal(0m, Ledger(dump, "totalCandy"));
        Assert.Equal(perSecond ? decimal.Parse(gain, CultureInfo.InvariantCulture) : 0m, Ledger(dump, "candyPerSecond"));
        // A click is worth 1 from the start, so a per-click gain adds to that 1. Slot 2 with gain
        // 1 gives 2.
        Assert.Equal(perSecond ? 1m : 1m + decimal.Parse(gain, CultureInfo.InvariantCulture), Ledger(dump, "clickCandy"));
        Assert.Equal(fever, dump.GetProperty("fever").GetProperty("healthAmount").GetDouble(), 4);
        // The gold range starts at 100 to 400, and the raises are added on top.
        Assert.Equal(100m + decimal.Parse(minRaise, CultureInfo.InvariantCulture), Ledger(dump, "minScoreGold"));
        Assert.Equal(400m + decimal.Parse(maxRaise, CultureInfo.InvariantCulture), Ledger(dump, "maxScoreGold"));
        Assert.Equal(reveals, SlotsShowing(dump, "open"));
        Assert.Equal(Math.Round(price * 1.15m, 0, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture), Price(dump, slot));
        Assert.Single(DumpReading.Played(dump), "buyItem");
    }

    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(2, 1.2708f)]
    [InlineData(9, 1.8982f)]
    [InlineData(16, 2.8354f)]
    public void Fever_points_grow_by_the_single_precision_factor_per_slot(int slot, float points)
    {
        // Each slot multiplies the base by about 1.059: slot 2 gives 1.2 x 1.059 = 1.2708, and
        // slot 16 applies the factor fifteen times.
        Assert.Equal(points, ShopRules.FeverPoints(1.2f, slot), 4);
    }

    [Theory]
    [InlineData("15", true)]
    [InlineData("14", false)]
    public void The_exact_price_is_enough_and_one_candy_less_buys_nothing_silently(string total, bool bought)
    {
        // Index 1 takes the dump after the purchase attempt; the first is taken while the candies
        // are still unspent.
        var dump = TestGame.Start().Run($"frames 1\nset totalCandy {total}\nframes 1\ndump\nbuy 1\nframes 1\ndump", cheats: true)[1];

        Assert.Equal(bought ? 0m : 14m, Ledger(dump, "totalCandy"));
        Assert.Equal(bought ? 0.5m : 0m, Ledger(dump, "candyPerSecond"));
        Assert.Equal(bought ? "17" : "15", Price(dump, 1));
        // The background cue is filtered out below, so a refused purchase must leave an empty
        // list: no sound for the failure either.
        Assert.Equal(bought ? 1.2 : 0.0, dump.GetProperty("fever").GetProperty("healthAmount").GetDouble(), 4);
        // The first auto clicker also earns its achievement.
        Assert.Equal(bought ? ["buyItem", "AchieSpawn"] : [], DumpReading.Played(dump).Where(cue => cue != "backGround"));
    }

    [Theory]
    [InlineData(4, "10000", "click", 61, 0)]
    [InlineData(1, "15", "auto", 1, 0.6)]
    public void The_sugar_multipliers_scale_the_gain_of_each_purchase(int slot, string price, string multiplier, double clickCandy, double perSecond)
    {
        var h = TestGame.Start();
        h.Run("frames 1");
        // Only one multiplier is changed per row. Slot 4 gains 50 x 1.2 = 60 per click on top of
        // the starting 1, which makes 61; slot 1 gains 0.5 x 1.2 = 0.6 per second.
        if (multiplier == "click") h.Game.Shop.click = 1.2m;
        else h.Game.Shop.auto = 1.2m;
        var dump = h.Run($"set totalCandy {price}\nbuy {slot}\nframes 1\ndump", cheats: true).Single();

        Assert.Equal((decimal)clickCandy, Ledger(dump, "clickCandy"));
        Assert.Equal((decimal)perSecond, Ledger(dump, "candyPerSecond"));
        // The card's line follows the multiplier too.
        Assert.Equal(slot == 4 ? "+60 per click" : "+0,6 per second", h.Game.ShopCards[slot - 1].gainLabel!.Text);
    }

    [Fact]
    public void A_price_at_the_top_of_the_range_can_still_be_paid_and_nothing_overflows()
    {
        var h = TestGame.Start();
        h.Run("frames 1");
        // GodBuy is the price of slot 16. A further 15% does not fit in a decimal, so the price
        // has to stay at the maximum, and so do the gold range and the income when the purchase
        // adds to them.
        h.Game.Shop.GodBuy = decimal.MaxValue;
        var dump = h.Run($"set totalCandy {decimal.MaxValue}\nset maxScoreGold {decimal.MaxValue}\nset candyPerSecond {decimal.MaxValue}\nbuy 16\nframes 2\ndump", cheats: true).Single();

        Assert.Equal(0m, Ledger(dump, "totalCandy"));
        Assert.Equal(decimal.MaxValue.ToString(CultureInfo.InvariantCulture), Price(dump, 16));
        Assert.Equal(decimal.MaxValue, Ledger(dump, "maxScoreGold"));
        Assert.Equal(decimal.MaxValue, Ledger(dump, "candyPerSecond"));
        Assert.Equal(1, Ints(dump, "numBuyItem")[15]);
    }

    [Fact]
    public void A_click_on_a_card_buys_it_but_a_drag_over_the_list_only_scrolls()
    {
        var h = TestGame.Start();
        h.Run("frames 1\nset totalCandy 1000\nframes 1", cheats: true);
        // Scrolls slot 1 into view and returns a screen point on it, used for both the tap and the
        // start of the drag.
        var card = h.Game.BringCardIntoView(1);
        h.Host.Tap(card.X, card.Y);
        h.Host.Frame();
        // The first purchase leaves 985 candies and the next costs 17, so a second one would
        // succeed if the drag counted as a click.
        Assert.Equal(1, h.Game.Shop.numBuyItem[0]);

        var input = h.Game.Scene.Input;
        input.PointerDown(card);
        // Moving the pointer towards smaller Y increases the list's offset.
        input.MovePointer(card with { Y = card.Y - 80f });
        input.PointerUp(card with { Y = card.Y - 80f });
        h.Host.Frame();

        Assert.Equal(1, h.Game.Shop.numBuyItem[0]);
        Assert.True(h.Game.ShopList.Offset > 0f);
    }
}
