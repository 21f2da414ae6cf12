namespace Bonbon.Engine.Core;

/// <summary>A seeded source of uniform random numbers; one per scene, so a seed fixes a whole run.</summary>
public sealed class RandomSource(int seed)
{
    private readonly Random random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => random.NextSingle();
}
