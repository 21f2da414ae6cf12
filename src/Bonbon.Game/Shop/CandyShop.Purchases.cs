using Bonbon.Game.Common;
using Bonbon.Game.Targets;

namespace Bonbon.Game.Shop;

public sealed partial class CandyShop
{
    public void BuyAutoClick() => Press(1);
    public void Cursor() => Press(2);
    public void AutoCandy() => Press(3);
    public void SteelCursor() => Press(4);
    public void CandyFarm() => Press(5);
    public void CandyMine() => Press(6);
    public void CandyFactory() => Press(7);
    public void GoldCursor() => Press(8);
    public void CandyLab() => Press(9);
    public void CandyTemple() => Press(10);
    public void DiamondCursor() => Press(11);
    public void CandyRocket() => Press(12);
    public void TimeMachine() => Press(13);
    public void CandyMan() => Press(14);
    public void MagicCursor() => Press(15);
    public void CandyGod() => Press(16);

    /// <summary>The rebirth card: opens the confirmation panel once the player holds its price. It spends nothing.</summary>
    public void Rebirth()
    {
        if (ledger is null || ledger.totalCandy < RebirthBuy) return;
        RebirthPanel?.SetActive(true);
    }

    /// <summary>
    /// One purchase of a producer: spend, gain, grow the price, feed the fever bar, uncover the next
    /// cards and widen the gold range. Whatever the card shows, only the candies on hand decide.
    /// </summary>
    private bool Buy(int slot, bool sound = true)
    {
        if (ledger is null) return false;
        ref var price = ref Price(slot);
        if (ledger.totalCandy < price) return false;

        if (sound) audio?.PlaySFX(audio.buyItem);
        if (slot == 1) numberitem1++;
        else if (slot == 2) numberitem2++;
        numBuyItem[slot - 1]++;

        var entry = ShopCatalogue.At(slot);
        if (entry.PerSecond) ledger.AddAutoCandy(Amount.Multiply(Bonus(slot), auto));
        else ledger.AddClickCandy(Amount.Multiply(Bonus(slot), click));

        var paid = price;
        ledger.Spend(paid);
        price = ShopRules.NextPrice(paid, Const);

        var card = Card(slot);
        setColorText(card, price);
        AddPrice(card?.price, price);
        fever?.AddBlood(ShopRules.FeverPoints(bloodItem, slot));

        foreach (var next in entry.Reveals)
        {
            // A card that has already been affordable keeps its bought look.
            if (Card(next) is { setOpen: false, state: false } hidden) hidden.setOpen = true;
        }

        ledger.RaiseGoldRange(entry.MinGoldRaise, entry.MaxGoldRaise);
        card?.Squeeze(settings is { reducedMotion: true });
        return true;
    }
}
