using System.Diagnostics;

namespace Bonbon.Desktop.Window;

/// <summary>
/// Holds a frame rate when someone watches: sleeps most of the wait and yields the last moment,
/// since a sleep can overshoot by a millisecond or more. Unthrottled, it never waits.
/// </summary>
internal sealed class FramePacer(bool throttled, float framesPerSecond = 60f)
{
    private long next = Stopwatch.GetTimestamp();
    private long interval = Interval(framesPerSecond);
    private long capped;

    /// <summary>At most this many frames a second while set, whatever the rate asked for; null lifts it.</summary>
    public void Cap(float? fps) => capped = fps is { } f && f > 0f && float.IsFinite(f) ? Interval(f) : 0;

    public void SetFramesPerSecond(float fps)
    {
        if (throttled && fps > 0f && float.IsFinite(fps)) interval = Interval(fps);
    }

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (!throttled) return;
        var interval = Math.Max(this.interval, capped);
        next += interval;
        var now = Stopwatch.GetTimestamp();
        // Behind by more than a frame (a stall, a slow frame): start counting again from now rather than rush to catch up.
        if (now - next > interval)
        {
            next = now;
            return;
        }

        while (true)
        {
            var left = Stopwatch.GetElapsedTime(now, next).TotalMilliseconds;
            if (left <= 0d) return;
            if (left > 2d) Thread.Sleep((int)(left - 1d));
            else Thread.Yield();
            now = Stopwatch.GetTimestamp();
        }
    }

    private static long Interval(float fps) => (long)(Stopwatch.Frequency / Math.Clamp(fps, 1f, 1000f));
}
