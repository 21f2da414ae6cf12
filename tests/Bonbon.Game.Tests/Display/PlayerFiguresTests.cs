using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Engine.App;
using Bonbon.Game.Scenes;
using Bonbon.Game.Settings;
using Bonbon.Game.Tests.Support;
using Bonbon.Services;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Display;

/// <summary>The figures a player reads off the shop, the sugar shop and the achievements, as the dump reports them.</summary>
public sealed class PlayerFiguresTests
{
    private static JsonElement Last(string script) => TestGame.Start().Run("frames 1\n" + script + "\nframes 1\ndump", cheats: true)[^1];

    [Fact]
    public void Each_card_counts_what_the_player_owns_until_a_rebirth_empties_the_shop()
    {
        // Slot 1 costs 15, 17, 20: three of them take 52 of the 200; one cursor takes 100 more.
        var dumps = TestGame.Start().Run("frames 1\nset totalCandy 200\nframes 1\nbuy 1\nbuy 1\nbuy 1\nbuy 2\nframes 1\ndump\nset totalCandy 1e20\nframes 1\nbuy 17\nrebirth confirm\nframes 1\ndump", cheats: true);

        Assert.Equal(3, Card(dumps[0], 1).GetProperty("owned").GetInt32());
        Assert.Equal(1, Card(dumps[0], 2).GetProperty("owned").GetInt32());
        Assert.Equal(0, Card(dumps[0], 3).GetProperty("owned").GetInt32());
        Assert.All(Enumerable.Range(1, 17), slot => Assert.Equal(0, Card(dumps[1], slot).GetProperty("owned").GetInt32()));
    }

    // Columns: what one item's production is multiplied by, and how many times it goes into all production.
    [Theory]
    [InlineData(1, 4, 25)]
    [InlineData(1, 1000, 1)]
    [InlineData(1e28, 4, 25)]
    [InlineData(5e27, 8, 13)]
    [InlineData(1e28, 1, 100)]
    public void The_share_of_production_an_item_makes_holds_at_the_top_of_the_range(double multiplier, int times, int share)
    {
        // Amounts never throw: a share of 10^27 candies a second is worked out without overflowing.
        var h = TestGame.Start();
        h.Run("frames 1\nset totalCandy 200\nframes 1\nbuy 1\nframes 1", cheats: true);
        var shop = h.Game.Shop;
        shop.auto = (decimal)multiplier;
        h.Game.Score.candyPerSecond = shop.OwnedMake(1) * times;

        Assert.Equal(share, shop.OwnedShare(1, h.Game.Score));
    }

    // With 100 candies: slot 1 at 15, 17, 20, 23 comes to 75 and the fifth (26) would make 101;
    // slot 2 at 100 once; slot 3 at 1 500 not at all; the rebirth card is never bought by Max.
    [Theory]
    [InlineData("1", 4, 1, 0)]
    [InlineData("max", 4, 1, 0)]
    public void A_max_press_counts_what_the_candies_on_hand_pay_for_whatever_amount_is_selected(string amount, int first, int second, int third)
    {
        var dump = Last($"amount {amount}\nset totalCandy 100\nframes 1");

        Assert.Equal(first, Card(dump, 1).GetProperty("maxCount").GetInt32());
        Assert.Equal(second, Card(dump, 2).GetProperty("maxCount").GetInt32());
        Assert.Equal(third, Card(dump, 3).GetProperty("maxCount").GetInt32());
        Assert.Equal(0, Card(dump, 17).GetProperty("maxCount").GetInt32());
    }

    [Fact]
    public void Sugar_levels_count_the_purchases_of_each_upgrade()
    {
        // Click costs 1 then 2 (3 sugar); gold costs 1.
        var sugar = Last("set totalSugar 4\nframes 1\ntab sugar\nframes 1\nupgrade click\nupgrade click\nupgrade gold").GetProperty("sugar");
        var levels = sugar.GetProperty("levels");

        Assert.Equal(0, levels.GetProperty("perSecond").GetInt32());
        Assert.Equal(2, levels.GetProperty("click").GetInt32());
        Assert.Equal(1, levels.GetProperty("gold").GetInt32());
        Assert.Equal(0, levels.GetProperty("sugar").GetInt32());
        Assert.Equal(0, sugar.GetProperty("totalSugar").GetInt32());
    }

