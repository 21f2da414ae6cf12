using Bonbon.Game.Economy;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Achievements;

public sealed partial class Achievement
{
    // 10^21 is past what 64 bits hold; a decimal keeps it exactly.
    private const decimal Sextillion = 1000000000000000000000m;

    /// <summary>
    /// Tests every locked achievement, in order. An unlocked one is skipped before its quantity is
    /// read. The "first" achievements ask whether their quantity has reached 1, not whether it is
    /// 1: two catches or two purchases in one frame jump straight past it.
    /// </summary>
    protected override void OnFrame()
    {
        var ledger = ScoreManager.Ins;
        if (ledger is null) return;
        var shop = CandyShop.Ins;
        if (!state1 && ledger.totalCandy >= 1m) Achieve(achie1, showAchie1, change1, ref state1);
        if (!state2 && ledger.totalCandy >= 1000000m) Achieve(achie2, showAchie2, change2, ref state2);
        if (!state3 && ledger.totalCandy >= 1000000000m) Achieve(achie3, showAchie3, change3, ref state3);
        if (!state4 && ledger.totalCandy >= 1000000000000000m) Achieve(achie4, showAchie4, change4, ref state4);
        if (!state5 && ledger.totalCandy >= Sextillion) Achieve(achie5, showAchie5, change5, ref state5);
        if (!state6 && ledger.totalTime >= 600f) Achieve(achie6, showAchie6, change6, ref state6);
        if (!state7 && ledger.totalTime >= 1800f) Achieve(achie7, showAchie7, change7, ref state7);
        if (!state8 && ledger.totalTime >= 3600f) Achieve(achie8, showAchie8, change8, ref state8);
        if (!state9 && ledger.numberGold >= 1m) Achieve(achie9, showAchie9, change9, ref state9);
        if (!state10 && ledger.numberGold >= 50m) Achieve(achie10, showAchie10, change10, ref state10);
        if (!state11 && ledger.numberGold >= 250m) Achieve(achie11, showAchie11, change11, ref state11);
        if (!state12 && ledger.numberGold >= 1000m) Achieve(achie12, showAchie12, change12, ref state12);
        if (!state13 && ledger.totalclick >= 100ul) Achieve(achie13, showAchie13, change13, ref state13);
        if (!state14 && ledger.totalclick >= 1000ul) Achieve(achie14, showAchie14, change14, ref state14);
        if (!state15 && ledger.totalclick >= 10000ul) Achieve(achie15, showAchie15, change15, ref state15);
        if (!state16 && ledger.totalclick >= 100000ul) Achieve(achie16, showAchie16, change16, ref state16);
        if (!state17 && shop is not null && shop.numberitem1 >= 1) Achieve(achie17, showAchie17, change17, ref state17);
        if (!state18 && shop is not null && shop.numberitem2 >= 1) Achieve(achie18, showAchie18, change18, ref state18);
    }
}
