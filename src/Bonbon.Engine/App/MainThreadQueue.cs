using System.Collections.Concurrent;

namespace Bonbon.Engine.App;

/// <summary>
/// Hands work from other threads to the main thread, which drains it at the start of a frame, so
/// every game field is written on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public int Pending => queue.Count;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        queue.Enqueue(work);
    }

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        // Asking whether the queue is empty is much cheaper than counting it, and it nearly always is.
        if (queue.IsEmpty) return;
        var n = queue.Count;
        for (var i = 0; i < n && queue.TryDequeue(out var work); i++) work();
    }
}
