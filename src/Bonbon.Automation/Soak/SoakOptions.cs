using Bonbon.Services;

namespace Bonbon.Automation.Soak;

/// <summary>
/// How long to soak, with which seed, how often a platform call fails, and the platforms to start
/// from (the desktop passes its local stand-ins; without them the services stay idle).
/// </summary>
public sealed record SoakOptions(double Hours = 1, int Seed = 1)
{
    /// <summary>The share of platform calls that go wrong.</summary>
    public double FaultChance { get; init; } = 0.3;

    /// <summary>Builds the platforms the game is given; the soak puts its faults between them and the game.</summary>
    public Func<int, ServicePlatforms>? Platforms { get; init; }

    /// <summary>How many bytes the managed heap may grow over the run, measured after a full collection at each end.</summary>
    public long HeapAllowance { get; init; } = 8L << 20;

    /// <summary>Game time the soak waits at the end for the transient objects to go; gold candies from a very wide screen take minutes.</summary>
    public double RestLimitSeconds { get; init; } = 900;
}
