using Bonbon.Engine.Core;

namespace Bonbon.Engine.Timing;

/// <summary>
/// Runs timed routines: C# iterators that yield <see cref="WaitSeconds"/> (or null for one frame).
/// Entries are pooled, so starting and ending routines does not churn the heap beyond the iterator.
/// </summary>
public sealed class RoutineScheduler(GameClock clock)
{
    // Waits are float seconds while the clock is double; without this slack a wait of 1/30 s would
    // miss the frame that lands on it by a rounding error and resume one frame late.
    private const double Slack = 1e-6;

    private readonly List<Routine> active = [];
    private readonly Stack<Routine> pool = new();

    // Whether a routine has ended since the last sweep: most frames end none, and skip the sweep.
    private bool ended;

    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < active.Count; i++) if (active[i].Running) n++;
            return n;
        }
    }

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public RoutineHandle Start(object? owner, IEnumerator<object?> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = pool.Count > 0 ? pool.Pop() : new Routine();
        routine.Owner = owner;
        routine.Steps = steps;
        routine.Running = true;
        var handle = new RoutineHandle(routine, routine.Generation);
        active.Add(routine);
        Step(routine);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.Routine is { } r && r.Generation == handle.Generation && r.Running) End(r);
    }

    public void StopAll(object owner)
    {
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].Running && ReferenceEquals(active[i].Owner, owner)) End(active[i]);
        }
    }

    /// <summary>Resumes every routine whose wait has ended by the current frame's game time.</summary>
    public void Resume()
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = active[i];
            if (r.Running && clock.Frame >= r.EarliestFrame && clock.Time + Slack >= r.ResumeAt) Step(r);
        }

        if (ended) Compact();
    }

    private void Step(Routine r)
    {
        var generation = r.Generation;
        bool more;
        try
        {
            more = r.Steps!.MoveNext();
        }
        catch
        {
            if (r.Generation == generation && r.Running) End(r);
            throw;
        }

        // The step itself may have stopped this routine (and the entry may be reused already).
        if (r.Generation != generation || !r.Running) return;
        if (!more)
        {
            End(r);
            return;
        }

        r.EarliestFrame = clock.Frame + 1;
        r.ResumeAt = r.Steps.Current is WaitSeconds wait ? clock.Time + wait.Seconds : 0d;
    }

    private void End(Routine r)
    {
        ended = true;
        r.Running = false;
        r.Generation++;
        var steps = r.Steps;
        r.Steps = null;
        r.Owner = null;
        steps?.Dispose();
    }

    private void Compact()
    {
        ended = false;
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var r = active[read];
            if (r.Running) active[write++] = r;
            else pool.Push(r);
        }

        active.RemoveRange(write, active.Count - write);
    }
}
