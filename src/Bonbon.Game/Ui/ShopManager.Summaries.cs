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
        SetCloseSumItem(autoClick);
        SetCloseSumItem(cursor);
        SetCloseSumItem(autoCandy);
        SetCloseSumItem(steelCursor);
        SetCloseSumItem(candyFarm);
        SetCloseSumItem(candyMine);
        SetCloseSumItem(candyFactory);
        SetCloseSumItem(goldCursor);
        SetCloseSumItem(candyLab);
        SetCloseSumItem(candyTemple);
        SetCloseSumItem(diamondCursor);
        SetCloseSumItem(candyRocket);
        SetCloseSumItem(timeMachine);
        SetCloseSumItem(candyMan);
        SetCloseSumItem(magicCursor);
        SetCloseSumItem(candyGod);
        SetCloseSumItem(rebirth);
    }

    public void SetCloseSumItem(ItemManager? item) => item?.isShowSum = false;
}
