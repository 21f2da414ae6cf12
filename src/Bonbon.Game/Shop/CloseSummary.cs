using Bonbon.Engine.Core;

namespace Bonbon.Game.Shop;

/// <summary>The area whose press closes every open shop summary (on a touch screen nothing else would).</summary>
public sealed partial class CloseSummary : Component
{
    /// <summary>The shop's seventeen cards, handed over by the builder.</summary>
    public CardList? cards;

    private ItemManager? Card(int slot) => cards?.Slot(slot);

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
