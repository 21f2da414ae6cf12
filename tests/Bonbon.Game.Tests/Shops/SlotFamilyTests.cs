/*
 * Checks the accessors that reach numbered fields by slot on CandyShop, CardList and Achievement.
 * The objects are created directly, with no game running. One test writes through a number and
 * reads the named field, and the other tries numbers just outside the range.
 */
using Bonbon.Game.Achievements;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Tests.Shops;

/// <summary>The numbered accessors reach each family's own fields, first to last, and nothing past them.</summary>
public sealed class SlotFamilyTests
{
    [Fact]
    public void Each_slot_reaches_the_field_of_its_own_name()
    {
        var shop = new CandyShop();
        // Assigning to a call works because the accessor returns a reference to the field, so the
        // write lands in the shop itself.
        shop.Price(1) = 1m;
        shop.Price(5) = 5m;
        shop.Price(17) = 17m;
        shop.CanBuy(11) = true;
        shop.SummaryPicture(16) = "god";
        var cards = Enumerable.Range(1, 17).Select(_ => new ItemManager()).ToArray();
        shop.cards = new CardList(cards);

        Assert.Equal((1m, 5m, 17m), (shop.autoClickBuy, shop.FarmBuy, shop.RebirthBuy));
        Assert.True(shop.canBuy11);
        // The neighbours are checked too, which would expose a mapping that is off by one.
        Assert.False(shop.canBuy10 || shop.canBuy12);
        Assert.Equal("god", shop.sum16);
        Assert.Same(cards[12], shop.Card(13));
        Assert.Same(cards[12], shop.cards.timeMachine);
        Assert.Equal(shop.bonusItem3, shop.Bonus(3));

        Assert.Same(cards[16], shop.cards.rebirth);

        var achievements = new Achievement();
        achievements.State(18) = true;
        achievements.BadgePicture(1) = "first";
        Assert.True(achievements.state18);
        Assert.Equal("first", achievements.change1);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(18, 19)]
    public void A_number_outside_the_family_is_refused(int slot, int achievement)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new CandyShop().Price(slot));
        // A list of 17 cards is built without error in the other test, so the exception here comes
        // from Slot.
        Assert.Throws<ArgumentOutOfRangeException>(() => new CardList(Enumerable.Range(1, 17).Select(_ => new ItemManager()).ToArray()).Slot(slot));
        // Achievements run to 18, one more than the slots, so their upper row uses 19.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Achievement().State(achievement));
    }
}
