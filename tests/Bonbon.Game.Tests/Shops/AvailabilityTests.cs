using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Shops;

public sealed class AvailabilityTests
{
    [Fact]
    public void An_affordable_item_never_bought_stays_marked_new_until_it_is_bought()
    {
        var dumps = TestGame.Start().Run("""
            frames 1
            set totalCandy 20
            frames 1
            dump
            set totalCandy 5
            frames 1
            dump
            set totalCandy 15
            buy 1
            frames 1
            dump
            set totalCandy 20
            frames 1
            dump
            """, cheats: true);

        Assert.Equal(1, Ints(dumps[0], "numberCkeck")[0]);
        Assert.Equal(1, Ints(dumps[1], "numberCkeck")[0]);
        Assert.False(ShopPart(dumps[1]).GetProperty("canBuy")[0].GetBoolean());
        // Bought: the mark goes in the next pass whether the item is affordable then or not.
        Assert.Equal(0, Ints(dumps[2], "numberCkeck")[0]);
        Assert.Equal(0, Ints(dumps[3], "numberCkeck")[0]);
        Assert.True(ShopPart(dumps[3]).GetProperty("canBuy")[0].GetBoolean());
    }

    [Fact]
    public void The_rebirth_card_stays_marked_once_affordable_until_a_rebirth_clears_the_marks()
    {
        var dumps = TestGame.Start().Run("""
            frames 1
            set totalCandy 1e20
            frames 1
            set totalCandy 0
            frames 1
            dump
            buy 17
            set totalCandy 1e20
            buy 17
            rebirth confirm
            frames 1
            dump
            """, cheats: true);

        Assert.Equal(1, Ints(dumps[0], "numberCkeck")[16]);
        Assert.All(Ints(dumps[1], "numberCkeck"), mark => Assert.Equal(0, mark));
    }

    [Fact]
    public void A_price_moved_across_the_candies_on_hand_turns_the_card_in_the_next_frame()
    {
        // The candies stay put, so only the price can tell the frame's pass that anything changed.
        var h = TestGame.Start();
        h.Run("frames 1\nset totalCandy 20\nframes 2", cheats: true);
        var shop = h.Game.Shop;
        Assert.True(shop.CanBuy(1));

        shop.Price(1) = 21m;
        h.Host.Frame();
        Assert.False(shop.CanBuy(1));

        shop.Price(1) = 20m;
        h.Host.Frame();
        Assert.True(shop.CanBuy(1));
        Assert.Equal(20m, h.Game.Score.totalCandy);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("toggle music\n", false)]
    public void Music_stops_while_the_game_is_in_the_background_and_returns_from_the_top(string switches, bool returns)
    {
        var dumps = TestGame.Start().Run("frames 1\n" + switches + "dump\nfocus off\nframes 3\ndump\nfocus on\nframes 1\ndump");
        var away = dumps[1].GetProperty("audio");
        var back = dumps[2].GetProperty("audio");

        Assert.False(away.GetProperty("musicPlaying").GetBoolean());
        Assert.False(away.GetProperty("stateMusic").GetBoolean());
        Assert.Equal(returns, back.GetProperty("musicPlaying").GetBoolean());
        Assert.Equal(returns ? ["backGround"] : [], DumpReading.Played(dumps[2]));
    }

    // Price labels are written only on a change of affordability; writing them every frame would show here.
    // A per-frame allocation shows in every window; the runtime's own one-off work (tiering up code
    // while other tests run) can land in one, so the quietest of three windows is the one that counts.
    [Fact]
    public void A_steady_frame_with_affordable_cards_and_an_open_summary_allocates_nothing()
    {
        var h = TestGame.Start();
        h.Run("frames 1\nset totalCandy 2000\nset candyPerSecond 0\nframes 2\nhover 2\nframes 120", cheats: true);
        Assert.True(h.Game.ShopCards[1].isShowSum);
        var windows = new long[3];
        for (var i = 0; i < windows.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Host.Frames(300);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(windows.Min() == 0, "bytes per window: " + string.Join(", ", windows));
    }
}
