namespace Bonbon.Game.Shop;

// The numbered families live in arrays reached by slot number (Price, CanBuy, Bonus, SummaryPicture; see
// the SlotArray attributes), so that one routine serves all seventeen places.
public sealed partial class CandyShop
{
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
