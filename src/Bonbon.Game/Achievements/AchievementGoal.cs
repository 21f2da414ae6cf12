namespace Bonbon.Game.Achievements;

/// <summary>What an achievement counts.</summary>
public enum AchievementMeasure
{
    Candies,
    Seconds,
    Gold,
    Taps,
    FirstAuto,
    FirstCursor,
}

/// <summary>
/// One achievement's threshold, kept in the forms its test compares in: the candy and gold counts
/// as decimals, the play time as a 32-bit float of seconds, the taps as an unsigned count.
/// </summary>
public readonly struct AchievementGoal
{
    public AchievementGoal(AchievementMeasure measure, decimal target)
    {
        Measure = measure;
        Target = target;
        Seconds = (float)target;
        Taps = measure == AchievementMeasure.Taps ? (ulong)target : 0ul;
    }

    public AchievementMeasure Measure { get; }

    public decimal Target { get; }

    internal float Seconds { get; }

    internal ulong Taps { get; }
}
