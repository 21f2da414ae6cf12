using Bonbon.Game.Common;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Sugar;

public sealed partial class SugarShop
{
    // A fifth more now, and every later gain of the candy shop a fifth larger.
    private static readonly decimal Rise = 0.2m;
    private static readonly decimal Boost = 1.2m;

    /// <summary>Candies per second rise by a fifth, and so does every later per-second gain of the candy shop.</summary>
    public void BuyPerSecond()
    {
        if (totalSugar < sugarPerSecond) return;
        PlayBuy();
        totalSugar -= sugarPerSecond;
        AddTotalSugarText();
        sugarPerSecond = Amount.Add(sugarPerSecond, 1);
        if (ledger is not null) ledger.AddAutoCandy(Amount.Multiply(ledger.candyPerSecond, Rise));
        if (shop is not null) shop.auto = Amount.Multiply(shop.auto, Boost);
        addTextSugar(perSecond, sugarPerSecond);
    }

    /// <summary>The click value rises by a fifth, and so does every later per-tap gain of the candy shop.</summary>
    public void BuyClick()
    {
        if (totalSugar < sugarClick) return;
        PlayBuy();
        totalSugar -= sugarClick;
        AddTotalSugarText();
        sugarClick = Amount.Add(sugarClick, 1);
        if (ledger is not null) ledger.AddClickCandy(Amount.Multiply(ledger.clickCandy, Rise));
        if (shop is not null) shop.click = Amount.Multiply(shop.click, Boost);
        addTextSugar(Click, sugarClick);
    }

    /// <summary>Both ends of the gold candies' reward range grow by a fifth; a rebirth resets the range.</summary>
    public void BuyGold()
    {
        if (totalSugar < sugarGold) return;
        PlayBuy();
        ledger?.BoostGoldRange(Boost);

        totalSugar -= sugarGold;
        sugarGold = Amount.Add(sugarGold, 1);
        addTextSugar(Gold, sugarGold);
        AddTotalSugarText();
    }

    /// <summary>Every later full fever bar pays one more sugar.</summary>
    public void BuySugar()
    {
        if (totalSugar < upgradeSugar) return;
        PlayBuy();
        totalSugar -= upgradeSugar;
        sugar = Amount.Add(sugar, 1);
        AddTotalSugarText();
        upgradeSugar = Amount.Add(upgradeSugar, 1);
        addTextSugar(Sugar, upgradeSugar);
    }

    private void PlayBuy()
    {
        audio?.PlaySFX(audio.buyItem);
    }
}
