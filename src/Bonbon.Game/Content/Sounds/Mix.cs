using System.Runtime.CompilerServices;

namespace Bonbon.Game.Content.Sounds;

/// <summary>
/// A mixing buffer that voices add into. A cue grows to its last note's end; a loop folds whatever
/// runs past its end back onto its start, which is what makes it wrap without a seam.
/// </summary>
internal sealed class Mix
{
    public const int Rate = 44100;

    private readonly float[] buffer;
    private readonly bool loops;
    private float[] levels = [];
    private int end;

    private Mix(int capacity, bool loops) => (buffer, this.loops, end) = (new float[capacity], loops, loops ? capacity : 0);

    public static Mix Cue(float maxSeconds = 2f) => new(Samples(maxSeconds), false);

    public static Mix Loop(int samples) => new(samples, true);

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    // Each voice loop runs a few times at start-up and never again, too few for tiered compilation to
    // reach its optimised code, so it is compiled optimised from the start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(float start, float length, float hz, float gain, Wave wave, Envelope env, Glide glide = default, float cutoffHz = 0f)
    {
        var first = Samples(start);
        var note = Begin(env, length);
        var filter = new OnePole(cutoffHz);
        var phase = 0f;
        for (var i = 0; i < note.Length; i++)
        {
            var t = i / (float)Rate;
            var x = wave(phase);
            if (cutoffHz > 0f) x = filter.Next(x);
            note[i] *= x * gain;
            phase += glide.At(hz, t) / Rate;
            phase -= MathF.Floor(phase);
        }

        Add(first, note);
    }

    /// <summary>
    /// Two-operator FM: the modulation index dies away faster than the note, so the tone starts
    /// struck and metallic and settles into a clean ring. Integer ratios ring like mallets, odd
    /// fractions like bells.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bell(float start, float length, float hz, float gain, Envelope env, float ratio = 3.5f, float index = 1.5f, float strike = 0.15f)
    {
        var first = Samples(start);
        var note = Begin(env, length);
        var fade = MathF.Exp(-1f / (strike * Rate));
        float carrier = 0f, modulator = 0f, depth = index;
        for (var i = 0; i < note.Length; i++)
        {
            note[i] *= MathF.Sin((MathF.Tau * carrier) + (depth * Waves.Sine(modulator))) * gain;
            depth *= fade;
            carrier = Wrap(carrier + (hz / Rate));
            modulator = Wrap(modulator + (hz * ratio / Rate));
        }

        Add(first, note);
    }

    /// <summary>Band-limited hiss between two cutoffs, with an optional flutter for glitter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Hiss(float start, float length, float gain, Envelope env, uint seed, float lowHz, float highHz, float flutterHz = 0f)
    {
        var first = Samples(start);
        var note = Begin(env, length);
        var noise = new Noise(seed);
        OnePole below = new(lowHz), above = new(highHz);
        for (var i = 0; i < note.Length; i++)
        {
            var t = i / (float)Rate;
            var x = noise.Next();
            var band = above.Next(x) - below.Next(x);
            var flutter = flutterHz > 0f ? 0.5f + (0.5f * MathF.Cos(MathF.Tau * flutterHz * t)) : 1f;
            note[i] *= band * gain * flutter;
        }

        Add(first, note);
    }

    /// <summary>The finished samples through a tanh limiter: near-linear at normal levels, never past ±1.</summary>
    public float[] Finish()
    {
        var result = new float[end];
        for (var i = 0; i < end; i++) result[i] = MathF.Tanh(buffer[i]);
        return result;
    }

    private void Add(int first, ReadOnlySpan<float> note)
    {
        if (!loops && first + note.Length > buffer.Length) throw new InvalidOperationException("A note runs past the end of its cue's buffer.");
        while (note.Length > 0)
        {
            // A loop's note may run past the end, or even start past it, and carries on from the start.
            first %= buffer.Length;
            var part = Math.Min(note.Length, buffer.Length - first);
            var target = buffer.AsSpan(first, part);
            for (var i = 0; i < part; i++) target[i] += note[i];
            first += part;
            note = note[part..];
        }

        end = Math.Max(end, Math.Min(first, buffer.Length));
    }

    /// <summary>A scratch note filled with its envelope, for the voice to multiply its wave into.</summary>
    private Span<float> Begin(Envelope env, float length)
    {
        var count = Samples(length);
        if (levels.Length < count) levels = new float[count];
        var span = levels.AsSpan(0, count);
        env.Fill(span);
        return span;
    }

    private static float Wrap(float phase) => phase - MathF.Floor(phase);
}
