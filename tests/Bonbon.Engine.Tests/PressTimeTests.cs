using System.Numerics;
using Bonbon.Engine.Core;

namespace Bonbon.Engine.Tests;

/// <summary>A press handled at the game time it happened, as a host with timestamped events reports it.</summary>
public class PressTimeTests
{
    private sealed class TimeProbe(List<double> times) : Component
    {
        protected internal override void OnPointerPressed() => times.Add(Scene.Clock.Time);
    }

    [Theory]
    // A frame of 1/10 s: a press 0.04 s before it began is seen then; one from before the last frame is held to its start.
    [InlineData(0.04f, 0.96)]
    [InlineData(0f, 1.0)]
    [InlineData(5f, 0.9)]
    [InlineData(float.NaN, 1.0)]
    public void A_press_sees_the_time_it_happened_and_the_frame_its_own_time_afterwards(float ago, double seen)
    {
        var (scene, host, canvas) = Ui.Scene();
        var times = new List<double>();
        Ui.Widget(scene, canvas, "button", 0f, 0f, 100f, 100f).Add(new TimeProbe(times));
        host.FramesPerSecond = 10f;
        host.Frames(9);
        var at = new Vector2(50f, 50f);

        scene.Input.MovePointer(at);
        scene.Input.PointerDown(at, ago);
        scene.Input.PointerUp(at);
        host.Frame();

        Assert.Equal(seen, Assert.Single(times), 6);
        Assert.Equal(1.0, scene.Clock.Time, 6);
    }
}
