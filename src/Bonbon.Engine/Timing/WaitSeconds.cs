namespace Bonbon.Engine.Timing;

/// <summary>
/// Yielded by a routine to sleep for some game seconds. One instance may be reused by every step
/// of a routine, so a running count allocates nothing per step.
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
