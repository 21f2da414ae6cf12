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
        if (ledger is null) return;
        // Written out rather than looped: a flag read straight from its field costs next to
        // nothing, and once all are won nothing else runs.
        if (!state1) Test(1, ledger, shop);
        if (!state2) Test(2, ledger, shop);
        if (!state3) Test(3, ledger, shop);
        if (!state4) Test(4, ledger, shop);
        if (!state5) Test(5, ledger, shop);
        if (!state6) Test(6, ledger, shop);
        if (!state7) Test(7, ledger, shop);
        if (!state8) Test(8, ledger, shop);
        if (!state9) Test(9, ledger, shop);
        if (!state10) Test(10, ledger, shop);
        if (!state11) Test(11, ledger, shop);
        if (!state12) Test(12, ledger, shop);
        if (!state13) Test(13, ledger, shop);
        if (!state14) Test(14, ledger, shop);
        if (!state15) Test(15, ledger, shop);
        if (!state16) Test(16, ledger, shop);
        if (!state17) Test(17, ledger, shop);
        if (!state18) Test(18, ledger, shop);
    }

    /// <summary>Unlocks achievement <paramref name="k"/>, still locked, if what it asks for has been reached.</summary>
    private void Test(int k, ScoreManager ledger, CandyShop? shop)
    {
        if (!Reached(k, ledger, shop)) return;
        Achieve(Badge(k), PopUp(k), BadgePicture(k), ref State(k));
        Unlocked?.Invoke(k);
    }

    /// <summary>Whether what achievement <paramref name="k"/> asks for has been reached.</summary>
    private static bool Reached(int k, ScoreManager ledger, CandyShop? shop) => k switch
    {
        1 => ledger.totalCandy >= 1m,
        2 => ledger.totalCandy >= 1000000m,
        3 => ledger.totalCandy >= 1000000000m,
        4 => ledger.totalCandy >= 1000000000000000m,
        5 => ledger.totalCandy >= Sextillion,
        6 => ledger.totalTime >= 600f,
        7 => ledger.totalTime >= 1800f,
        8 => ledger.totalTime >= 3600f,
        9 => ledger.numberGold >= 1m,
        10 => ledger.numberGold >= 50m,
        11 => ledger.numberGold >= 250m,
        12 => ledger.numberGold >= 1000m,
        13 => ledger.totalclick >= 100ul,
        14 => ledger.totalclick >= 1000ul,
        15 => ledger.totalclick >= 10000ul,
        16 => ledger.totalclick >= 100000ul,
        17 => shop is not null && shop.numberitem1 >= 1,
        _ => shop is not null && shop.numberitem2 >= 1,
    };
}
