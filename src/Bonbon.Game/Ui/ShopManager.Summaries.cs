using Bonbon.Game.Shop;

namespace Bonbon.Game.Ui;

public sealed partial class ShopManager
{
    /// <summary>
    /// Clears the hover flag of all seventeen cards. Leaving one out would keep its summary
    /// floating over the panel the player switched to.
    /// </summary>
    public void setCloseSummary()
    {
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) SetCloseSumItem(Card(slot));
    }

    public void SetCloseSumItem(ItemManager? item) => item?.isShowSum = false;
}
