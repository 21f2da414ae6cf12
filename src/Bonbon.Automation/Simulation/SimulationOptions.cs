namespace Bonbon.Automation.Simulation;

public enum SimulationStrategy
{
    /// <summary>Buys the producer with the best gain per candy, counting the wait to afford it; catches gold, buys sugar upgrades, is reborn when it pays.</summary>
    Greedy,
    /// <summary>Buys whatever is cheapest as soon as it can; catches gold.</summary>
    Cheapest,
    /// <summary>Only taps: buys nothing and lets the gold candies drift by.</summary>
    Idle,
}

/// <summary>How long to play, how the bot plays, and its seed.</summary>
public sealed record SimulationOptions(double Hours = 1, double TapsPerSecond = 5, SimulationStrategy Strategy = SimulationStrategy.Greedy, int Seed = 1);
