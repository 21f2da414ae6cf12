using System.Numerics;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;

namespace Bonbon.Game.Shop;

// The bubbles show themselves: which card has one, what it says, where it stands. The shop only
// tells them, through ISummarySource, which cards there are and what they cost.
public sealed partial class ShopSummary
{
    // What the last summary pass saw: where the pointer was and which card the ring was on, and
    // whether the ring's card or the pointer's was the one moved to last.
    private Vector2 summaryPointer = new(float.NaN, float.NaN);
    private ItemManager? summaryFocusCard;
    private bool summaryByFocus;

    /// <summary>
    /// The one card whose summary shows. The card under the pointer and the one under the focus ring
    /// may both ask; the one the player moved to last has it. A list scrolling under a still pointer
    /// is no move of the player's, so the ring keeps the summary while its keys scroll the list.
    /// Null when no card asks for the pointer or the ring.
    /// </summary>
    private ItemManager? SummaryCard(ISummarySource shop)
    {
        ItemManager? byPointer = null;
        ItemManager? byFocus = null;
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            if (shop.Card(slot) is not { isShowSum: true } card) continue;
            if (card.PointerOver) byPointer = card;
            if (card.FocusOver) byFocus = card;
        }

        var pointer = Scene.Input.PointerPosition;
        if (pointer != summaryPointer)
        {
            summaryPointer = pointer;
            if (byPointer is not null) summaryByFocus = false;
        }

        if (!ReferenceEquals(byFocus, summaryFocusCard))
        {
            summaryFocusCard = byFocus;
            if (byFocus is not null) summaryByFocus = true;
        }

        if (byFocus is null) return byPointer;
        if (byPointer is null) return byFocus;
        return summaryByFocus ? byFocus : byPointer;
    }

    /// <summary>Shows the summary of the hovered card beside the list, at the pointer's height, and hides the rest.</summary>
    public void Show(ISummarySource shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        var only = SummaryCard(shop);
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            var card = shop.Card(slot);
            if (only is not null && card is not null && !ReferenceEquals(card, only) && card.isShowSum)
            {
                Widget(slot)?.GameObject.SetActive(false);
                continue;
            }

            // The first two are never secret; the rest show the lock until they are uncovered.
            if (slot <= 2) SetSum1and2(card, shop.SummaryPicture(slot), Widget(slot), shop.Anchor);
            else setShowSummary(card, shop.SummaryPicture(slot), shop.LockPicture, Widget(slot), shop.Anchor);
        }

        ShowWaits(shop);
    }

    /// <summary>The summary of slot 1 or 2, which the player may always see.</summary>
    public void SetSum1and2(ItemManager? shop, string? sumImg, Image? SumImg, UiRect? anchor)
    {
        if (shop is null || SumImg is null) return;
        if (!shop.isShowSum)
        {
            SumImg.GameObject.SetActive(false);
            return;
        }

        SumImg.GameObject.SetActive(true);
        SumImg.Picture = sumImg;
        Place(SumImg, shop, anchor);
    }

    /// <summary>The summary of slots 3 to 17: the lock until the card has been revealed or affordable once.</summary>
    public void setShowSummary(ItemManager? shop, string? sumImg, string? lockImg, Image? SumImg, UiRect? anchor)
    {
        if (shop is null || SumImg is null) return;
        if (!shop.isShowSum)
        {
            SumImg.GameObject.SetActive(false);
            return;
        }

        SumImg.Picture = shop.isState ? sumImg : lockImg;
        ShowWords(SumImg, locked: !shop.isState);
        SumImg.GameObject.SetActive(true);
        Place(SumImg, shop, anchor);
    }

    /// <summary>
    /// Where the summaries stand: at the x of <paramref name="anchor"/> and the pointer's
    /// height (or the height of <paramref name="focused"/>, the card the focus ring shows it for),
    /// both in the space of the anchor's parent.
    /// </summary>
    public Vector3 PlacementPoint(UiRect? anchor, ItemManager? focused = null)
    {
        var space = anchor?.ParentRect;
        if (anchor is null || space is null) return Vector3.Zero;
        var from = focused is { ShowsByFocus: true } card ? card.ScreenRect.Center : Scene.Input.PointerPosition;
        var pointer = space.ScreenToLocal(from);
        var x = anchor.CanvasRect.Center.X - space.CanvasRect.X;
        return new Vector3(x, pointer.Y, 0f);
    }

    private void Place(Image widget, ItemManager card, UiRect? anchor)
    {
        var at = PlacementPoint(anchor, card);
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

    /// <summary>
    /// On the summary of each hovered card the player knows but cannot pay for yet: how long the
    /// production needs at its current rate. Rewritten only when the whole seconds change.
    /// </summary>
    private void ShowWaits(ISummarySource shop)
    {
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            if (shop.Card(slot) is not { isShowSum: true } card || words[slot - 1] is not { wait: { } label } w) continue;
            var seconds = card.IsKnown ? shop.SecondsToAfford(slot) : -1L;

            if (seconds == w.waitShown) continue;
            w.waitShown = seconds;
            label.Text = TimeText.Until(seconds);
        }
    }
}
