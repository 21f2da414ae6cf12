using System.Globalization;
using Bonbon.Game.Economy;

namespace Bonbon.Game.Progress;

/// <summary>The statistics' way into a save and back out of it.</summary>
public static class SaveStats
{
    public static StatsState Capture(RunStats s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return new StatsState
        {
            EarnedByTaps = s.earnedByTaps,
            EarnedByProduction = s.earnedByProduction,
            EarnedByGold = s.earnedByGold,
            Spent = s.spent,
            BestPerSecond = s.bestPerSecond,
            Taps = s.taps,
            GoldCaught = s.goldCaught,
            Rebirths = s.rebirths,
            SugarEarned = s.sugarEarned,
            SugarSpent = s.sugarSpent,
            PlayTime = s.playTime,
        };
    }

    /// <summary>
    /// SaveRestore.Apply calls this last, once the ledger and the sugar are back in place. Resync
    /// must stay after the assignments, as it concerns the restored values.
    /// </summary>
    public static void Restore(StatsState kept, RunStats s)
    {
        ArgumentNullException.ThrowIfNull(kept);
        ArgumentNullException.ThrowIfNull(s);
        s.earnedByTaps = kept.EarnedByTaps;
        s.earnedByProduction = kept.EarnedByProduction;
        s.earnedByGold = kept.EarnedByGold;
        s.spent = kept.Spent;
        s.bestPerSecond = kept.BestPerSecond;
        s.taps = kept.Taps;
        s.goldCaught = kept.GoldCaught;
        s.rebirths = kept.Rebirths;
        s.sugarEarned = kept.SugarEarned;
        s.sugarSpent = kept.SugarSpent;
        s.playTime = kept.PlayTime;
        // The restored sugar and rebirths are where the game stands, not something earned just now.
        s.Resync();
    }

    /// <summary>
    /// Decimal amounts become strings, which keeps their exact digits in the JSON; the other values
    /// pass through as they are.
    /// </summary>
    public static StatsDocument ToDocument(StatsState k)
    {
        ArgumentNullException.ThrowIfNull(k);
        return new StatsDocument
        {
            EarnedByTaps = Text(k.EarnedByTaps),
            EarnedByProduction = Text(k.EarnedByProduction),
            EarnedByGold = Text(k.EarnedByGold),
            Spent = Text(k.Spent),
            BestPerSecond = Text(k.BestPerSecond),
            Taps = k.Taps,
            GoldCaught = k.GoldCaught,
            Rebirths = k.Rebirths,
            SugarEarned = k.SugarEarned,
            SugarSpent = k.SugarSpent,
            PlayTime = k.PlayTime,
        };
    }

    /// <summary>
    /// The invariant culture keeps the file independent of the player's locale: 1.5 is written
    /// "1.5", where some cultures would write "1,5", which an invariant parse like the one in
    /// SaveChecks.Amount does not accept.
    /// </summary>
    private static string Text(decimal amount) => amount.ToString(CultureInfo.InvariantCulture);
}
