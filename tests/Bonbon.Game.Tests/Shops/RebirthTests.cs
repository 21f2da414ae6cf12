/*
 * Checks the rebirth: opening its panel through slot 17, then confirming or closing it. A script
 * has to open the panel before "rebirth confirm" or "rebirth close" has any effect, so most tests
 * start from the shared Ready steps. The checks separate what belongs to one run, such as candies,
 * prices and purchase counts, from what outlives it, such as the rebirth multiplier, sugar, fever
 * and lifetime counters.
 */
using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Shops;

public sealed class RebirthTests
{
    /// <summary>
    /// Leaves the panel open with the full 1e20 candies still in the ledger. It can be repeated
    /// after a confirmed rebirth, since it sets the total anew.
    /// </summary>
    private const string Ready = "frames 1\nset totalCandy 1e20\nframes 1\nbuy 17\nframes 1\n";

    [Theory]
    [InlineData("99999999999999999999", false)]
    [InlineData("100000000000000000000", true)]
    public void The_rebirth_card_opens_the_panel_from_one_hundred_quintillion_candies(string total, bool opens)
    {
        // The two rows sit one candy either side of the price. The total is compared afterwards
        // because opening the panel must not spend anything.
        var dump = TestGame.Start().Run($"frames 1\nset totalCandy {total}\nframes 1\nbuy 17\nframes 1\ndump", cheats: true).Single();

        Assert.Equal(opens, ShopPart(dump).GetProperty("rebirthPanel").GetBoolean());
        Assert.Equal(decimal.Parse(total, System.Globalization.CultureInfo.InvariantCulture), Ledger(dump, "totalCandy"));
    }

