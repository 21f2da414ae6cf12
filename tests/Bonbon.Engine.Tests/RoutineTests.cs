/*
 * Checks how routines, meaning iterators started on a component, are stepped, made to wait and
 * stopped as the scene's frames run. StartRoutine runs an iterator to its first yield at once;
 * later frames resume it, on the next frame after a null or once a WaitSeconds has passed. Most
 * tests start the shared Counting iterator on the owner, advance a HeadlessHost and compare step
 * counts or frame numbers. Expected numbers therefore include the step made inside the start call.
 */
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Timing;

namespace Bonbon.Engine.Tests;

public class RoutineTests
{
    private readonly Scene scene = new();
    private readonly Owner owner;

    public RoutineTests()
    {
        owner = scene.CreateObject("owner").Add<Owner>();
    }

    /// <summary>
    /// Runs one frame before returning, so tests that use it start their routines on frame 1, not
    /// 0.
    /// </summary>
    private HeadlessHost Host(float fps = 60f)
    {
        var host = new HeadlessHost(scene, 1444, 1080, framesPerSecond: fps);
        host.Frame();
        return host;
    }

    [Fact]
    public void The_clock_advances_before_the_frame_runs()
    {
        var host = new HeadlessHost(scene, 1444, 1080, framesPerSecond: 4f);
        double seen = -1;
        scene.CreateObject("reader").Add(new FrameHook(_ => seen = scene.Clock.Time));

        host.Frame();
        Assert.Equal((1L, 0.25, 0.25), (scene.Clock.Frame, scene.Clock.Time, seen));

        // A negative or NaN step still counts as a frame but adds no time: the frame goes from 1
        // to 3 and the time stays at 0.25.
        scene.Step(-1f);
        scene.Step(float.NaN);
        Assert.Equal((3L, 0.25), (scene.Clock.Frame, scene.Clock.Time));
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        Host();
        var steps = 0;

        var handle = owner.StartRoutine(Counting(() => steps++, null));

        Assert.Equal(1, steps);
        Assert.True(handle.IsRunning);
    }

    /// <summary>
    /// The expected count is the wait divided by the frame time, rounded up, and at least 1: 0.3 s
    /// at 4 frames per second is 1.2 frames, so 2. As a float, 0.1f lies slightly above 0.1, so a
    /// strict comparison could resume a frame late.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f / 30f, 2)]
    [InlineData(60f, 1f / 60f, 1)]
    [InlineData(60f, 0.1f, 6)]
    [InlineData(60f, 0.5f, 30)]
    [InlineData(30f, 0.1f, 3)]
    [InlineData(50f, 0.1f, 5)]
    [InlineData(144f, 3f / 144f, 3)]
    [InlineData(4f, 0.25f, 1)]
    [InlineData(4f, 0.3f, 2)]
    [InlineData(60f, 0f, 1)]
    public void A_wait_resumes_on_the_first_frame_it_has_passed_every_time(float fps, float seconds, int framesPerStep)
    {
        var host = Host(fps);
        var frames = new List<long>();
        // One wait object serves all the yields, so nothing from an earlier wait may carry over
        // into the next.
        var wait = new WaitSeconds(seconds);

        owner.StartRoutine(Counting(() => frames.Add(scene.Clock.Frame), wait));
        host.Frames(framesPerStep * 200);

        // One step in the start call plus 200 resumed ones. The long run would expose rounding
        // drift that a single wait hides.
        Assert.Equal(201, frames.Count);
        for (var i = 1; i < frames.Count; i++) Assert.Equal(framesPerStep, frames[i] - frames[i - 1]);
    }

    [Fact]
    public void A_wait_started_before_the_first_frame_counts_from_time_zero()
    {
        var host = new HeadlessHost(scene, 1444, 1080);
        var frames = new List<long>();
        owner.StartRoutine(Counting(() => frames.Add(scene.Clock.Frame), new WaitSeconds(1f / 30f)));

        host.Frames(4);

        // No frame has run at the start, so the first step sees frame 0; 1/30 s is then two
        // frames.
        Assert.Equal([0L, 2L, 4L], frames);
    }

