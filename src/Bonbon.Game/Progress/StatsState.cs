namespace Bonbon.Game.Progress;

/// <summary>The statistics' totals, kept over every run of a game, as <see cref="Kept.StatsKept"/> describes them; the chart starts afresh with each session.</summary>
public sealed record StatsState
{
    public decimal EarnedByTaps;
    public decimal EarnedByProduction;
    public decimal EarnedByGold;
    public decimal Spent;
    public decimal BestPerSecond;
    public ulong Taps;
    public ulong GoldCaught;
    public int Rebirths;
    public long SugarEarned;
    public long SugarSpent;
    public double PlayTime;
}
