using Bonbon.Game.Services;

namespace Bonbon.Game.Scenes;

/// <summary>How a run of the game is set up: its random seed, whether the cheat commands work, and the service platforms.</summary>
public sealed record GameOptions(int Seed = 0, bool Cheats = false, ServicePlatforms? Services = null);
