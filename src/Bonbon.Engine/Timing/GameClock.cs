namespace Bonbon.Engine.Timing;

/// <summary>The scene's one clock. Routines, tweens, delayed calls and waits read it, never a static.</summary>
public sealed class GameClock
{
    /// <summary>Frames started so far; the first frame is frame 1.</summary>
    public long Frame { get; private set; }

    private double frameTime;
    private double? moment;

    // How much later than the end of this frame the host's update ends (see CatchUp); 0 when a frame is a whole update.
    private float ahead;
    private float aheadOfNext;

    /// <summary>
    /// Game time at the start of the current frame, in seconds; while a press that happened earlier
    /// in the frame is handled, the game time at which it happened.
    /// </summary>
    public double Time => moment ?? frameTime;

    /// <summary>How much later than this frame's end the host's update that holds it ends; 0 when the frame is a whole update.</summary>
    public float Ahead => ahead;

    /// <summary>Duration of the last frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    public void Advance(float deltaTime)
    {
        // A negative or non-finite frame would run time backwards and wedge every wait.
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) deltaTime = 0f;
        Frame++;
        DeltaTime = deltaTime;
        frameTime += deltaTime;
        ahead = aheadOfNext;
        aheadOfNext = 0f;
    }

    /// <summary>
    /// The next frame is the first of several that cover one update of the host, which ends
    /// <paramref name="seconds"/> after that frame: the host's input, timed from the update's end,
    /// is routed in it.
    /// </summary>
    /// <remarks>A replay sets it as the recording says, so its frames time their presses as the window's did.</remarks>
    public void AheadOfNextFrame(float seconds) => aheadOfNext = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    /// <summary>
    /// Handles a press at the game time it really happened, <paramref name="secondsAgo"/> before the
    /// host's update ended (this frame's time, unless the update is stepped in several frames), held
    /// between the last frame's time and this one's: the game's rules between presses then hold
    /// whatever the frame rate. Null returns to the frame's own time.
    /// </summary>
    internal void HappenedAgo(float? secondsAgo) =>
        moment = secondsAgo is { } ago && float.IsFinite(ago) && ago > 0f ? Math.Clamp(frameTime + ahead - ago, frameTime - DeltaTime, frameTime) : null;
}
