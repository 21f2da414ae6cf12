using Bonbon.Game.Economy;
using F = Bonbon.Game.Progress.Kept.KeptFields<Bonbon.Game.Economy.RunStats, Bonbon.Game.Progress.StatsState>;

namespace Bonbon.Game.Progress.Kept;

/// <summary>
/// What the statistics keep, in the order of their object in the save. The dump's "stats" shows
/// more between them (the sum of all earnings, the chart), so it writes its own.
/// </summary>
[KeptTable]
public static partial class StatsKept
{
    public static readonly KeptTable<RunStats, StatsState> Table = new("stats",
    [
        F.Total("earnedByTaps", r => ref r.earnedByTaps, s => ref s.EarnedByTaps),
        F.Total("earnedByProduction", r => ref r.earnedByProduction, s => ref s.EarnedByProduction),
        F.Total("earnedByGold", r => ref r.earnedByGold, s => ref s.EarnedByGold),
        F.Total("spent", r => ref r.spent, s => ref s.Spent),
        F.Total("bestPerSecond", r => ref r.bestPerSecond, s => ref s.BestPerSecond),
        F.Tally("taps", r => ref r.taps, s => ref s.Taps),
        F.Tally("goldCaught", r => ref r.goldCaught, s => ref s.GoldCaught),
        F.Count("rebirths", missing: 0, least: 0, r => ref r.rebirths, s => ref s.Rebirths),
        F.Long("sugarEarned", r => ref r.sugarEarned, s => ref s.SugarEarned),
        F.Long("sugarSpent", r => ref r.sugarSpent, s => ref s.SugarSpent),
        F.Seconds("playTime", dumpDigits: 4, r => ref r.playTime, s => ref s.PlayTime),
    ],
    // The restored sugar and rebirths are where the game stands, not something earned just now.
    restored: (_, r) => r.Resync());
}

/// <summary>The statistics' object in the save file.</summary>
internal sealed class StatsConverter() : KeptConverter<RunStats, StatsState>(StatsKept.Table);
