using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Display;

/// <summary>What the candy shop's cards and summaries say about what the player owns and what a Max press buys.</summary>
public sealed class ShopFiguresTests
{
    [Fact]
    public void A_card_carries_its_count_and_its_summary_says_what_the_owned_items_make_and_their_share()
    {
        // Three auto clickers (15, 17, 20) make 3 × 0.5 = 1,5 a second, all of the production;
        // one cursor adds 1 to the click value of 1: half of a click.
        var h = TestGame.Start();
        h.Run("frames 1\nset totalCandy 200\nframes 1\nbuy 1\nbuy 1\nbuy 1\nbuy 2\nframes 1\nhover 1\nframes 2", cheats: true);
        var cards = h.Game.ShopCards;
        var words = h.Game.Summaries.words;

        Assert.Equal("3", cards[0].ownedLabel!.Text);
        Assert.True(cards[0].ownedBadge!.ActiveSelf);
        Assert.False(cards[2].ownedBadge!.ActiveSelf);
        Assert.Equal("3 owned: +1,5 per second, 100 % of production", words[0]!.owned!.Text);

        h.Run("unhover\nhover 2\nframes 2");
        Assert.Equal("1 owned: +1 per click, 50 % of a click", words[1]!.owned!.Text);
    }

    [Fact]
    public void A_summary_of_an_item_the_player_owns_none_of_says_nothing_about_it()
    {
        var h = TestGame.Start();
        h.Run("frames 1\nhover 1\nframes 2");

        Assert.Equal(string.Empty, h.Game.Summaries.words[0]!.owned!.Text);
        Assert.False(h.Game.ShopCards[0].ownedBadge!.ActiveSelf);
    }

    [Fact]
    public void In_max_mode_each_pill_says_how_many_and_their_total_on_one_line()
    {
        // With 100 candies: four auto clickers (15 + 17 + 20 + 23 = 75), one cursor (100); the
        // candy machine (1 500) is not affordable, so its pill stays on the price of one.
        var dumps = TestGame.Start().Run("frames 1\nset totalCandy 1500\nframes 1\nset totalCandy 100\nframes 1\namount max\nframes 1\ndump\namount 1\nframes 1\ndump", cheats: true);

        Assert.Equal("Max (4): 75", Card(dumps[0], 1).GetProperty("priceText").GetString());
        Assert.Equal("Max (1): 100", Card(dumps[0], 2).GetProperty("priceText").GetString());
        Assert.Equal("Max (1): 1 500", Card(dumps[0], 3).GetProperty("priceText").GetString());
        Assert.Equal(["15", "100", "1 500"], Enumerable.Range(1, 3).Select(slot => Card(dumps[1], slot).GetProperty("priceText").GetString()));
    }

    [Fact]
    public void A_max_pill_takes_its_room_from_the_name_of_its_own_card_only_while_it_shows()
    {
        // Slot 1 shows its price at 100 candies; slot 4 has never been affordable and shows none.
        var h = TestGame.Start();
        h.Run("frames 1\nset totalCandy 100\nframes 2", cheats: true);
        float Width(int slot) => h.Game.ShopCards[slot - 1].nameLabel!.Rect.CanvasRect.Width;
        var (priced, bare) = (Width(1), Width(4));

        h.Run("amount max\nframes 2");
        Assert.Equal(priced - 84f, Width(1), 2);
        Assert.Equal(bare, Width(4), 2);

        h.Run("amount 1\nframes 2");
        Assert.Equal(priced, Width(1), 2);
    }

    [Theory]
    [InlineData("999900000000000000000", "999,9 quintillion")]
    [InlineData("1957200000000000000000", "1.96e21")]
    [InlineData("79228162514264337593543950335", "7.92e28")]
    public void A_price_too_long_for_words_on_one_line_takes_the_power_of_ten(string amount, string shown)
    {
        var value = decimal.Parse(amount, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(shown, Bonbon.Game.Shop.CandyShop.PriceText(value, Bonbon.Game.Common.NumberNotation.Words));
    }
}
