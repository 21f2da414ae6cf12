namespace Bonbon.Game.Progress;

internal sealed partial class SaveChecks
{
    // The statistics only tell the story of a game: a save without them, or with a bad one, still
    // loads, with that number starting again from zero.
    private StatsState ReadStats(StatsDocument? s) => s is null ? new StatsState() : new StatsState
    {
        EarnedByTaps = Stat("stats.earnedByTaps", s.EarnedByTaps),
        EarnedByProduction = Stat("stats.earnedByProduction", s.EarnedByProduction),
        EarnedByGold = Stat("stats.earnedByGold", s.EarnedByGold),
        Spent = Stat("stats.spent", s.Spent),
        BestPerSecond = Stat("stats.bestPerSecond", s.BestPerSecond),
        Taps = s.Taps ?? 0,
        GoldCaught = s.GoldCaught ?? 0,
        Rebirths = AtLeast("stats.rebirths", s.Rebirths ?? 0, 0),
        SugarEarned = Math.Max(0L, s.SugarEarned ?? 0),
        SugarSpent = Math.Max(0L, s.SugarSpent ?? 0),
        PlayTime = s.PlayTime is { } t && double.IsFinite(t) && t >= 0d ? t : 0d,
    };

    private decimal Stat(string name, string? text)
    {
        if (text is null) return 0m;
        if (decimal.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value) && value >= 0m) return value;
        mended.Add($"{name} was not an amount");
        return 0m;
    }
}
