namespace Bonbon.Game.Shop;

// The numbered field families, reached by slot number so that one routine serves all seventeen places.
public sealed partial class CandyShop
{
    /// <summary>The card of <paramref name="slot"/> (1 to 17).</summary>
    public ItemManager? Card(int slot) => slot switch
    {
        1 => autoClick,
        2 => cursor,
        3 => autoCandy,
        4 => steelCursor,
        5 => candyFarm,
        6 => candyMine,
        7 => candyFactory,
        8 => goldCursor,
        9 => candyLab,
        10 => candyTemple,
        11 => diamondCursor,
        12 => candyRocket,
        13 => timeMachine,
        14 => candyMan,
        15 => magicCursor,
        16 => candyGod,
        17 => rebirth,
        _ => null,
    };

    /// <summary>The current price of <paramref name="slot"/>, as a reference to its field.</summary>
    public ref decimal Price(int slot)
    {
        switch (slot)
        {
            case 1: return ref autoClickBuy;
            case 2: return ref CursorBuy;
            case 3: return ref AutoCandyBuy;
            case 4: return ref SteelCursorBuy;
            case 5: return ref FarmBuy;
            case 6: return ref MineBuy;
            case 7: return ref FactoryBuy;
            case 8: return ref GoldCursorBuy;
            case 9: return ref LabBuy;
            case 10: return ref TempleBuy;
            case 11: return ref DiamondCursorBuy;
            case 12: return ref RocketBuy;
            case 13: return ref TimeBuy;
            case 14: return ref ManBuy;
            case 15: return ref MagicCursorBuy;
            case 16: return ref GodBuy;
            case 17: return ref RebirthBuy;
            default: throw new ArgumentOutOfRangeException(nameof(slot), slot, "slots run from 1 to 17");
        }
    }

    /// <summary>Whether the card of <paramref name="slot"/> is shown as affordable, as a reference to its flag.</summary>
    public ref bool CanBuy(int slot)
    {
        switch (slot)
        {
            case 1: return ref canBuy1;
            case 2: return ref canBuy2;
            case 3: return ref canBuy3;
            case 4: return ref canBuy4;
            case 5: return ref canBuy5;
            case 6: return ref canBuy6;
            case 7: return ref canBuy7;
            case 8: return ref canBuy8;
            case 9: return ref canBuy9;
            case 10: return ref canBuy10;
            case 11: return ref canBuy11;
            case 12: return ref canBuy12;
            case 13: return ref canBuy13;
            case 14: return ref canBuy14;
            case 15: return ref canBuy15;
            case 16: return ref canBuy16;
            case 17: return ref canBuy17;
            default: throw new ArgumentOutOfRangeException(nameof(slot), slot, "slots run from 1 to 17");
        }
    }

    /// <summary>The base gain of one purchase of <paramref name="slot"/>.</summary>
    public decimal Bonus(int slot) => slot switch
    {
        1 => bonusItem1,
        2 => bonusItem2,
        3 => bonusItem3,
        4 => bonusItem4,
        5 => bonusItem5,
        6 => bonusItem6,
        7 => bonusItem7,
        8 => bonusItem8,
        9 => bonusItem9,
        10 => bonusItem10,
        11 => bonusItem11,
        12 => bonusItem12,
        13 => bonusItem13,
        14 => bonusItem14,
        15 => bonusItem15,
        16 => bonusItem16,
        _ => bonusItem17,
    };

    /// <summary>Back to the start of a run: every price at its starting price and no card shown as affordable.</summary>
    internal void ResetSlots()
    {
        numBuyItem = new int[ShopCatalogue.SlotCount];
        numberCkeck = new int[ShopCatalogue.SlotCount];
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            Price(slot) = ShopCatalogue.At(slot).StartPrice;
            CanBuy(slot) = false;
        }
    }
}
