using Bonbon.Game.Common;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Economy;

namespace Bonbon.Game.Shop;

public sealed partial class CandyShop
{
    /// <summary>
    /// What the player's own of one item make now: every purchase of a per-second item added its
    /// base gain times <see cref="auto"/>, and each sugar upgrade since has raised the production
    /// and <see cref="auto"/> by the same fifth, so the owned items make their count times the base
    /// gain times today's <see cref="auto"/> (or <see cref="click"/> for a cursor). Zero for the rebirth card.
    /// </summary>
    public decimal OwnedMake(int slot)
    {
        if (slot < 1 || slot >= ShopCatalogue.RebirthSlot) return 0m;
        var entry = ShopCatalogue.At(slot);
        return Amount.Multiply(Amount.Multiply(numBuyItem[slot - 1], Bonus(slot)), entry.PerSecond ? auto : click);
    }

    /// <summary>The whole percent of all production (or of the click value, for a cursor) that <paramref name="slot"/>'s owned items make; 0 when they make nothing.</summary>
    public int OwnedShare(int slot, ScoreManager ledger)
    {
        var make = OwnedMake(slot);
        var all = ShopCatalogue.At(slot).PerSecond ? ledger.candyPerSecond : ledger.clickCandy;
        if (make <= 0m || all <= 0m) return 0;
        // Divided first: make is below all here, so the quotient is below 1 and a hundred of it cannot overflow.
        var share = make >= all ? 100m : Math.Round(make / all * 100m, 0, MidpointRounding.AwayFromZero);
        // A share too small to round to 1 % still shows as something.
        return Math.Max(1, (int)share);
    }

    /// <summary>On the summary of each hovered card: how many the player owns, what they make, and their share. Rewritten only when one of these moves.</summary>
    private void ShowOwned(ShopSummary widgets)
    {
        var ledger = this.ledger;
        for (var slot = 1; slot < ShopCatalogue.RebirthSlot; slot++)
        {
            if (Card(slot) is not { isShowSum: true } || widgets.words[slot - 1] is not { owned: { } label } words) continue;
            var count = numBuyItem[slot - 1];
            var make = OwnedMake(slot);
            var share = ledger is null ? 0 : OwnedShare(slot, ledger);
            if (count == words.ownedCount && make == words.ownedMake && share == words.ownedShare) continue;
            (words.ownedCount, words.ownedMake, words.ownedShare) = (count, make, share);
            label.Text = count == 0 ? string.Empty : ShopItems.Owned(count, ShopCatalogue.At(slot).PerSecond, make, share, Notation);
        }
    }
}