    [Fact]
    public void Stopping_by_handle_ends_only_that_routine_and_a_stale_handle_is_harmless()
    {
        var host = Host();
        var a = 0;
        var b = 0;
        var first = owner.StartRoutine(Counting(() => a++, null));

        owner.StopRoutine(first);
        host.Frame();
        var second = owner.StartRoutine(Counting(() => b++, null));
        // The first routine is already gone, so its old handle must not reach the one started
        // after it.
        owner.StopRoutine(first);
        owner.StopRoutine(default);
        host.Frames(3);

        // The first routine stepped once, at its start; the second stepped at its start and in
        // three frames.
        Assert.Equal((1, 4), (a, b));
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_routine_can_stop_itself_mid_step()
    {
        var host = Host();
        var after = false;
        var steps = 0;
        RoutineHandle self = default;

        IEnumerator<object?> Quitter()
        {
            steps++;
            // The first step runs before StartRoutine returns, while self is still the default
            // handle, so stopping has to wait for a later step.
            yield return null;
            steps++;
            owner.StopRoutine(self);
            // Stopping does not cut the current step short: the code runs on to this yield and is
            // then not resumed.
            yield return null;
            after = true;
        }

        self = owner.StartRoutine(Quitter());
        host.Frames(4);

        Assert.Equal(2, steps);
        Assert.False(after);
        Assert.False(self.IsRunning);
        Assert.Equal(0, scene.Routines.Count);
    }

    [Fact]
    public void A_routine_can_hand_over_to_a_new_one_mid_step()
    {
        var host = Host();
        var log = new List<string>();
        RoutineHandle self = default;

        IEnumerator<object?> Relay()
        {
            log.Add($"old {scene.Clock.Frame}");
            yield return null;
            owner.StopRoutine(self);
            owner.StartRoutine(Counting(() => log.Add($"new {scene.Clock.Frame}"), null));
            yield return null;
            log.Add("old after stop");
        }

        self = owner.StartRoutine(Relay());
        host.Frames(3);

        // The new routine steps at once on frame 2 and is not stepped a second time in that frame.
        Assert.Equal(["old 1", "new 2", "new 3", "new 4"], log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_for_good()
    {
        var host = Host();
        var steps = 0;
        var handle = owner.StartRoutine(Counting(() => steps++, null));
        host.Frame();

        owner.GameObject.SetActive(false);
        host.Frames(2);
        owner.GameObject.SetActive(true);
        host.Frames(2);

        // One step at the start and one in the frame before deactivation; reactivating does not
        // resume the routine.
        Assert.Equal(2, steps);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Stop_all_ends_every_routine_of_the_component_only()
    {
        var host = Host();
        var other = scene.CreateObject("other").Add<Owner>();
        var mine = 0;
        var theirs = 0;
        owner.StartRoutine(Counting(() => mine++, null));
        owner.StartRoutine(Counting(() => mine++, null));
        other.StartRoutine(Counting(() => theirs++, null));

        owner.StopAllRoutines();
        host.Frames(2);

        // Both of the owner's routines stepped once at their start; the other component's went on
        // for two more frames.
        Assert.Equal((2, 3), (mine, theirs));
    }

    [Fact]
    public void Host_wait_runs_the_frames_that_cover_the_time()
    {
        var host = new HeadlessHost(scene, 1444, 1080);

        host.Wait(0.5);

        Assert.Equal(30L, scene.Clock.Frame);
    }

    /// <summary>
    /// Never ends by itself, so a test's step count depends on frames and stops alone. A null wait
    /// means a step per frame.
    /// </summary>
    private static IEnumerator<object?> Counting(Action step, WaitSeconds? wait)
    {
        while (true)
        {
            step();
            yield return wait;
        }
    }

    private sealed class Owner : Component;
}
