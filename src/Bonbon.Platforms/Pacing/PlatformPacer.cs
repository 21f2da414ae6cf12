using System.Globalization;
using Bonbon.Engine.App;
using Bonbon.Engine.Core;

namespace Bonbon.Platforms.Pacing;

/// <summary>
/// Decides when a local platform's answers arrive. Each answer gets a deadline in game time; its
/// work runs on a thread-pool thread at once, and at the first frame start past the deadline the
/// answer is completed, again on a thread-pool thread, as a real platform would.
/// </summary>
/// <remarks>
/// In <see cref="PacerMode.Deterministic"/> mode (the headless host) the main thread waits, at that
/// frame start, for each due answer in deadline order, so whatever a continuation attached with
/// <see cref="TaskContinuationOptions.ExecuteSynchronously"/> posts to the main thread is queued
/// at a frame that depends on the script only, never on the machine's speed. In
/// <see cref="PacerMode.RealTime"/> mode (the window) the main thread never waits; answers land
/// when their work is done.
/// </remarks>
public sealed class PlatformPacer
{
    // Game time is a sum of float frame times; a deadline met to within this counts as met.
    private const double Slack = 1e-6;

    private readonly Lock gate = new();
    private readonly List<Pending> pending = [];
    private readonly PacerMode mode;
    private readonly TimeSpan waitLimit;
    private readonly Action pump;
    private Scene? scene;
    private int mainThreadId = -1;
    private long publishedTime;
    private long sequence;
    private int pumpQueued;

    public PlatformPacer(PacerMode mode, TimeSpan? waitLimit = null)
    {
        this.mode = mode;
        this.waitLimit = waitLimit ?? TimeSpan.FromSeconds(15);
        pump = Pump;
    }

    /// <summary>The log of the attached scene, for what the platform wants a tester to see.</summary>
    public GameLog? Log => scene?.Log;

    /// <summary>Answers scheduled and not yet delivered.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate) return pending.Count;
        }
    }

    /// <summary>Paces answers by <paramref name="target"/>'s clock; call on its main thread before it starts.</summary>
    public void Attach(Scene target)
    {
        ArgumentNullException.ThrowIfNull(target);
        scene = target;
        mainThreadId = Environment.CurrentManagedThreadId;
        Volatile.Write(ref publishedTime, BitConverter.DoubleToInt64Bits(target.Clock.Time));
        bool any;
        lock (gate) any = pending.Count > 0;
        if (any) QueuePump();
    }

    /// <summary>Runs <paramref name="work"/> now on a thread-pool thread; the task completes <paramref name="seconds"/> of game time from now.</summary>
    public Task<T> After<T>(double seconds, Func<T> work, string? what = null) => Deliver(seconds, Task.Run(work), what);

    /// <summary>As <see cref="After{T}(double, Func{T}, string?)"/> for work that is itself asynchronous (a download).</summary>
    public Task<T> AfterAsync<T>(double seconds, Func<Task<T>> work, string? what = null) => Deliver(seconds, Task.Run(work), what);

    /// <summary>Runs <paramref name="deliver"/> on a thread-pool thread <paramref name="seconds"/> of game time from now (an event of the platform).</summary>
    public void At(double seconds, Action deliver, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(deliver);
        Add(seconds, () => Task.Run(deliver), what);
    }

    private Task<T> Deliver<T>(double seconds, Task<T> work, string? what)
    {
        var answer = new TaskCompletionSource<T>();
        Add(seconds, () => work.ContinueWith(
            done => Transfer(done, answer, what),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default), what);
        return answer.Task;
    }

    // Runs on a thread-pool thread; continuations that asked to run synchronously run inside SetResult.
    private void Transfer<T>(Task<T> done, TaskCompletionSource<T> answer, string? what)
    {
        if (done.IsCanceled)
        {
            answer.SetCanceled();
        }
        else if (done.Exception is { } failure)
        {
            // Said here rather than when the work failed, so the line has a fixed place in the log.
            Log?.Warning($"local platform: {what ?? "an operation"} failed: {failure.GetBaseException().Message}");
            answer.SetException(failure.InnerExceptions);
        }
        else
        {
            answer.SetResult(done.Result);
        }
    }

    private void Add(double seconds, Func<Task> release, string? what)
    {
        if (scene is null)
        {
            // Not attached to a scene: nothing paces it, so it answers as soon as its work is done.
            release();
            return;
        }

        var deadline = Now() + (double.IsFinite(seconds) && seconds > 0d ? seconds : 0d);
        lock (gate) pending.Add(new Pending(deadline, sequence++, release, what));
        QueuePump();
    }

    private double Now() =>
        Environment.CurrentManagedThreadId == mainThreadId
            ? scene!.Clock.Time
            : BitConverter.Int64BitsToDouble(Volatile.Read(ref publishedTime));

    private void QueuePump()
    {
        if (Interlocked.Exchange(ref pumpQueued, 1) == 0) scene!.MainThread.Post(pump);
    }

    /// <summary>Main thread, frame start (inside the main-thread queue): releases what is due.</summary>
    private void Pump()
    {
        var now = scene!.Clock.Time;
        Volatile.Write(ref publishedTime, BitConverter.DoubleToInt64Bits(now));
        while (NextDue(now) is { } due)
        {
            due.Completion = due.Release();
            if (mode == PacerMode.Deterministic && !WaitFor(due.Completion))
                Log?.Warning(string.Create(CultureInfo.InvariantCulture, $"local platform: {due.What ?? "an answer"} took longer than {waitLimit.TotalSeconds:0} s; it lands late"));
        }

        bool left;
        lock (gate)
        {
            for (var i = pending.Count - 1; i >= 0; i--)
            {
                var p = pending[i];
                if (p.Completion is not { IsCompleted: true } completion) continue;
                pending.RemoveAt(i);
                if (completion.Exception is { } e)
                    Log?.Error($"local platform: {p.What ?? "an event handler"} failed: {e.GetBaseException().Message}");
            }

            left = pending.Count > 0;
        }

        Volatile.Write(ref pumpQueued, 0);
        if (left) QueuePump();
    }

    private bool WaitFor(Task completion)
    {
        try
        {
            return completion.Wait(waitLimit);
        }
        catch (AggregateException)
        {
            // It finished by failing; the sweep after the releases reports it.
            return true;
        }
    }

    private Pending? NextDue(double now)
    {
        lock (gate)
        {
            Pending? best = null;
            for (var i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                if (p.Completion is not null || p.Deadline > now + Slack) continue;
                if (best is null || p.Deadline < best.Deadline || (p.Deadline == best.Deadline && p.Sequence < best.Sequence)) best = p;
            }

            return best;
        }
    }

    private sealed class Pending(double deadline, long sequence, Func<Task> release, string? what)
    {
        public double Deadline { get; } = deadline;
        public long Sequence { get; } = sequence;
        public Func<Task> Release { get; } = release;
        public string? What { get; } = what;
        public Task? Completion { get; set; }
    }
}

public enum PacerMode
{
    /// <summary>Answers land at frames fixed by game time alone (the headless host, tests).</summary>
    Deterministic,

    /// <summary>Answers land when ready, the main thread never waits (the window).</summary>
    RealTime,
}
