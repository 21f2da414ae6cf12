using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Input;

namespace Bonbon.Engine.Tests;

/// <summary>A slow update of the host is stepped in short frames; what the host queued before it acts once, in the first.</summary>
public class CatchUpTests
{
    private sealed class Recorder : Component
    {
        public List<(long Frame, double Time)> Presses { get; } = [];
        public List<long> KeyFrames { get; } = [];
        public float LongestFrame { get; private set; }

        protected internal override void OnPointerPressed() => Presses.Add((Scene.Clock.Frame, Scene.Clock.Time));

        protected internal override void OnFrame()
        {
            LongestFrame = Math.Max(LongestFrame, Scene.Clock.DeltaTime);
            if (Scene.Input.GetKeyDown(Key.Return)) KeyFrames.Add(Scene.Clock.Frame);
        }
    }

    [Theory]
    [InlineData(1f / 60f, 1, 1f / 60f)]
    [InlineData(0.005f, 1, 0.005f)]
    [InlineData(1f / 12f, 5, 1f / 12f)]      // minimised: five frames, as in front
    [InlineData(0.085f, 6, 0.085f)]          // a little late: one frame more, never a longer one
    [InlineData(0.25f, 15, 0.25f)]
    [InlineData(3f, 15, 0.25f)]              // a stall: a quarter of a second at most, and the window stays alive
    [InlineData(0f, 1, 0f)]
    [InlineData(-1f, 1, 0f)]
    [InlineData(float.NaN, 1, 0f)]
    [InlineData(float.PositiveInfinity, 1, 0f)]
    public void An_update_runs_in_frames_of_at_most_a_sixtieth_that_cover_its_time(float seconds, int frames, float covered)
    {
        var (scene, host, _) = Ui.Scene();
        var recorder = scene.CreateObject("recorder").Add<Recorder>();
        host.Frame();
        var frameBefore = scene.Clock.Frame;
        var timeBefore = scene.Clock.Time;

        Assert.Equal(frames, CatchUp.Advance(scene, seconds));

        Assert.Equal(frames, scene.Clock.Frame - frameBefore);
        Assert.Equal(covered, scene.Clock.Time - timeBefore, 5);
        Assert.True(recorder.LongestFrame <= (1f / 60f) + 1e-6f, $"a frame of {recorder.LongestFrame} s");
    }

    [Theory]
    // An update of 0.1 s in six frames, from game time 1: a press early in it is seen when it happened;
    // one late in it, at the end of the first frame, where it is handled; one older than the update, at its start.
    [InlineData(0.09f, 1.01)]
    [InlineData(0.05f, 1.0 + (1.0 / 60.0))]
    [InlineData(0.5f, 1.0)]
    [InlineData(0f, 1.0 + (1.0 / 60.0))]
    public void Input_before_a_slow_update_is_handled_once_in_its_first_frame_at_the_time_it_happened(float ago, double seen)
    {
        var (scene, host, canvas) = Ui.Scene();
        var recorder = Ui.Widget(scene, canvas, "button", 0f, 0f, 100f, 100f).Add<Recorder>();
        host.Frames(60);
        var at = new Vector2(50f, 50f);

        scene.Input.MovePointer(at);
        scene.Input.PointerDown(at, ago);
        scene.Input.PointerUp(at);
        scene.Input.KeyDown(Key.Return);
        CatchUp.Advance(scene, 0.1f);
        CatchUp.Advance(scene, 0.1f);

        var press = Assert.Single(recorder.Presses);
        Assert.Equal(61, press.Frame);
        Assert.Equal(seen, press.Time, 4);
        Assert.Equal([61L], recorder.KeyFrames);
        // The frames after the press run at their own times again.
        Assert.Equal(1.2, scene.Clock.Time, 4);
    }

    [Fact]
    public void The_headless_host_at_a_rate_of_updates_steps_as_the_window_does_until_fps_says_otherwise()
    {
        var (scene, host, _) = Ui.Scene();
        host.UpdatesPerSecond = 12f;
        host.Wait(1.0);
        Assert.Equal(60, scene.Clock.Frame);
        Assert.Equal(1.0, scene.Clock.Time, 4);

        host.FramesPerSecond = 12f;
        Assert.Null(host.UpdatesPerSecond);
        host.Wait(1.0);
        Assert.Equal(72, scene.Clock.Frame);
    }
}
