using System.Numerics;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Shop;

public sealed partial class CandyShop
{
    /// <summary>Shows the summary of the hovered card beside the list, at the pointer's height, and hides the rest.</summary>
    public void ShowSummary()
    {
        var widgets = summaries;
        if (widgets is null) return;
        var only = SummaryCard();
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            var card = Card(slot);
            if (only is not null && card is not null && !ReferenceEquals(card, only) && card.isShowSum)
            {
                widgets.Widget(slot)?.GameObject.SetActive(false);
                continue;
            }

            // The first two are never secret; the rest show the lock until they are uncovered.
            if (slot <= 2) SetSum1and2(card, SummaryPicture(slot), widgets.Widget(slot));
            else setShowSummary(card, SummaryPicture(slot), sumLock, widgets.Widget(slot));
        }

        ShowWaits(widgets);
        ShowOwned(widgets);
    }

    /// <summary>The summary of slot 1 or 2, which the player may always see.</summary>
    public void SetSum1and2(ItemManager? shop, string? sumImg, Image? SumImg)
    {
        if (shop is null || SumImg is null) return;
        if (!shop.isShowSum)
        {
            SumImg.GameObject.SetActive(false);
            return;
        }

        SumImg.GameObject.SetActive(true);
        SumImg.Picture = sumImg;
        Place(SumImg, shop);
    }

    /// <summary>The summary of slots 3 to 17: the lock until the card has been revealed or affordable once.</summary>
    public void setShowSummary(ItemManager? shop, string? sumImg, string? lockImg, Image? SumImg)
    {
        if (shop is null || SumImg is null) return;
        if (!shop.isShowSum)
        {
            SumImg.GameObject.SetActive(false);
            return;
        }

        SumImg.Picture = shop.isState ? sumImg : lockImg;
        summaries?.ShowWords(SumImg, locked: !shop.isState);
        SumImg.GameObject.SetActive(true);
        Place(SumImg, shop);
    }

    /// <summary>
    /// Where the summaries stand: at the x of <see cref="imageRectTransform"/> and the pointer's
    /// height (or the height of <paramref name="focused"/>, the card the focus ring shows it for),
    /// both in the space of the anchor's parent.
    /// </summary>
    public Vector3 PlacementPoint(ItemManager? focused = null)
    {
        var anchor = imageRectTransform;
        var space = anchor?.ParentRect;
        if (anchor is null || space is null) return Vector3.Zero;
        var from = focused is { ShowsByFocus: true } card ? card.ScreenRect.Center : Scene.Input.PointerPosition;
        var pointer = space.ScreenToLocal(from);
        var x = anchor.CanvasRect.Center.X - space.CanvasRect.X;
        return new Vector3(x, pointer.Y, 0f);
    }

    private void Place(Image widget, ItemManager card)
    {
        var at = PlacementPoint(card);
        // A bubble for a card near the top or bottom edge would be cut off by the window; it stops at the edge instead.
        var space = widget.Rect.ParentRect;
        if (space is not null)
        {
            var half = (widget.Rect.OffsetMax.Y - widget.Rect.OffsetMin.Y) * 0.5f;
            var bottom = space.CanvasRect.Height - half;
            at.Y = Math.Max(half, Math.Min(at.Y, bottom));
        }

        widget.Transform.LocalPosition = at;
    }
}
