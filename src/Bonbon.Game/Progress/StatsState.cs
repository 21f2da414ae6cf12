namespace Bonbon.Game.Progress;

/// <summary>The statistics' totals, kept over every run of a game; the chart starts afresh with each session.</summary>
public sealed record StatsState
{
    public decimal EarnedByTaps { get; init; }
    public decimal EarnedByProduction { get; init; }
    public decimal EarnedByGold { get; init; }
    public decimal Spent { get; init; }
    public decimal BestPerSecond { get; init; }
    public ulong Taps { get; init; }
    public ulong GoldCaught { get; init; }
    public int Rebirths { get; init; }
    public long SugarEarned { get; init; }
    public long SugarSpent { get; init; }
    public double PlayTime { get; init; }
}

/// <summary>The statistics as the save file holds them; a save written before they were kept has none.</summary>
public sealed class StatsDocument
{
    public string? EarnedByTaps { get; set; }
    public string? EarnedByProduction { get; set; }
    public string? EarnedByGold { get; set; }
    public string? Spent { get; set; }
    public string? BestPerSecond { get; set; }
    public ulong? Taps { get; set; }
    public ulong? GoldCaught { get; set; }
    public int? Rebirths { get; set; }
    public long? SugarEarned { get; set; }
    public long? SugarSpent { get; set; }
    public double? PlayTime { get; set; }
}
