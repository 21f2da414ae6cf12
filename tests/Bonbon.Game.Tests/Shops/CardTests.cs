/*
 * Drives a headless game with short text scripts and checks how a shop card looks in each stage of
 * its life. A script run returns one dump for each "dump" line, and the ShopReading helpers pick a
 * card or the shop part out of it. Tests that need live objects keep the harness and look at its
 * ItemManager cards directly. Slots count from 1 in scripts and in Card(dump, n), but ShopCards
 * and the canBuy array count from 0, so slot 3 is index 2.
 */
using Bonbon.Automation;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Shop;
using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Shops;

public sealed class CardTests
{
    private static readonly double[] White = [1, 1, 1, 1];
    /// <summary>
    /// These are 64, 100, 150 and 250 divided by 255, rounded to four decimals. A priced-out card
    /// must show them, while the other states show White.
    /// </summary>
    private static readonly double[] Dimmed = [0.251, 0.3922, 0.5882, 0.9804];

    // Each script ends on the card of slot 3 in one of its states; slot 3 costs 1500.
    [Theory]
    [InlineData("initial", "", "begin", false, 0.9, false, false, false, false)]
    [InlineData("revealed", "set totalCandy 15\nbuy 1\n", "open", false, 0.9, true, false, false, true)]
    [InlineData("affordable", "set totalCandy 1500\n", "buy", true, 0.9, false, true, true, true)]
    [InlineData("priced-out", "set totalCandy 1500\nframes 1\nset totalCandy 1499\n", "buy", true, 0.6, false, false, true, true)]
    [InlineData("affordable again", "set totalCandy 1500\nframes 1\nset totalCandy 10\nframes 1\nset totalCandy 2000\n", "buy", true, 0.9, false, true, true, true)]
    public void A_card_shows_each_state_with_its_picture_price_label_colours_and_flags(
        string state, string steps, string picture, bool priceShown, double priceAlpha, bool setOpen, bool setBuy, bool everAffordable, bool isState)
    {
        using var culture = new InvariantCulture();
        // The steps run after one settled frame, and two more pass before the dump. The inner
        // "frames 1" lines matter: a total that is replaced before a frame runs is never seen by
        // the card. In the revealed row, 15 candies pay for slot 1, and that purchase opens slot
        // 3.
        var dump = TestGame.Start().Run("frames 1\n" + steps + "frames 2\ndump", cheats: true).Single();
        var card = Card(dump, 3);

        // Compared with Assert.True so that a failure names the state instead of only two picture
        // names.
        Assert.True(picture == card.GetProperty("picture").GetString(), state);
        Assert.Equal(priceShown, card.GetProperty("priceShown").GetBoolean());
        Assert.Equal(priceAlpha, card.GetProperty("priceAlpha").GetDouble(), 4);
        Assert.Equal(state == "priced-out" ? Dimmed : White, Colour(card, "pictureColor"));
        Assert.Equal(state == "priced-out", card.GetProperty("priceLocked").GetBoolean());
        Assert.Equal(setOpen, card.GetProperty("setOpen").GetBoolean());
        Assert.Equal(setBuy, card.GetProperty("setBuy").GetBoolean());
        // Stays true in the priced-out row although setBuy is false there: it records that the
        // card was affordable once, not that it is now.
        Assert.Equal(everAffordable, card.GetProperty("state").GetBoolean());
        Assert.Equal(isState, card.GetProperty("isState").GetBoolean());
        // Index 2 is slot 3. The shop's flag and the card's own setBuy have to agree.
        Assert.Equal(setBuy, ShopPart(dump).GetProperty("canBuy")[2].GetBoolean());
        Assert.Equal(priceShown ? "1 500" : string.Empty, card.GetProperty("priceText").GetString());
    }

    [Fact]
    public void A_card_can_turn_affordable_without_ever_being_revealed()
    {
        // 100 candies is exactly slot 2's price and nothing is bought, so no purchase can have
        // revealed the card first.
        var dump = TestGame.Start().Run("frames 1\nset totalCandy 100\nframes 2\ndump", cheats: true).Single();

        Assert.Equal("buy", Picture(dump, 2));
        Assert.True(Card(dump, 2).GetProperty("priceShown").GetBoolean());
        Assert.Equal("100", Card(dump, 2).GetProperty("priceText").GetString());
    }

