using Bonbon.Engine.Core;

namespace Bonbon.Game.Shop;

/// <summary>
/// The panel tabs. For now it holds the shop's cards and closes their summaries when another panel
/// opens; the tabs themselves arrive with the panels.
/// </summary>
public sealed class ShopManager : Component
{
    public ItemManager? autoClick;
    public ItemManager? cursor;
    public ItemManager? autoCandy;
    public ItemManager? steelCursor;
    public ItemManager? candyFarm;
    public ItemManager? candyMine;
    public ItemManager? candyFactory;
    public ItemManager? goldCursor;
    public ItemManager? candyLab;
    public ItemManager? candyTemple;
    public ItemManager? diamondCursor;
    public ItemManager? candyRocket;
    public ItemManager? timeMachine;
    public ItemManager? candyMan;
    public ItemManager? magicCursor;
    public ItemManager? candyGod;
    public ItemManager? rebirth;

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
