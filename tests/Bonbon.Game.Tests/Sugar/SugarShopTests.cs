/*
 * Tests the shop where sugar buys four upgrades: production, click value, the gold reward range
 * and the sugar paid by a full fever bar. Most tests run one script on a fresh game and read the
 * JSON it dumps, one result for each dump command; a few set the live fields to reach values near
 * the int limit. A price starts at 1 and rises by 1 with a purchase. The first three upgrades
 * multiply by 1.2, while the last adds 1 to the payout. Scripts that use set need cheats, and
 * those that buy candy items go back to the candy tab first.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Sugar;

public sealed class SugarShopTests
{
    // The sugar shop's buttons live on its page, so a script opens it and gives the unlock a frame.
    private const string Open = "frames 1\ntab sugar\nframes 1\n";

    /// <summary>
    /// The dump uses two sets of names for the same four upgrades: these key the locked flags and
    /// the labels, the ones below key the prices. Both lists keep the same order, and the expected
    /// lock pattern further down relies on it.
    /// </summary>
    private static readonly string[] PriceNames = ["perSecond", "click", "gold", "sugar"];
    private static readonly string[] PriceFields = ["sugarPerSecond", "sugarClick", "sugarGold", "upgradeSugar"];

    [Fact]
    public void A_new_game_shows_the_locked_shop_with_every_price_at_one_and_locked()
    {
        var sugar = TestGame.Start().Run(Open + "dump").Single().GetProperty("sugar");

        // The two flags differ: unlocked stays true once sugar has been earned, even when it is
        // spent, while setState falls back to false when nothing can be paid for.
        Assert.False(sugar.GetProperty("unlocked").GetBoolean());
        Assert.False(sugar.GetProperty("setState").GetBoolean());
        foreach (var name in PriceFields) Assert.Equal(1, sugar.GetProperty(name).GetInt32());
        foreach (var locked in sugar.GetProperty("locked").EnumerateObject()) Assert.True(locked.Value.GetBoolean(), locked.Name);
        Assert.Equal("1", sugar.GetProperty("labels").GetProperty("click").GetString());
    }

    [Fact]
    public void One_sugar_buys_the_click_upgrade_and_the_shop_stays_open_once_spent()
    {
        // The one sugar pays the price of 1, which leaves 0, lifts the price to 2 and takes the
        // click value from 1 to 1.2.
        var dumps = TestGame.Start().Run(Open + "set totalSugar 1\nframes 1\ndump\nupgrade click\nframes 2\ndump", cheats: true);

        Assert.True(dumps[0].GetProperty("sugar").GetProperty("unlocked").GetBoolean());
        var sugar = dumps[1].GetProperty("sugar");
        Assert.Equal(0, sugar.GetProperty("totalSugar").GetInt32());
        Assert.Equal(2, sugar.GetProperty("sugarClick").GetInt32());
        Assert.Equal("2", sugar.GetProperty("labels").GetProperty("click").GetString());
        Assert.Equal("0", sugar.GetProperty("labels").GetProperty("header").GetString());
        Assert.True(sugar.GetProperty("unlocked").GetBoolean());
        Assert.Equal("1.2", dumps[1].GetProperty("ledger").GetProperty("clickCandy").GetString());
        Assert.Equal("1.2", dumps[1].GetProperty("shop").GetProperty("click").GetString());
        Assert.Equal(["buyItem"], DumpReading.Played(dumps[1]));
    }

    [Theory]
    [InlineData("persecond", "sugarPerSecond")]
    [InlineData("click", "sugarClick")]
    [InlineData("gold", "sugarGold")]
    [InlineData("sugar", "upgradeSugar")]
    public void Without_sugar_an_upgrade_does_nothing_and_is_silent(string upgrade, string price)
    {
        // Unlocked with one sugar, which the price then outgrows.
        var dumps = TestGame.Start().Run(Open + $"set totalSugar 1\nframes 1\nupgrade {upgrade}\nframes 1\ndump\nupgrade {upgrade}\nframes 1\ndump", cheats: true);

        Assert.Equal(2, dumps[1].GetProperty("sugar").GetProperty(price).GetInt32());
        // Played covers only what sounded since the dump before, so the first, successful purchase
        // does not appear here.
        Assert.Empty(DumpReading.Played(dumps[1]));
        // The raw text compares the whole sugar section at once. Click value and production
        // multiplier live in other sections, so they are compared separately.
        Assert.Equal(dumps[0].GetProperty("sugar").GetRawText(), dumps[1].GetProperty("sugar").GetRawText());
        Assert.Equal(dumps[0].GetProperty("ledger").GetProperty("clickCandy").GetString(), dumps[1].GetProperty("ledger").GetProperty("clickCandy").GetString());
        Assert.Equal(dumps[0].GetProperty("shop").GetProperty("auto").GetString(), dumps[1].GetProperty("shop").GetProperty("auto").GetString());
    }

    [Fact]
    public void The_per_second_upgrade_at_zero_production_still_makes_later_producers_stronger()
    {
        // With no production yet, a raise by a fifth changes nothing in the rate, so the upgrade
        // has to be kept in the auto multiplier. The producer bought afterwards then brings 0.5 ×
        // 1.2 = 0.6.
        var dump = TestGame.Start().Run(Open + "set totalSugar 1\nframes 1\nupgrade persecond\ntab candy\nset totalCandy 15\nframes 1\nbuy 1\nframes 1\ndump", cheats: true).Single();

        Assert.Equal("1.2", dump.GetProperty("shop").GetProperty("auto").GetString());
        Assert.Equal(0.6m, Amount(dump.GetProperty("ledger"), "candyPerSecond"));
    }

    [Fact]
    public void The_per_second_upgrade_raises_the_production_by_a_fifth()
    {
        var dump = TestGame.Start().Run(Open + "set candyPerSecond 10\nset totalSugar 1\nframes 1\nupgrade persecond\nframes 1\ndump", cheats: true).Single();

        Assert.Equal(12m, Amount(dump.GetProperty("ledger"), "candyPerSecond"));
        Assert.Equal("12", dump.GetProperty("labels").GetProperty("perSecond").GetString());
    }

    [Theory]
    [InlineData(1, "120", "480")]
    [InlineData(2, "144", "576")]
    public void Gold_upgrades_scale_the_reward_range(int upgrades, string min, string max)
    {
        // Three sugar is just enough for two upgrades, at 1 and then 2. The range starts at 100 to
        // 400 and the raises compound: 120 to 480, then 144 to 576.
        var script = new StringBuilder(Open + "set totalSugar 3\nframes 1\n");
        for (var i = 0; i < upgrades; i++) script.Append("upgrade gold\n");
        var ledger = TestGame.Start().Run(script + "frames 1\ndump", cheats: true).Single().GetProperty("ledger");

        Assert.Equal(decimal.Parse(min, CultureInfo.InvariantCulture), Amount(ledger, "minScoreGold"));
        Assert.Equal(decimal.Parse(max, CultureInfo.InvariantCulture), Amount(ledger, "maxScoreGold"));
    }

    [Fact]
    public void Two_sugar_upgrades_make_every_full_bar_pay_three()
    {
        var h = TestGame.Start();
        h.Run(Open + "set totalSugar 3\nframes 1\nupgrade sugar\nupgrade sugar\ntab candy\nframes 1", cheats: true);
        // The two upgrades cost 1 + 2 and leave no sugar, so the 3 found after this run can only
        // come from the full bar, whose payout has grown from 1 to 3.
        var sugar = h.Run(FillTheBar() + "frames 1\ndump").Single().GetProperty("sugar");

        Assert.Equal(3, sugar.GetProperty("sugar").GetInt32());
        Assert.Equal(3, sugar.GetProperty("upgradeSugar").GetInt32());
        Assert.Equal(3, sugar.GetProperty("totalSugar").GetInt32());
    }

    [Fact]
    public void The_first_full_fever_bar_unlocks_the_shop_and_shows_one_sugar()
    {
        var dump = TestGame.Start().Run(FillTheBar() + "frames 1\ndump").Single();

        Assert.Equal(1, dump.GetProperty("sugar").GetProperty("totalSugar").GetInt32());
        Assert.True(dump.GetProperty("sugar").GetProperty("unlocked").GetBoolean());
        Assert.Equal("1", dump.GetProperty("labels").GetProperty("sugarTotal").GetString());
    }

    [Fact]
    public void Prices_lock_one_by_one_and_the_flag_asks_whether_anything_is_affordable()
    {
        // Two purchases bring the sugar upgrade's price to 3 while the others stay at 1. A balance
        // of 2 therefore locks only the last one, and a balance of 0 leaves nothing affordable.
        var dumps = TestGame.Start().Run(Open + "set totalSugar 3\nframes 1\nupgrade sugar\nupgrade sugar\nset totalSugar 2\nframes 1\ndump\nset totalSugar 0\nframes 1\ndump", cheats: true);
        var sugar = dumps[0].GetProperty("sugar");
        var locked = sugar.GetProperty("locked");

        Assert.Equal([false, false, false, true], PriceNames.Select(n => locked.GetProperty(n).GetBoolean()));
        Assert.True(sugar.GetProperty("setState").GetBoolean());
        Assert.False(dumps[1].GetProperty("sugar").GetProperty("setState").GetBoolean());
    }

    [Fact]
    public void A_rebirth_keeps_the_sugar_the_prices_and_the_multipliers()
    {
        // Two upgrades at 1 each leave 3 of the 5 sugar. The rebirth puts the click value back to
        // 1 but keeps the 1.2 multiplier, so the two are checked apart.
        var dump = TestGame.Start().Run(Open + "set totalSugar 5\nframes 1\nupgrade click\nupgrade sugar\ntab candy\nset totalCandy 1e20\nframes 1\nbuy 17\nframes 1\nrebirth confirm\nframes 1\ndump", cheats: true).Single();
        var sugar = dump.GetProperty("sugar");

        Assert.Equal(3, sugar.GetProperty("totalSugar").GetInt32());
        Assert.Equal(2, sugar.GetProperty("sugar").GetInt32());
        Assert.Equal(2, sugar.GetProperty("sugarClick").GetInt32());
        Assert.Equal("1.2", dump.GetProperty("shop").GetProperty("click").GetString());
        Assert.Equal("1", dump.GetProperty("ledger").GetProperty("clickCandy").GetString());
        Assert.Equal(2, dump.GetProperty("ledger").GetProperty("numberRebirth").GetInt32());
    }

    [Fact]
    public void A_price_is_written_with_the_group_separator_of_the_culture()
    {
        // Labels follow the current culture, so it is fixed before the game starts and stays so
        // until the test ends.
        using var culture = new InvariantCulture();
        var h = TestGame.Start();
        h.Run("frames 1");
        h.Game.Sugar.sugarGold = 999;
        h.Game.Sugar.totalSugar = 1500;
        // Called directly with no frame after it, so the purchase itself must rewrite both labels:
        // the price goes from 999 to 1,000 and the balance from 1500 to 501.
        h.Game.Sugar.BuyGold();

        Assert.Equal("1,000", h.Game.Sugar.Gold!.Text);
        Assert.Equal("501", h.Game.SugarTotalLabel.Text);
    }

    [Theory]
    [InlineData("persecond", "sugarPerSecond", "perSecond")]
    [InlineData("click", "sugarClick", "click")]
    [InlineData("gold", "sugarGold", "gold")]
    [InlineData("sugar", "upgradeSugar", "sugar")]
    public void A_price_at_the_top_of_the_range_stays_there_when_paid(string upgrade, string price, string label)
    {
        using var culture = new InvariantCulture();
        var h = TestGame.Start();
        h.Run("frames 1");
        h.Game.Sugar.totalSugar = int.MaxValue;
        // Price and balance are equal, so the purchase is just affordable and leaves 0. One more
        // on the price would pass the int range, so it must stay where it is.
        SetPrice(h.Game.Sugar, price, int.MaxValue);

        var sugar = h.Run($"tab sugar\nframes 1\nupgrade {upgrade}\nframes 1\ndump").Single().GetProperty("sugar");

        Assert.Equal(0, sugar.GetProperty("totalSugar").GetInt32());
        Assert.Equal(int.MaxValue, sugar.GetProperty(price).GetInt32());
        Assert.Equal("2,147,483,647", sugar.GetProperty("labels").GetProperty(label).GetString());
    }

    [Fact]
    public void A_payout_at_the_top_of_the_range_stays_there_through_an_upgrade_and_a_full_bar()
    {
        var h = TestGame.Start();
        // The upgrade costs 1, which brings the balance just below the top, and its extra unit of
        // payout has no room. The full bar then adds the largest int to that balance, and the sum
        // must stop at the top.
        h.Run("frames 1\nset totalSugar 2147483647\nset sugar 2147483647\ntab sugar\nframes 1\nupgrade sugar\nframes 1", cheats: true);

        var sugar = h.Run(FillTheBar() + "dump").Single().GetProperty("sugar");

        Assert.Equal(int.MaxValue, sugar.GetProperty("sugar").GetInt32());
        Assert.Equal(int.MaxValue, sugar.GetProperty("totalSugar").GetInt32());
        Assert.Equal(2, sugar.GetProperty("upgradeSugar").GetInt32());
    }

    /// <summary>
    /// Maps a price's name in the dump to the live field, so one theory can cover all four
    /// upgrades. Any name but the first three sets upgradeSugar.
    /// </summary>
    private static void SetPrice(Bonbon.Game.Sugar.SugarShop shop, string field, int value)
    {
        switch (field)
        {
            case "sugarPerSecond": shop.sugarPerSecond = value; break;
            case "sugarClick": shop.sugarClick = value; break;
            case "sugarGold": shop.sugarGold = value; break;
            default: shop.upgradeSugar = value; break;
        }
    }

    /// <summary>
    /// The dump writes these amounts as strings, and reading them as decimals keeps their digits
    /// exact. The Float style accepts a decimal point and an exponent but no group separators.
    /// </summary>
    private static decimal Amount(JsonElement part, string name) =>
        decimal.Parse(part.GetProperty(name).GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Taps until the fever bar has filled once: 250 taps of 0.4 points.</summary>
    private static string FillTheBar() => "wait 0.1\n" + string.Concat(Enumerable.Repeat("tap candy\nwait 0.11\n", 250));
}
