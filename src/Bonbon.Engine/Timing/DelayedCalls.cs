/*
 * Keeps actions with a due time and an earliest frame; Run first moves the ripe ones to a second
 * list, then calls them, so an action that schedules another does not disturb the scan.
 */
using Bonbon.Engine.Core;

namespace Bonbon.Engine.Timing;

/// <summary>Calls a method after some game seconds, unless its owner is destroyed first.</summary>
public sealed class DelayedCalls(GameClock clock)
{
    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];

    public int Count => entries.Count;

    public void Schedule(Component? owner, Action action, float seconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        // Even a zero or negative delay waits a frame: scheduled in frame 5, it runs in frame 6 at
        // the earliest.
        entries.Add(new Entry(owner, action, clock.Time + Math.Max(0f, seconds), clock.Frame + 1));
    }

    public void Cancel(Component owner, Action action)
    {
        // Delegates compare by target and method, so a newly made delegate for the same method
        // matches too.
        entries.RemoveAll(e => ReferenceEquals(e.Owner, owner) && e.Action == action);
    }

    public void Run()
    {
        if (entries.Count == 0) return;
        due.Clear();
        var write = 0;
        for (var read = 0; read < entries.Count; read++)
        {
            var e = entries[read];
            if (e.Owner is { IsDestroyed: true }) continue;
            if (clock.Frame >= e.EarliestFrame && clock.Time + 1e-6 >= e.At) due.Add(e);
            else entries[write++] = e;
        }

        entries.RemoveRange(write, entries.Count - write);
        for (var i = 0; i < due.Count; i++) due[i].Action();
        due.Clear();
    }

    private readonly record struct Entry(Component? Owner, Action Action, double At, long EarliestFrame);
}
