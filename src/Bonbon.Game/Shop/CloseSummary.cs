using Bonbon.Engine.Core;

namespace Bonbon.Game.Shop;

/// <summary>The area whose press closes every open shop summary (on a touch screen nothing else would).</summary>
public sealed class CloseSummary : Component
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

    /// <summary>Clears the hover flag of all seventeen cards, so no summary is left floating over another panel.</summary>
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

    /// <summary>What a press on the area does.</summary>
    public void Press() => setCloseSummary();

    protected override void OnPointerPressed() => Press();
}
