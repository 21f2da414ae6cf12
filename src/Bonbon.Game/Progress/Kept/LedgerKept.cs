/*
 * Ties each ledger field in ScoreManager to its place in LedgerState, so that one list drives
 * capture, restore, the dump and the save's JSON. LedgerConverter hands the table to the
 * serializer; reading only collects raw values, which the table's Check turns into a LedgerState
 * before Restore copies them into the component.
 */
using Bonbon.Game.Economy;
using F = Bonbon.Game.Progress.Kept.KeptFields<Bonbon.Game.Economy.ScoreManager, Bonbon.Game.Progress.LedgerState>;

namespace Bonbon.Game.Progress.Kept;

/// <summary>What the ledger keeps, in the order of its object in the save and in the dump.</summary>
[KeptTable]
public static partial class LedgerKept
{
    /// <summary>
    /// Reading matches entries by key, so their order can change, but a renamed key makes older
    /// saves count as lacking it: an amount is then refused, while numberRebirth falls back to 1.
    /// </summary>
    public static readonly KeptTable<ScoreManager, LedgerState> Table = new("ledger",
    [
        F.Amount("totalCandy", 0m, l => ref l.totalCandy, s => ref s.TotalCandy),
        F.Amount("clickCandy", 0m, l => ref l.clickCandy, s => ref s.ClickCandy),
        F.Amount("candyPerSecond", 0m, l => ref l.candyPerSecond, s => ref s.CandyPerSecond),
        F.Count("numberRebirth", missing: 1, least: 1, l => ref l.numberRebirth, s => ref s.NumberRebirth),
        F.Tally("totalclick", l => ref l.totalclick, s => ref s.TotalClick),
        F.Amount("totalclickCandy", 0m, l => ref l.totalclickCandy, s => ref s.TotalClickCandy),
        F.Amount("numberGold", 0m, l => ref l.numberGold, s => ref s.NumberGold),
        F.Amount("scoreGold", 0m, l => ref l.scoreGold, s => ref s.ScoreGold),
        F.Amount("minScoreGold", 0m, l => ref l.minScoreGold, s => ref s.MinScoreGold),
        F.Amount("maxScoreGold", 0m, l => ref l.maxScoreGold, s => ref s.MaxScoreGold),
        F.Amount("totalSpend", 0m, l => ref l.totalSpend, s => ref s.TotalSpend),
        F.Fraction("totalTime", missing: 0f, least: 0f, most: float.MaxValue, dumpDigits: 4, l => ref l.totalTime, s => ref s.TotalTime),
    ],
    restored: (_, l) =>
    {
        // Runs after the fields are copied, so both lines show restored values; without a countUp
        // the second does nothing.
        l.AddAutoCandyText(l.candyPerSecond);
        l.countUp?.Value = l.totalCandy;
    });
}

/// <summary>The ledger's object in the save file.</summary>
internal sealed class LedgerConverter() : KeptConverter<ScoreManager, LedgerState>(LedgerKept.Table);
