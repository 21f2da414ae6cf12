/*
 * Measures that a scene with a camera, a moving body, a collider, particles, UI, a tween, a
 * delayed call and routines runs 600 frames without allocating on the calling thread. The test
 * builds the scene, warms it up, then compares the thread's allocation counter before and after,
 * while Ticker supplies the routine load.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Particles;
using Bonbon.Engine.Timing;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;

namespace Bonbon.Engine.Tests;

public class SteadyFrameTests
{
    [Fact]
    public void A_steady_frame_of_a_busy_scene_allocates_nothing()
    {
        var (scene, host, canvas) = Ui.Scene();
        scene.CreateObject("camera").Add<Camera>();
        var ticker = scene.CreateObject("ticker").Add<Ticker>();
        scene.CreateObject("drifter").Add<Body>().Velocity = new Vector2(0.1f, 0f);
        scene.CreateObject("shape").Add<CircleCollider>();
        var burst = scene.CreateObject("burst").Add<ParticleEmitter>();
        // Durations of 1000 s outlast the roughly 12 s run, so nothing expires while measuring.
        burst.StartLifetime = 1000f;
        var button = Ui.Widget(scene, canvas, "button", 600f, 100f, 200f, 80f).Add<Button>();
        Ui.Widget(scene, button.GameObject, "label", 0f, 0f, 200f, 80f, blocks: false).Add<Label>().Text = "12";
        host.Frame();
        burst.Emit(100);
        scene.Tweens.Scale(button.Transform, new Vector3(2f), 1000f);
        ticker.Invoke(() => { }, 1000f);
        // A still pointer over the button makes the router re-test hover every frame.
        host.Move(700f, 140f);
        host.Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // About 720 frames at a tick per ten frames gives some 72 ticks, proof that the routine
        // kept running.
        Assert.True(ticker.Ticks >= 70);
        // Tick and Long; the pending Invoke and the tween add nothing to this count.
        Assert.Equal(2, scene.Routines.Count);
    }

    private sealed class Ticker : Component
    {
        /// <summary>
        /// Shared by all ticks, since a new wait per tick would allocate.
        /// </summary>
        private readonly WaitSeconds wait = new(1f / 6f);

        public int Ticks { get; private set; }
        public int Frames { get; private set; }

        protected internal override void OnFirstFrame()
        {
            StartRoutine(Tick());
            StartRoutine(Long());
        }

        protected internal override void OnFrame() => Frames++;

        private IEnumerator<object?> Tick()
        {
            while (true)
            {
                Ticks++;
                yield return wait;
            }
        }

        private static IEnumerator<object?> Long()
        {
            yield return new WaitSeconds(1000f);
        }
    }
}
