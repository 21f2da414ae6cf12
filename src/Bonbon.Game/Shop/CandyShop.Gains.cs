using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Game.Content.Shop;

namespace Bonbon.Game.Shop;

public sealed partial class CandyShop
{
    // What the gain lines were last written for; they are rewritten only when one of these moves.
    private decimal gainsClick = -1m;
    private decimal gainsAuto = -1m;
    private int gainsRebirth = -1;

    /// <summary>
    /// Keeps each card's line of what one purchase adds in step with the sugar shop's multipliers
    /// and, on the rebirth card, with the multiplier the next rebirth would give.
    /// </summary>
    private void ShowGains()
    {
        var rebirths = ledger?.numberRebirth ?? 1;
        if (click == gainsClick && auto == gainsAuto && rebirths == gainsRebirth) return;
        gainsClick = click;
        gainsAuto = auto;
        gainsRebirth = rebirths;
        for (var slot = 1; slot < ShopCatalogue.SlotCount; slot++)
        {
            var entry = ShopCatalogue.At(slot);
            var gain = Amount.Multiply(Bonus(slot), entry.PerSecond ? auto : click);
            Card(slot)?.gainLabel?.Text = ShopItems.Gain(entry.PerSecond, gain, Notation);
        }

        Card(ShopCatalogue.RebirthSlot)?.gainLabel?.Text = ShopItems.RebirthGainFor(ScoreManager.NextRebirth(rebirths));
        // The rebirth's summary says what it gives and what it takes before it is pressed.
        if (summaries?.words[ShopCatalogue.RebirthSlot - 1] is { } words)
        {
            words.description = ShopItems.RebirthSummaryFor(ScoreManager.NextRebirth(rebirths));
            words.owned?.Text = ShopItems.RebirthSummaryKeeps;
        }
    }
}
