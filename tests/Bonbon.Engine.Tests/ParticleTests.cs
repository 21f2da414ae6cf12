/*
 * Drives a ParticleEmitter in a headless scene and checks where particles start, how size, speed,
 * colour and lifetime behave, and how the capacity limit holds. xUnit creates a new instance of
 * the class for each test case, so the constructor gives every case its own scene, host and
 * emitter. Tests set emitter properties, call Emit, then read Alive at once or after advancing the
 * clock through the host. The fixed scene seed makes the random spread repeatable.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Particles;

namespace Bonbon.Engine.Tests;

public class ParticleTests
{
    private readonly Scene scene = new(seed: 7);
    private readonly HeadlessHost host;
    private readonly ParticleEmitter emitter;

    public ParticleTests()
    {
        host = new HeadlessHost(scene, 1444, 1080);
        emitter = scene.CreateObject("burst").At(new Vector3(-4f, 1f, 0f)).Add<ParticleEmitter>();
        host.Frame();
    }

    [Fact]
    public void Without_the_shape_every_particle_starts_at_the_overridden_offset_from_the_emitter()
    {
        emitter.Emit(30, new EmitParams { Position = new Vector3(2.5f, -1f, 0f), UseShape = false });

        Assert.Equal(30, emitter.AliveCount);
        // Position is added to the emitter's own place: (-4 + 2.5, 1 - 1) = (-1.5, 0).
        Assert.All(emitter.Alive.ToArray(), p => Assert.Equal(new Vector2(-1.5f, 0f), p.Position));
    }

    [Fact]
    public void With_the_shape_particles_start_inside_its_circle_around_the_position()
    {
        emitter.ShapeRadius = 0.75f;

        emitter.Emit(60, new EmitParams { Position = new Vector3(2.5f, -1f, 0f), UseShape = true });
        emitter.Emit(60);

        var alive = emitter.Alive.ToArray();
        // Alive keeps emission order here, so the first 60 belong to the overridden burst. The
        // extra 0.0001 absorbs float rounding at the rim.
        Assert.All(alive[..60], p => Assert.InRange(Vector2.Distance(p.Position, new Vector2(-1.5f, 0f)), 0f, 0.7501f));
        Assert.All(alive[60..], p => Assert.InRange(Vector2.Distance(p.Position, new Vector2(-4f, 1f)), 0f, 0.7501f));
        // Without this, particles all sitting at the centre would pass the range checks.
        Assert.Contains(alive, p => p.Position != new Vector2(-1.5f, 0f));
    }

    [Fact]
    public void An_overridden_start_size_is_the_size_every_particle_starts_with()
    {
        emitter.Emit(20, new EmitParams { StartSize = 1.6f });
        emitter.Emit(20);

        var alive = emitter.Alive.ToArray();
        Assert.All(alive[..20], p => Assert.Equal(1.6f, p.Size));
        // The override is taken exactly, while the plain burst spreads by 0.4 around 0.2, from
        // 0.12 to 0.28.
        Assert.All(alive[20..], p => Assert.InRange(p.Size, 0.2f * 0.6f, 0.2f * 1.4f));
    }

    [Fact]
    public void An_overridden_start_speed_sets_how_fast_particles_leave()
    {
        emitter.Variation = 0f;

        emitter.Emit(10, new EmitParams { StartSpeed = 9f });

        Assert.All(emitter.Alive.ToArray(), p => Assert.Equal(9f, p.Velocity.Length(), 4));
    }

    [Fact]
    public void A_particle_fades_from_the_start_colour_to_the_end_colour_over_its_life()
    {
        // No variation makes the life exactly 1 s, so 15 frames at 60 per second are a quarter of
        // it.
        emitter.Variation = 0f;
        emitter.StartLifetime = 1f;
        emitter.StartColor = new Rgba(1f, 0f, 0f, 1f);
        emitter.EndColor = new Rgba(0f, 0f, 1f, 0f);

        emitter.Emit(1);
        Assert.Equal(new Rgba(1f, 0f, 0f, 1f), emitter.ColorOf(emitter.Alive[0]));

        host.Frames(15);
        var quarter = emitter.ColorOf(emitter.Alive[0]);
        Assert.Equal(0.75f, quarter.R, 4);
        Assert.Equal(0.25f, quarter.B, 4);
        Assert.Equal(0.75f, quarter.A, 4);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        emitter.StartLifetime = 0.5f;
        emitter.Emit(50);

        // Stops just short of the shortest possible life. With a Variation of 0.4, lives run from
        // 0.3 to 0.7 s and this waits 0.28 s.
        host.Wait(0.5 * (1 - emitter.Variation) - 0.02);
        Assert.Equal(50, emitter.AliveCount);

        host.Wait(0.5 * (1 + emitter.Variation) + 0.02);
        Assert.Equal(0, emitter.AliveCount);
    }

    [Fact]
    public void A_full_emitter_drops_new_particles()
    {
        emitter.Capacity = 8;

        emitter.Emit(5);
        // Three of these 20 find room beside the first five; the rest are dropped without an
        // error.
        emitter.Emit(20);

        Assert.Equal(8, emitter.AliveCount);
        Assert.Equal(8, emitter.Alive.Length);
    }

    /// <summary>
    /// Shrinking cuts the live count down, growing leaves it alone, and a capacity of 0 acts as 1.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 1)]
    [InlineData(100, 8)]
    public void Changing_the_capacity_keeps_the_live_particles_within_it(int capacity, int expectedAlive)
    {
        emitter.Capacity = 8;
        emitter.Emit(8);

        emitter.Capacity = capacity;
        host.Frame();

        Assert.Equal(expectedAlive, emitter.AliveCount);
        Assert.Equal(expectedAlive, emitter.Alive.Length);
        // Asking for more than fits shows the capacity really in force: 4, 1 or 100.
        emitter.Emit(200);
        Assert.Equal(Math.Max(1, capacity), emitter.AliveCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst()
    {
        // The twin repeats the setup step for step, because the burst depends on the seed and on
        // what has happened in the scene before it.
        var twin = new Scene(seed: 7);
        var twinEmitter = twin.CreateObject("burst").At(new Vector3(-4f, 1f, 0f)).Add<ParticleEmitter>();
        new HeadlessHost(twin, 1444, 1080).Frame();

        emitter.Emit(12);
        twinEmitter.Emit(12);

        Assert.Equal(emitter.Alive.ToArray(), twinEmitter.Alive.ToArray());
    }

    [Fact]
    public void Simulating_allocates_nothing()
    {
        // Far longer than the 510 frames (8.5 s) run below, so no particle dies during the
        // measurement.
        emitter.StartLifetime = 100f;
        emitter.Emit(200);
        // Lets one-time allocations happen before the counter is read.
        host.Frames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(500);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(200, emitter.AliveCount);
    }
}
