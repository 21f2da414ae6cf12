using Bonbon.Engine.Timing;

namespace Bonbon.Automation.Replays;

/// <summary>
/// The date as the game sees it in a recorded run: the moment the run started plus the game time
/// since. The window's recording and its replay read the same dates, so a save's timestamps and
/// the offline pay come out alike however fast the replay runs.
/// </summary>
public sealed class RecordedClock(DateTimeOffset started) : TimeProvider
{
    public DateTimeOffset Started { get; } = started;

    /// <summary>The scene's clock, once the scene exists; before that it is still the start.</summary>
    public GameClock? Clock { get; set; }

    public override DateTimeOffset GetUtcNow() => Started + TimeSpan.FromSeconds(Clock?.Time ?? 0d);
}
