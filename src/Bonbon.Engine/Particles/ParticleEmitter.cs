using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;

namespace Bonbon.Engine.Particles;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Size;
    public float Rotation;
    public float Spin;
    public float Age;
    public float Lifetime;
}

/// <summary>What one emission may change of the emitter's settings.</summary>
public struct EmitParams
{
    /// <summary>Where the emission starts, relative to the emitter.</summary>
    public Vector3? Position;
    public bool? UseShape;
    public float? StartSize;
    public float? StartSpeed;
}

/// <summary>
/// A burst emitter simulated on the CPU. Particles live in a fixed array, so emitting and
/// simulating never allocate; when it is full, new particles replace none and are dropped.
/// </summary>
public sealed class ParticleEmitter : Component, IDrawOrder
{
    private Particle[] particles = new Particle[256];

    public string? Picture { get; set; }
    public int Capacity
    {
        get => particles.Length;
        set
        {
            Array.Resize(ref particles, Math.Max(1, value));
            AliveCount = Math.Min(AliveCount, particles.Length);
        }
    }

    public float StartLifetime { get; set; } = 0.8f;
    public float StartSpeed { get; set; } = 4f;
    public float StartSize { get; set; } = 0.2f;
    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);
    public float EndSizeFactor { get; set; } = 0.3f;
    public Vector2 Gravity { get; set; } = new(0f, -6f);

    /// <summary>Radius of the circle that particles start in when the shape is used.</summary>
    public float ShapeRadius { get; set; } = 0.5f;
    public bool UseShape { get; set; } = true;

    /// <summary>Spread of start speeds and sizes, as a fraction either side.</summary>
    public float Variation { get; set; } = 0.4f;

    /// <summary>Draw order among world sprites.</summary>
    public int Order { get; set; } = 10;

    public int AliveCount { get; private set; }

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, AliveCount);

    public void Emit(int count) => Emit(count, default);

    public void Emit(int count, EmitParams overrides)
    {
        var rng = Scene.Random;
        // An overridden position is an offset from the emitter, as particle systems usually place
        // emissions in their own space.
        var origin = Transform.Position + (overrides.Position ?? Vector3.Zero);
        var useShape = overrides.UseShape ?? UseShape;
        var speed = overrides.StartSpeed ?? StartSpeed;
        for (var i = 0; i < count && AliveCount < particles.Length; i++)
        {
            var angle = rng.NextFloat() * MathF.Tau;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var start = new Vector2(origin.X, origin.Y);
            if (useShape) start += dir * (ShapeRadius * MathF.Sqrt(rng.NextFloat()));
            ref var p = ref particles[AliveCount++];
            p.Position = start;
            p.Velocity = dir * (speed * Vary(rng));
            // A size named by the emission is the size wanted; only the emitter's own size is spread.
            p.Size = overrides.StartSize ?? (StartSize * Vary(rng));
            p.Rotation = rng.NextFloat() * 360f;
            p.Spin = (rng.NextFloat() - 0.5f) * 720f;
            p.Age = 0f;
            p.Lifetime = Math.Max(0.01f, StartLifetime * Vary(rng));
        }
    }

    public void Clear() => AliveCount = 0;

    protected internal override void OnFrame() => Simulate(Scene.Clock.DeltaTime);

    internal void Simulate(float dt)
    {
        // The settings and the count are read once: the same arithmetic, without going back to the
        // properties for every particle. Colours are left to ColorOf, for the few frames that are drawn.
        var all = particles;
        var alive = Math.Min(AliveCount, all.Length);
        var fall = Gravity * dt;
        var i = 0;
        while (i < alive)
        {
            ref var p = ref all[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = all[--alive];
                continue;
            }

            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }

        AliveCount = alive;
    }

    /// <summary>
    /// Colour of a particle now, from <see cref="StartColor"/> towards <see cref="EndColor"/> over its
    /// life: worked out when it is drawn, as nothing else looks at it.
    /// </summary>
    public Rgba ColorOf(in Particle p) => Rgba.Lerp(StartColor, EndColor, p.Age / p.Lifetime);

    /// <summary>Size of a particle now, shrinking towards <see cref="EndSizeFactor"/> over its life.</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + ((EndSizeFactor - 1f) * (p.Age / p.Lifetime)));

    private float Vary(RandomSource rng) => 1f + ((rng.NextFloat() * 2f) - 1f) * Variation;

    protected internal override void OnCreate() => Scene.Register(this);

    protected internal override void OnDestroyed() => Scene.Unregister(this);
}
