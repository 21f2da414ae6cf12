namespace Bonbon.Game.Progress;

/// <summary>
/// Where this run keeps progress. <paramref name="SaveFile"/> null keeps nothing; <paramref name="Forced"/>
/// (a save file named on the command line) keeps progress for this run whatever the switch says.
/// </summary>
public sealed record ProgressOptions(string? SaveFile, bool Forced = false, TimeProvider? Clock = null);
