using Bonbon.Game.Shop;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Scenes;

/// <summary>Hands the seventeen cards, in catalogue order, to the components that know each by its own field.</summary>
internal static class SlotCards
{
    public static void AssignCards(CandyShop shop, IReadOnlyList<ItemManager> cards)
    {
        (shop.autoClick, shop.cursor, shop.autoCandy, shop.steelCursor) = (cards[0], cards[1], cards[2], cards[3]);
        (shop.candyFarm, shop.candyMine, shop.candyFactory, shop.goldCursor) = (cards[4], cards[5], cards[6], cards[7]);
        (shop.candyLab, shop.candyTemple, shop.diamondCursor, shop.candyRocket) = (cards[8], cards[9], cards[10], cards[11]);
        (shop.timeMachine, shop.candyMan, shop.magicCursor, shop.candyGod, shop.rebirth) = (cards[12], cards[13], cards[14], cards[15], cards[16]);
    }

    public static void AssignCards(CloseSummary c, IReadOnlyList<ItemManager> cards)
    {
        (c.autoClick, c.cursor, c.autoCandy, c.steelCursor) = (cards[0], cards[1], cards[2], cards[3]);
        (c.candyFarm, c.candyMine, c.candyFactory, c.goldCursor) = (cards[4], cards[5], cards[6], cards[7]);
        (c.candyLab, c.candyTemple, c.diamondCursor, c.candyRocket) = (cards[8], cards[9], cards[10], cards[11]);
        (c.timeMachine, c.candyMan, c.magicCursor, c.candyGod, c.rebirth) = (cards[12], cards[13], cards[14], cards[15], cards[16]);
    }

    public static void AssignCards(ShopManager m, IReadOnlyList<ItemManager> cards)
    {
        (m.autoClick, m.cursor, m.autoCandy, m.steelCursor) = (cards[0], cards[1], cards[2], cards[3]);
        (m.candyFarm, m.candyMine, m.candyFactory, m.goldCursor) = (cards[4], cards[5], cards[6], cards[7]);
        (m.candyLab, m.candyTemple, m.diamondCursor, m.candyRocket) = (cards[8], cards[9], cards[10], cards[11]);
        (m.timeMachine, m.candyMan, m.magicCursor, m.candyGod, m.rebirth) = (cards[12], cards[13], cards[14], cards[15], cards[16]);
    }

    public static void AssignCards(Rebirth r, IReadOnlyList<ItemManager> cards)
    {
        (r.autoClick, r.cursor, r.autoCandy, r.steelCursor) = (cards[0], cards[1], cards[2], cards[3]);
        (r.candyFarm, r.candyMine, r.candyFactory, r.goldCursor) = (cards[4], cards[5], cards[6], cards[7]);
        (r.candyLab, r.candyTemple, r.diamondCursor, r.candyRocket) = (cards[8], cards[9], cards[10], cards[11]);
        (r.timeMachine, r.candyMan, r.magicCursor, r.candyGod, r.rebirthItem) = (cards[12], cards[13], cards[14], cards[15], cards[16]);
    }
}
