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
        // Soon every badge is won, and then there is nothing left to test.
        if (AllUnlocked()) return;
        var ledger = Scene.GetSingleton<ScoreManager>();
        if (ledger is null) return;
        var shop = Scene.GetSingleton<CandyShop>();
        for (var k = 1; k <= Count; k++)
        {
            if (State(k) || !Reached(k, ledger, shop)) continue;
            Achieve(Badge(k), PopUp(k), BadgePicture(k), ref State(k));
            Unlocked?.Invoke(k);
        }
    }

    private bool AllUnlocked() =>
        state1 && state2 && state3 && state4 && state5 && state6 && state7 && state8 && state9 &&
        state10 && state11 && state12 && state13 && state14 && state15 && state16 && state17 && state18;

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
