using Bonbon.Game.Common;
using Bonbon.Game.Economy;

namespace Bonbon.Game.Shop;

public sealed partial class CandyShop
{
    /// <summary>
    /// On the summary of each hovered card the player knows but cannot pay for yet: how long the
    /// production needs at its current rate. Rewritten only when the whole seconds change.
    /// </summary>
    private void ShowWaits(ShopSummary widgets)
    {
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            if (Card(slot) is not { isShowSum: true } card || widgets.words[slot - 1] is not { wait: { } label } words) continue;
            var seconds = -1L;
            if (ledger is not null && card.IsKnown && !CanBuy(slot))
            {
                seconds = TimeText.SecondsUntil(Amount.Subtract(PillPrice(slot), ledger.totalCandy), ledger.PaidPerSecond);
            }

            if (seconds == words.waitShown) continue;
            words.waitShown = seconds;
            label.Text = TimeText.Until(seconds);
        }
    }
}
