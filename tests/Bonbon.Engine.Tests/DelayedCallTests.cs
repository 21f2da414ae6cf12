/*
 * Checks that a delayed call made through a component runs once, in due order, and dies with its
 * owner. The constructor gives each test a scene with one Owner; each test then builds its own
 * host to choose the frame rate and runs frame 1 before scheduling, so expected frame numbers
 * count on from 1.
 */
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;

namespace Bonbon.Engine.Tests;

public class DelayedCallTests
{
    private readonly Scene scene = new();
    private readonly Owner owner;

    public DelayedCallTests() => owner = scene.CreateObject("owner").Add<Owner>();

    /// <summary>
    /// The call waits for the first frame at or past its time. At 4 frames per second, 0.3 s is not
    /// reached after one frame (0.25) but after two (0.5). Zero and negative delays still wait for
    /// the next frame.
    /// </summary>
    [Theory]
    [InlineData(60f, 0.5f, 30)]
    [InlineData(60f, 1f / 30f, 2)]
    [InlineData(50f, 0.1f, 5)]
    [InlineData(4f, 0.25f, 1)]
    [InlineData(4f, 0.3f, 2)]
    [InlineData(60f, 0f, 1)]
    [InlineData(60f, -2f, 1)]
    public void A_call_runs_once_on_the_first_frame_its_time_has_passed(float fps, float seconds, int expectedFrames)
    {
        var host = new HeadlessHost(scene, 1444, 1080, framesPerSecond: fps);
        host.Frame();
        var calledAt = new List<long>();

        owner.Invoke(() => calledAt.Add(scene.Clock.Frame), seconds);
        Assert.Empty(calledAt);
        // The ten extra frames would expose a second run.
        host.Frames(expectedFrames + 10);

        Assert.Equal([1L + expectedFrames], calledAt);
        Assert.Equal(0, scene.Delayed.Count);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_in_the_order_they_were_made()
    {
        var host = new HeadlessHost(scene, 1444, 1080, framesPerSecond: 4f);
        host.Frame();
        var order = new List<string>();

        owner.Invoke(() => order.Add("late"), 0.5f);
        owner.Invoke(() => order.Add("first"), 0.1f);
        owner.Invoke(() => order.Add("second"), 0.2f);
        // Frames last 0.25 s, so 0.1 and 0.2 both fall due in the first and 0.5 in the second.
        host.Frames(2);

        Assert.Equal(["first", "second", "late"], order);
    }

    [Fact]
    public void A_call_of_a_destroyed_owner_never_runs()
    {
        var host = new HeadlessHost(scene, 1444, 1080);
        host.Frame();
        var called = false;

        owner.Invoke(() => called = true, 0.5f);
        // These five frames must stay short of 0.5 s, or the call would run before its owner goes.
        host.Frames(5);
        scene.Destroy(owner.GameObject);
        host.Wait(1.0);

        Assert.False(called);
        Assert.Equal(0, scene.Delayed.Count);
    }

    [Fact]
    public void A_call_can_schedule_the_next_one()
    {
        var host = new HeadlessHost(scene, 1444, 1080, framesPerSecond: 4f);
        host.Frame();
        var frames = new List<long>();

        // Half a second is two frames here, so the runs land on 3, 5 and 7; the third schedules
        // nothing more.
        void Tick()
        {
            frames.Add(scene.Clock.Frame);
            if (frames.Count < 3) owner.Invoke(Tick, 0.5f);
        }

        owner.Invoke(Tick, 0.5f);
        host.Frames(10);

        Assert.Equal([3L, 5L, 7L], frames);
    }

    private sealed class Owner : Component;
}
