/*
 * Drives the pacer with a bare scene that the tests step by hand, a sixtieth of a second at a
 * time, so deadlines can be counted in frames. Deterministic mode is checked for the landing
 * frame, the order of answers and how failures are logged; real-time mode for never blocking the
 * stepping thread. Work is handed over with a delay in seconds, and its continuation posts back to
 * the scene's main thread to record the result.
 */
using Bonbon.Engine.Core;
using Bonbon.Platforms.Pacing;

namespace Bonbon.Platforms.Tests;

/// <summary>Answers land at frames fixed by game time, however long their work takes on this machine.</summary>
public sealed class PacerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(250)]
    public void An_answer_lands_at_the_frame_after_its_deadline_whatever_the_work_costs(int workMs)
    {
        var (scene, pacer) = Attached(PacerMode.Deterministic);
        long landed = -1;
        // The steps run without sleeping, so 250 ms of work far outlasts them; the answer can only
        // land on time if the pacer waits for the work at its deadline.
        pacer.After(0.1, () =>
        {
            Thread.Sleep(workMs);
            // Running synchronously makes the post happen as the answer completes; a trip through
            // the thread pool could move it to a later frame.
            return 42;
        }).ContinueWith(t => scene.MainThread.Post(() => landed = scene.Clock.Frame), TaskContinuationOptions.ExecuteSynchronously);

        for (var i = 0; i < 12; i++) scene.Step(1f / 60f);

        // Frame 6 is the first at 0.1 s; what its continuation posts runs at the next frame start.
        Assert.Equal(7, landed);
        Assert.Equal(0, pacer.PendingCount);
    }

    [Fact]
    public void Answers_due_together_land_in_the_order_they_were_asked()
    {
        var (scene, pacer) = Attached(PacerMode.Deterministic);
        var order = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            // Each answer needs its own copy, because a lambda capturing i would see the loop's
            // later values.
            var n = i;
            pacer.After(0.05, () =>
            {
                // Uneven sleeps let later work finish before earlier work, so the order cannot
                // come from completion times.
                Thread.Sleep(Random.Shared.Next(3));
                return n;
            }).ContinueWith(t => scene.MainThread.Post(() => order.Add(t.Result)), TaskContinuationOptions.ExecuteSynchronously);
        }

        // 0.05 s is three frames and the posts run one frame later, so six steps leave room to
        // spare.
        for (var i = 0; i < 6; i++) scene.Step(1f / 60f);

        Assert.Equal(Enumerable.Range(0, 20), order);
    }

    [Fact]
    public async Task In_real_time_the_main_thread_never_waits_for_slow_work()
    {
        var (scene, pacer) = Attached(PacerMode.RealTime);
        using var release = new ManualResetEventSlim();
        // Blocks until released and then returns true; a main thread that waited for it would
        // overrun the two-second limit below, as the wait lasts up to ten.
        var answer = pacer.After(0, () => release.Wait(TimeSpan.FromSeconds(10)));
        var clock = System.Diagnostics.Stopwatch.StartNew();

        for (var i = 0; i < 5; i++) scene.Step(1f / 60f);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2));
        Assert.False(answer.IsCompleted);
        release.Set();
        // True means the work was ended by the release and not by its own timeout, which would
        // give false.
        Assert.True(await answer.WaitAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void A_failing_event_handler_is_logged_and_the_frame_goes_on()
    {
        var (scene, pacer) = Attached(PacerMode.Deterministic);
        pacer.At(0, () => throw new InvalidOperationException("handler broke"), "a message handler");

        // An exception escaping from either step would fail the test here.
        scene.Step(1f / 60f);
        scene.Step(1f / 60f);

        Assert.Contains("local platform: a message handler failed: handler broke", scene.Log.TakeRecent());
    }

    [Fact]
    public void A_failed_answer_says_why_before_the_caller_hears_of_it()
    {
        var (scene, pacer) = Attached(PacerMode.Deterministic);
        var answer = pacer.After<int>(0, () => throw new InvalidOperationException("no disk"), "the fetch");

        scene.Step(1f / 60f);

        Assert.True(answer.IsFaulted);
        // Comparing the whole list also shows that the failure is logged once, with nothing beside
        // it.
        Assert.Equal(["local platform: the fetch failed: no disk"], scene.Log.TakeRecent());
    }

    private static (Scene Scene, PlatformPacer Pacer) Attached(PacerMode mode)
    {
        var scene = new Scene();
        var pacer = new PlatformPacer(mode);
        pacer.Attach(scene);
        scene.Start();
        return (scene, pacer);
    }
}
