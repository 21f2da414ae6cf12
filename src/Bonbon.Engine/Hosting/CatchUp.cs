using Bonbon.Engine.Core;

namespace Bonbon.Engine.Hosting;

/// <summary>
/// How one update of a host advances the game: the time that passed since the last update, in
/// frames of at most <see cref="LongestFrame"/>. The production tick drops whatever a frame carries
/// past the whole second, so long frames (a minimised window, a slow machine) would earn less than
/// short ones; many short frames earn as a focused window does. The window, the headless host and
/// a replay all step through here, so the frames depend only on the time they are handed.
/// </summary>
public static class CatchUp
{
    /// <summary>The longest frame the game sees from one update.</summary>
    public const float LongestFrame = 1f / 60f;

    /// <summary>
    /// At most this many frames per update (a quarter of a second): a longer stall (a dragged window,
    /// a breakpoint) neither freezes the window while it catches up nor fast-forwards the game.
    /// </summary>
    public const int MostFrames = 15;

    // A whole number of frames in float time (1/12 s is five frames, not six) stays that number.
    private const double Rounding = 1e-3;

    /// <summary>How many frames an update of <paramref name="seconds"/> is stepped in.</summary>
    public static int FramesFor(float seconds)
    {
        if (!float.IsFinite(seconds) || !(seconds > LongestFrame)) return 1;
        var frames = Math.Ceiling((seconds / (double)LongestFrame) - Rounding);
        return (int)Math.Clamp(frames, 1d, MostFrames);
    }

    /// <summary>The game time an update of <paramref name="seconds"/> moves the game on.</summary>
    public static float Covered(float seconds) => float.IsFinite(seconds) && seconds > 0f ? Math.Min(seconds, MostFrames * LongestFrame) : 0f;

    /// <summary>
    /// Steps <paramref name="scene"/> over one update of <paramref name="seconds"/>, in equal frames.
    /// What the host queued before the update (input) is routed in the first frame, once.
    /// </summary>
    /// <returns>How many frames ran.</returns>
    public static int Advance(Scene scene, float seconds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frames = FramesFor(seconds);
        var covered = Covered(seconds);
        var each = covered / frames;
        // The first frame stands for the whole update: a press from late in it happened after that frame's own end.
        scene.Clock.AheadOfNextFrame(covered - each);
        for (var i = 0; i < frames; i++) scene.Step(each);
        return frames;
    }
}