    [Fact]
    public void Achievement_progress_reads_each_quantity_against_its_threshold()
    {
        // Three taps, more than a tenth of a second apart as the candy takes them and none in its first tenth; then one auto clicker of 15
        // comes out of 20 candies and pays half a candy on each of the two ticks that follow: 5 + 1 = 6.
        var progress = Last("frames 7\ntap candy\nframes 7\ntap candy\nframes 7\ntap candy\nframes 7\nset totalCandy 20\nframes 1\nbuy 1\nwait 2").GetProperty("achievementProgress");
        (double Value, double Target) At(int k) => (progress[k - 1].GetProperty("value").GetDouble(), progress[k - 1].GetProperty("target").GetDouble());

        Assert.Equal(18, progress.GetArrayLength());
        Assert.Equal((6d, 1e6), At(2));
        Assert.Equal((6d, 1e21), At(5));
        Assert.Equal(600d, At(6).Target);
        // 151 frames of a sixtieth: 1 + 28 + 1 + 120 + 1.
        Assert.Equal(151 / 60d, At(6).Value, 2);
        Assert.Equal((0d, 50d), At(10));
        Assert.Equal((3d, 100d), At(13));
        Assert.Equal((3d, 100000d), At(16));
        Assert.Equal((1d, 1d), At(17));
        Assert.Equal((0d, 1d), At(18));
    }

    [Fact]
    public void The_rebirth_offer_names_the_next_multiplier_one_two_four_six()
    {
        const string Rebirth = "set totalCandy 1e20\nframes 1\nbuy 17\nrebirth confirm\nframes 1\ndump\n";
        var dumps = TestGame.Start().Run("frames 1\ndump\n" + Rebirth + Rebirth, cheats: true);

        Assert.Equal([2, 4, 6], dumps.Select(d => d.GetProperty("shop").GetProperty("rebirthNext").GetInt32()));
        Assert.Equal([1, 2, 4], dumps.Select(d => d.GetProperty("ledger").GetProperty("numberRebirth").GetInt32()));
    }

    [Fact]
    public void Priced_out_prices_fade_by_default_and_turn_dark_on_pale_with_high_contrast()
    {
        // Slot 3 turns affordable at 1 500 and priced out at 1 499; the sugar shop holds nothing.
        var steps = "set totalCandy 1500\nframes 1\nset totalCandy 1499\nframes 2\ndump\ntoggle highcontrast\nframes 1\ndump\ntoggle highcontrast\nframes 1\ndump";
        var dumps = TestGame.Start().Run("frames 1\n" + steps, cheats: true);

        Assert.Equal([false, true, false], dumps.Select(d => d.GetProperty("settings").GetProperty("highContrast").GetBoolean()));
        Assert.Equal([0.6, 1.0, 0.6], dumps.Select(d => Card(d, 3).GetProperty("priceAlpha").GetDouble()));
        Assert.All(dumps, d => Assert.True(Card(d, 3).GetProperty("priceLocked").GetBoolean()));
        Assert.Equal([0.5, 1.0, 0.5], dumps.Select(d => d.GetProperty("sugar").GetProperty("labelAlpha").GetProperty("click").GetDouble()));
    }

    [Fact]
    public void High_contrast_is_kept_on_the_device_for_the_next_start()
    {
        var preferences = new Preferences();
        HeadlessHarness Start() => new(new GameOptions(7, Services: new ServicePlatforms { Preferences = preferences }));

        var first = Start().Run("frames 2\ntoggle highcontrast\nframes 1\ndump").Single();
        var next = Start().Run("frames 2\ndump").Single();

        Assert.True(first.GetProperty("settings").GetProperty("highContrast").GetBoolean());
        Assert.Equal(1, preferences.GetInt(Setting.HighContrastKey));
        Assert.True(next.GetProperty("settings").GetProperty("highContrast").GetBoolean());
    }
}
