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

    /// <summary>The eighteen thresholds, in achievement order: what the tests compare and what the list's progress counts towards.</summary>
    public static readonly AchievementGoal[] Goals =
    [
        new(AchievementMeasure.Candies, 1m),
        new(AchievementMeasure.Candies, 1000000m),
        new(AchievementMeasure.Candies, 1000000000m),
        new(AchievementMeasure.Candies, 1000000000000000m),
        new(AchievementMeasure.Candies, Sextillion),
        new(AchievementMeasure.Seconds, 600m),
        new(AchievementMeasure.Seconds, 1800m),
        new(AchievementMeasure.Seconds, 3600m),
        new(AchievementMeasure.Gold, 1m),
        new(AchievementMeasure.Gold, 50m),
        new(AchievementMeasure.Gold, 250m),
        new(AchievementMeasure.Gold, 1000m),
        new(AchievementMeasure.Taps, 100m),
        new(AchievementMeasure.Taps, 1000m),
        new(AchievementMeasure.Taps, 10000m),
        new(AchievementMeasure.Taps, 100000m),
        new(AchievementMeasure.FirstAuto, 1m),
        new(AchievementMeasure.FirstCursor, 1m),
    ];

    /// <summary>Whether what achievement <paramref name="k"/> asks for has been reached.</summary>
    private static bool Reached(int k, ScoreManager ledger, CandyShop? shop)
    {
        ref readonly var goal = ref Goals[k - 1];
        return goal.Measure switch
        {
            AchievementMeasure.Candies => ledger.totalCandy >= goal.Target,
            AchievementMeasure.Seconds => ledger.totalTime >= goal.Seconds,
            AchievementMeasure.Gold => ledger.numberGold >= goal.Target,
            AchievementMeasure.Taps => ledger.totalclick >= goal.Taps,
            AchievementMeasure.FirstAuto => shop is not null && shop.numberitem1 >= 1,
            _ => shop is not null && shop.numberitem2 >= 1,
        };
    }

    /// <summary>How far achievement <paramref name="k"/> has come: the quantity its test reads now, and the threshold it needs.</summary>
    public static (decimal Value, decimal Target) Progress(int k, ScoreManager? ledger, CandyShop? shop)
    {
        ref readonly var goal = ref Goals[k - 1];
        var value = goal.Measure switch
        {
            _ when ledger is null => 0m,
            AchievementMeasure.Candies => ledger.totalCandy,
            AchievementMeasure.Seconds => (decimal)(double)ledger.totalTime,
            AchievementMeasure.Gold => ledger.numberGold,
            AchievementMeasure.Taps => ledger.totalclick,
            AchievementMeasure.FirstAuto => shop?.numberitem1 ?? 0,
            _ => shop?.numberitem2 ?? 0,
        };
        return (value, goal.Target);
    }
}
