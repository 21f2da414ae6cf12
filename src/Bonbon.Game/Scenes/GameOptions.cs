using Bonbon.Game.Progress;
using Bonbon.Services;

namespace Bonbon.Game.Scenes;

/// <summary>How a run of the game is set up: its random seed, whether the cheat commands work, the service platforms, and where progress is kept.</summary>
public sealed record GameOptions(int Seed = 0, bool Cheats = false, ServicePlatforms? Services = null, ProgressOptions? Progress = null)
{
    /// <summary>Start with reduced motion on, whatever the player chose before (the command line's --reduced-motion).</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>The text size (percent) asked for on the command line; it wins over a kept one for this run. Null: the kept one.</summary>
    public int? TextSize { get; init; }
}
