using System.Runtime.CompilerServices;

namespace Bonbon.Game.Content.Sounds;

/// <summary>One cycle of a waveform; phase runs from 0 to 1.</summary>
internal delegate float Wave(float phase);

internal static class Waves
{
    public static float Sine(float phase) => MathF.Sin(MathF.Tau * phase);

    // Shifted a quarter cycle so it starts at zero like the sine, or every note would open on a step.
    public static float Triangle(float phase) => 1f - (4f * MathF.Abs(((phase + 0.25f) % 1f) - 0.5f));

    // A sine flattened twice by a cubic soft clip: the hollow square colour without the fizz of hard
    // edges, and far cheaper than tanh over the thousands of plucks in the tune.
    public static float SoftSquare(float phase)
    {
        var x = Sine(phase);
        x = 0.5f * x * (3f - (x * x));
        return 0.5f * x * (3f - (x * x));
    }

    /// <summary>Frequency of a MIDI note number, A4 = 69 = 440 Hz.</summary>
    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}

/// <summary>
/// Attack, exponential decay towards a sustain level and a release into the note's end. Every note
/// reaches exactly zero at both ends, so no mix of them can click.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain = 0f, float Release = 0.02f)
{
    /// <summary>The level at each sample of a note; the decay is stepped by multiplication, as exp per sample is the slow part.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> levels)
    {
        var length = levels.Length / (float)Mix.Rate;
        var step = MathF.Exp(-1f / (Decay * Mix.Rate));
        var excess = 1f;
        for (var i = 0; i < levels.Length; i++)
        {
            var t = i / (float)Mix.Rate;
            var rise = t < Attack ? Smooth(t / Attack) : 1f;
            if (t >= Attack) excess *= step;
            var left = length - t;
            levels[i] = rise * (Sustain + ((1f - Sustain) * excess)) * (left < Release ? Smooth(left / Release) : 1f);
        }

        if (levels.Length == 0) return;
        levels[0] = 0f;
        levels[^1] = 0f;
    }

    private static float Smooth(float x) => x * x * (3f - (2f * x));
}

/// <summary>An exponential slide from the note's pitch to another, for blips and drops.</summary>
internal readonly record struct Glide(float ToHz, float Time)
{
    public float At(float fromHz, float t) => Time <= 0f ? fromHz : ToHz + ((fromHz - ToHz) * MathF.Exp(-t / Time));
}

/// <summary>The gentlest low-pass there is; its complement is the high-pass.</summary>
internal struct OnePole(float cutoffHz)
{
    private readonly float k = 1f - MathF.Exp(-MathF.Tau * cutoffHz / Mix.Rate);
    private float z;

    public float Next(float x) => z += k * (x - z);
}

/// <summary>Seeded xorshift noise, so every render of a sound is the same sample for sample.</summary>
internal struct Noise(uint seed)
{
    private uint s = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s * (2f / uint.MaxValue)) - 1f;
    }
}
