/*
 * Pairs a pooled routine entry with the generation it had at the start, so a handle kept past the
 * end does not match a later routine that reuses the entry.
 */
namespace Bonbon.Engine.Timing;

/// <summary>Names one started routine; stale once it ends, so stopping it later is harmless.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal RoutineHandle(Routine routine, int generation)
    {
        Routine = routine;
        Generation = generation;
    }

    internal Routine? Routine { get; }
    internal int Generation { get; }

    /// <summary>
    /// False for a default handle, whose Routine is null.
    /// </summary>
    public bool IsRunning => Routine is { } r && r.Generation == Generation && r.Running;

    public bool Equals(RoutineHandle other) => Routine == other.Routine && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Routine, Generation);
    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);
    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}

internal sealed class Routine
{
    public object? Owner;
    public IEnumerator<object?>? Steps;
    /// <summary>
    /// Zero after a yield of anything but WaitSeconds, which leaves EarliestFrame alone to hold the
    /// routine back.
    /// </summary>
    public double ResumeAt;
    public long EarliestFrame;
    /// <summary>
    /// Goes up by one as the routine ends: a handle holding 3 is stale at 4.
    /// </summary>
    public int Generation;
    public bool Running;
}