    [Theory]
    [InlineData("affordable", "set totalCandy 1600\n", false)]
    [InlineData("priced-out", "set totalCandy 150\n", true)]
    public void A_reveal_leaves_a_card_that_has_been_affordable_in_its_bought_look(string state, string drop, bool dimmed)
    {
        // Slot 3 (1500) turns affordable, perhaps priced out again; then slot 2's purchase reveals slots 3 and 4.
        var dump = TestGame.Start().Run($"frames 1\nset totalCandy 1500\nframes 1\n{drop}frames 1\nbuy 2\nframes 2\ndump", cheats: true).Single();
        var card = Card(dump, 3);

        // Slot 4 turning open proves that the reveal took place, so slot 3 keeping its "buy"
        // picture is not just a reveal that never happened.
        Assert.Equal("open", Picture(dump, 4));
        Assert.True("buy" == Picture(dump, 3), state);
        Assert.False(card.GetProperty("setOpen").GetBoolean());
        Assert.True(card.GetProperty("priceShown").GetBoolean());
        // Slot 2 costs 100, so 1600 leaves 1500, still exactly enough for slot 3, while 150 leaves
        // 50 and keeps it dimmed.
        Assert.Equal(dimmed ? Dimmed : White, Colour(card, "pictureColor"));
    }

    [Theory]
    [InlineData(true, 1f, 0.8f, 1f)]
    [InlineData(true, 0.8f, 0.8f, 1f)]
    [InlineData(false, 1f, 1f, 1f)]
    public void Hovering_tints_only_an_affordable_card_and_leaving_restores_it(bool affordable, float alphaBefore, float alphaOver, float alphaAfter)
    {
        var h = TestGame.Start();
        h.Run($"frames 1\nset totalCandy {(affordable ? 100 : 0)}\nframes 2", cheats: true);
        var card = h.Game.ShopCards[1];
        // Sets the starting alpha by hand. The row that starts at 0.8 still ends at 1, so leaving
        // the card sets full alpha rather than the value from before the hover.
        card.item!.Color = card.item.Color.WithAlpha(alphaBefore);
        var colour = card.item.Color;

        h.Run("hover 2\nframes 1");
        Assert.True(card.isShowSum);
        Assert.Equal(colour.WithAlpha(alphaOver), card.item.Color);
        h.Run("unhover\nframes 1");
        Assert.False(card.isShowSum);
        Assert.Equal(affordable ? colour.WithAlpha(alphaAfter) : colour, card.item.Color);
    }

    [Fact]
    public void Reset_brings_back_the_initial_look_but_keeps_the_colours_and_what_was_seen()
    {
        var h = TestGame.Start();
        // Affordable for one frame, then priced out, so the card has both a remembered state and a
        // dimmed colour before the reset.
        h.Run("frames 1\nset totalCandy 1500\nframes 1\nset totalCandy 0\nframes 2", cheats: true);
        var card = h.Game.ShopCards[2];
        var dimmed = card.item!.Color;
        card.isShowSum = true;

        card.Reset();
        // Runs a frame after the reset, so the look must also survive the card's next update.
        h.Host.Frame();

        Assert.Equal(card.begin, card.item.Picture);
        Assert.False(card.price!.GameObject.ActiveSelf);
        Assert.False(card.setOpen || card.setBuy || card.state || card.isShowSum);
        Assert.True(card.isState);
        Assert.Equal(dimmed, card.item.Color);
        Assert.Equal(ItemManager.Dimmed, dimmed);
    }

    [Fact]
    public void An_item_the_player_has_not_met_keeps_its_name_secret()
    {
        var h = TestGame.Start();
        // Buying slot 1 between the dumps reveals slot 3 but not slot 4. The harness shows the
        // moment of the second dump, which is why slot 4's hint is still active below and slot 3's
        // is gone.
        var dumps = h.Run("frames 2\ndump\nset totalCandy 15\nbuy 1\nframes 2\ndump", cheats: true);

        Assert.Equal(["Auto clicker", "Cursor", "???"], Enumerable.Range(1, 3).Select(s => Card(dumps[0], s).GetProperty("name").GetString()));
        Assert.Equal("", Card(dumps[0], 3).GetProperty("gain").GetString());
        Assert.True(h.Game.ShopCards[3].hintLabel!.GameObject.ActiveSelf);
        Assert.Equal("Candy machine", Card(dumps[1], 3).GetProperty("name").GetString());
        Assert.Equal("+25 per second", Card(dumps[1], 3).GetProperty("gain").GetString());
        Assert.False(h.Game.ShopCards[2].hintLabel!.GameObject.ActiveSelf);
        Assert.Equal("Start over with 2X income", h.Game.ShopCards[16].gainLabel!.Text);
    }
}
