using System.Numerics;

namespace Bonbon.Game.Shop;

public sealed partial class CandyShop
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
    private ItemManager? SummaryCard()
    {
        ItemManager? byPointer = null;
        ItemManager? byFocus = null;
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            if (Card(slot) is not { isShowSum: true } card) continue;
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
}
