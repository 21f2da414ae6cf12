using Bonbon.Engine.Core;

namespace Bonbon.Game.Shop;

/// <summary>The area whose press closes every open shop summary (on a touch screen nothing else would).</summary>
[SlotFamily("Card", nameof(autoClick), nameof(rebirth))]
public sealed partial class CloseSummary : Component, ISlotCards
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
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) SetCloseSumItem(Card(slot));
    }

    public void SetCloseSumItem(ItemManager? item) => item?.isShowSum = false;

    /// <summary>What a press on the area does.</summary>
    public void Press() => setCloseSummary();

    protected override void OnPointerPressed() => Press();
}
