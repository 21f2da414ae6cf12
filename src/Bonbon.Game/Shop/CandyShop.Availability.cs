using System.Runtime.CompilerServices;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;

namespace Bonbon.Game.Shop;

public sealed partial class CandyShop
{
    /// <summary>
    /// The availability of one slot. Colours and the price label change only on the frame the
    /// outcome changes, never every frame. <paramref name="i"/> is the slot number, 1 to 17.
    /// </summary>
    public void SetState(ref bool canBuy, ItemManager? item, decimal itemBuy, int numberBuy, int i)
    {
        if (ledger is null || item is null) return;
        Apply(ref canBuy, item, in itemBuy, numberBuy, i, ledger.totalCandy >= itemBuy && bulk.Affordable(i));
    }

    // What each slot's check last compared, the candies and the slot's price, and what it found.
    // Between taps and production ticks neither moves, so most frames reuse the outcome; a bulk
    // amount's check also reads its plan, and is made afresh.
    private readonly decimal[] checkedPrice = new decimal[ShopCatalogue.SlotCount];
    private readonly bool[] checkedOutcome = new bool[ShopCatalogue.SlotCount];
    private readonly bool[] checkedValid = new bool[ShopCatalogue.SlotCount];
    private decimal checkedCandies;
    private bool checkedOnce;

    /// <summary>The frame's availability pass over every slot, as <see cref="SetState"/> for each; returns whether a card is hovered.</summary>
    // Amounts are read where they are kept (refs, not copies): a copied decimal is written in
    // three pieces and read back whole, and on x86 that read waits for the pieces to land. With
    // copies, those waits were half of this pass.
    private bool CheckAvailability(ScoreManager? ledger)
    {
        var hovered = false;
        var focus = Scene.Focus;
        var notation = Notation;
        var bought = numBuyItem;
        if (ledger is null)
        {
            checkedCandies = 0m;
            checkedOnce = true;
            for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
            {
                var card = Card(slot);
                card?.FollowFocus(focus);
                card?.ShowOwned(bought[slot - 1], notation);
                hovered |= card is { isShowSum: true };
            }

            return hovered;
        }

        ref readonly var candies = ref ledger.totalCandy;
        var sameCandies = checkedOnce && Amount.Same(in candies, in checkedCandies);
        checkedCandies = candies;
        checkedOnce = true;
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            var card = Card(slot);
            if (card is null) continue;
            card.FollowFocus(focus);
            var at = slot - 1;
            // The badge of how many the player owns.
            card.ShowOwned(bought[at], notation);
            hovered |= card.isShowSum;
            if (bulk.IsBulk(slot))
            {
                CheckBulk(card, slot, in candies);
                continue;
            }

            ref readonly var price = ref Price(slot);
            bool affordable;
            if (sameCandies && checkedValid[at] && Amount.Same(in price, in checkedPrice[at])) affordable = checkedOutcome[at];
            else
            {
                affordable = candies >= price;
                checkedPrice[at] = price;
                checkedOutcome[at] = affordable;
                checkedValid[at] = true;
            }

            Apply(ref CanBuy(slot), card, in price, bought[at], slot, affordable);
        }

        return hovered;
    }

    // A bulk amount's check also reads its plan, and is made afresh every frame.
    private void CheckBulk(ItemManager card, int slot, in decimal candies)
    {
        var at = slot - 1;
        var total = bulk.Last(slot).Total;
        var affordable = candies >= total && bulk.Affordable(slot);
        checkedPrice[at] = total;
        checkedOutcome[at] = affordable;
        checkedValid[at] = false;
        // Turning affordable writes the price through AddPrice, which under a bulk amount writes the whole pill.
        Apply(ref CanBuy(slot), card, in total, numBuyItem[at], slot, affordable);
    }

    // Most frames change no card, so only the turn from one look to the other leaves the pass.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Apply(ref bool canBuy, ItemManager item, in decimal itemBuy, int numberBuy, int i, bool affordable)
    {
        if (affordable != canBuy) Turn(ref canBuy, item, in itemBuy, affordable);

        // A slot that was affordable and never bought stays marked as new until it is bought.
        if (affordable) numberCkeck[i - 1] = numberBuy == 0 ? 1 : 0;
        else if (numberBuy != 0) numberCkeck[i - 1] = 0;
    }

    private void Turn(ref bool canBuy, ItemManager item, in decimal itemBuy, bool affordable)
    {
        if (affordable)
        {
            canBuy = true;
            CanBuyItem(item, itemBuy);
            return;
        }

        canBuy = false;
        item.ShowOutOfReach();
    }

    /// <summary>Turns a card to its affordable look and writes its price.</summary>
    public void CanBuyItem(ItemManager? item, decimal value)
    {
        if (item is null) return;
        item.ShowInReach();
        setColorText(item, value);
        AddPrice(item.price, value);
    }

    // False while the focus is away: the pass ends there.
    private bool FollowFocus()
    {
        var focused = Scene.App.HasFocus;
        audio?.FollowFocus(focused, settings is { stateSettingMusic: true });
        return focused;
    }
}