    [Fact]
    public void Confirming_resets_the_run_and_keeps_what_lasts()
    {
        var h = TestGame.Start();
        // The three purchases cost 100, 115 and 15, which 1000 candies cover. The values set
        // afterwards give the ledger something to lose (clickCandy) and something to keep
        // (totalclick and numberGold).
        h.Run("frames 1\nset totalCandy 1000\nframes 1\nbuy 2\nbuy 2\nbuy 1\nframes 1\nset clickCandy 50\nset totalclick 9\nset numberGold 3", cheats: true);
        h.Game.Shop.click = 1.2m;
        h.Game.Shop.auto = 1.44m;
        h.Game.Sugar.totalSugar = 4;
        // Fever is read before the rebirth because the purchases built it up, and the rebirth must
        // leave that amount alone.
        var fever = h.Game.Fever.healthAmount;
        var dump = h.Run(Ready + "rebirth confirm\nframes 2\ndump", cheats: true).Single();
        var ledger = dump.GetProperty("ledger");
        var shop = ShopPart(dump);

        Assert.Equal(0m, Ledger(dump, "totalCandy"));
        Assert.Equal(0m, Ledger(dump, "candyPerSecond"));
        Assert.Equal(1m, Ledger(dump, "clickCandy"));
        Assert.Equal(0m, Ledger(dump, "totalclickCandy"));
        Assert.Equal((100m, 400m), (Ledger(dump, "minScoreGold"), Ledger(dump, "maxScoreGold")));
        // The number starts at 1, so the first rebirth makes it 2, the same figure as on the
        // badge.
        Assert.Equal(2, ledger.GetProperty("numberRebirth").GetInt32());
        Assert.Equal(9ul, ledger.GetProperty("totalclick").GetUInt64());
        Assert.Equal(3m, Ledger(dump, "numberGold"));
        Assert.Equal("0 candies", dump.GetProperty("labels").GetProperty("score").GetString());
        Assert.Equal("0", dump.GetProperty("labels").GetProperty("perSecond").GetString());
        Assert.Equal("2X", dump.GetProperty("labels").GetProperty("rebirthBadge").GetString());

        Assert.Equal("15", Price(dump, 1));
        Assert.Equal("100000000000000000000", Price(dump, 17));
        Assert.All(Ints(dump, "numBuyItem"), n => Assert.Equal(0, n));
        Assert.All(Ints(dump, "numberCkeck"), n => Assert.Equal(0, n));
        Assert.All(shop.GetProperty("canBuy").EnumerateArray(), b => Assert.False(b.GetBoolean()));
        Assert.False(shop.GetProperty("rebirthPanel").GetBoolean());
        // Unlike numBuyItem above, these counts survive: one purchase of slot 1 and two of slot 2.
        Assert.Equal((1, 2), (shop.GetProperty("numberitem1").GetInt32(), shop.GetProperty("numberitem2").GetInt32()));
        Assert.Equal(("1.2", "1.44"), (shop.GetProperty("click").GetString(), shop.GetProperty("auto").GetString()));

        Assert.All(dump.GetProperty("cards").EnumerateArray(), card =>
        {
            Assert.Equal("begin", card.GetProperty("picture").GetString());
            Assert.False(card.GetProperty("priceShown").GetBoolean());
        });
        // Slot 2's purchases revealed slot 3. Its look is back to "begin", but having been seen is
        // remembered.
        Assert.True(Card(dump, 3).GetProperty("isState").GetBoolean());
        Assert.Equal(fever, h.Game.Fever.healthAmount);
        Assert.Equal(4, h.Game.Sugar.totalSugar);

        var settings = dump.GetProperty("settings");
        Assert.True(settings.GetProperty("rebirthSwitch").GetProperty("on").GetBoolean());
        Assert.True(settings.GetProperty("rebirthSwitch").GetProperty("interactable").GetBoolean());
        Assert.True(settings.GetProperty("rebirthBadge").GetBoolean());
        Assert.True(h.Game.Settings.checkRebirth!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_rebirth_raises_the_multiplier_to_two_four_then_six()
    {
        // The first three dumps are taken with the panel open, so each shows the offer about to be
        // accepted; the fourth follows the last confirmation. Candies are set again each time
        // because a rebirth empties them.
        var dumps = TestGame.Start().Run(
            Ready + "dump\nrebirth confirm\nframes 1\n" + Ready + "dump\nrebirth confirm\nframes 1\n" + Ready + "dump\nrebirth confirm\nframes 1\ndump", cheats: true);

        Assert.Equal(
            ["candy you earn is worth 2X.", "candy you earn is worth 4X.", "candy you earn is worth 6X."],
            dumps.Take(3).Select(d => ShopPart(d).GetProperty("rebirthOffer").GetString()));
        Assert.Equal(6, dumps[3].GetProperty("ledger").GetProperty("numberRebirth").GetInt32());
        Assert.Equal("6X", dumps[3].GetProperty("labels").GetProperty("rebirthBadge").GetString());
        // The gain line still shows the base 0.5 after three rebirths, so the multiplier is not
        // worked into it.
        Assert.Equal("+0,5 per second", Card(dumps[3], 1).GetProperty("gain").GetString());
    }

    [Fact]
    public void Closing_the_panel_changes_nothing()
    {
        var dumps = TestGame.Start().Run(Ready + "dump\nrebirth close\nframes 1\ndump", cheats: true);

        Assert.False(ShopPart(dumps[1]).GetProperty("rebirthPanel").GetBoolean());
        // Compares the whole price list as JSON text, which covers all slots at once.
        Assert.Equal(ShopPart(dumps[0]).GetProperty("prices").ToString(), ShopPart(dumps[1]).GetProperty("prices").ToString());
        Assert.Equal(100000000000000000000m, Ledger(dumps[1], "totalCandy"));
        Assert.Equal(1, dumps[1].GetProperty("ledger").GetProperty("numberRebirth").GetInt32());
    }

    [Fact]
    public void Confirming_rebirths_even_when_the_candies_have_fallen_below_the_price_meanwhile()
    {
        // The price is checked when the panel opens, not on confirming, so 5 candies are enough at
        // this point.
        var dump = TestGame.Start().Run(Ready + "set totalCandy 5\nrebirth confirm\nframes 1\ndump", cheats: true).Single();

        Assert.Equal(2, dump.GetProperty("ledger").GetProperty("numberRebirth").GetInt32());
    }

    [Fact]
    public void The_open_panel_keeps_the_pointer_off_the_shop_and_the_candy()
    {
        var h = TestGame.Start();
        h.Run(Ready + "frames 1", cheats: true);
        var candy = h.Game.CandyScreenPoint;
        // Both points are taken with the panel already open, so the taps land where the candy and
        // the card really are beneath it.
        var card = h.Game.BringCardIntoView(1);
        var dump = h.Run($"tap {candy.X} {candy.Y}\ntap {card.X} {card.Y}\nframes 2\ndump").Single();

        Assert.Equal(0ul, dump.GetProperty("ledger").GetProperty("totalclick").GetUInt64());
        // 1e20 candies would easily pay for slot 1, so a count of zero means that the tap was
        // stopped, not that money was short.
        Assert.All(Ints(dump, "numBuyItem"), n => Assert.Equal(0, n));
        Assert.False(Card(dump, 1).GetProperty("isShowSum").GetBoolean());
    }
}
