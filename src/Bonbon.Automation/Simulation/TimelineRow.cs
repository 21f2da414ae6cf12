namespace Bonbon.Automation.Simulation;

/// <summary>The state of a simulated game at the end of one minute of play.</summary>
public sealed record TimelineRow(
    double Minute, decimal Candies, decimal PerSecond, decimal ClickValue, int Multiplier, int Sugar, int Purchases, int Achievements);

/// <summary>A moment worth marking on the pacing chart.</summary>
public enum MilestoneKind
{
    FirstPurchase,
    Achievement,
    FullFeverBar,
    Rebirth,
}

public sealed record Milestone(double Seconds, MilestoneKind Kind, string What);
