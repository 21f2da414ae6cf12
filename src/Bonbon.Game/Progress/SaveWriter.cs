using Bonbon.Engine.App;

namespace Bonbon.Game.Progress;

/// <summary>How the last write went.</summary>
internal readonly record struct WriteOutcome(bool Saved, DateTimeOffset SavedAt, string? Problem);

/// <summary>
/// Writes snapshots to the store on a worker, one at a time; a snapshot handed over while one is
/// being written replaces any that waits, since only the newest matters. The frame never waits
/// for the disk.
/// </summary>
internal sealed class SaveWriter(SaveStore store)
{
    private readonly Lock gate = new();
    private SaveSnapshot? pending;
    private WriteOutcome? outcome;
    private bool running;
    private Task worker = Task.CompletedTask;

    public SaveStore Store => store;

    public void Submit(SaveSnapshot kept)
    {
        lock (gate)
        {
            pending = kept;
            if (running) return;
            running = true;
            worker = Task.Run(Drain);
        }
    }

    /// <summary>Waits until every snapshot handed over is written, for at most <paramref name="limit"/>.</summary>
    public bool Flush(TimeSpan limit)
    {
        Task current;
        lock (gate) current = worker;
        return current.Wait(limit);
    }

    /// <summary>The outcome of the newest write since the last call, if any.</summary>
    public WriteOutcome? TakeOutcome()
    {
        lock (gate)
        {
            var o = outcome;
            outcome = null;
            return o;
        }
    }

    private void Drain()
    {
        while (true)
        {
            SaveSnapshot next;
            lock (gate)
            {
                if (pending is null)
                {
                    running = false;
                    return;
                }

                next = pending;
                pending = null;
            }

            var result = WriteOne(next);
            lock (gate) outcome = result;
        }
    }

    private WriteOutcome WriteOne(SaveSnapshot kept)
    {
        try
        {
            store.Write(SaveCodec.ToJson(kept));
            return new WriteOutcome(true, kept.SavedAt, null);
        }
#pragma warning disable CA1031 // A write that fails for any reason is reported; the worker must live on for the next one.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return new WriteOutcome(false, kept.SavedAt, e.Message);
        }
    }
}
