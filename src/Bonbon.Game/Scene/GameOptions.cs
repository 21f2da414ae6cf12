namespace Bonbon.Game.Scenes;

/// <summary>How a run of the game is set up: its random seed and whether the cheat commands work.</summary>
public sealed record GameOptions(int Seed = 0, bool Cheats = false);
