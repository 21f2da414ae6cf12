using Bonbon.Engine.Audio;

namespace Bonbon.Desktop.Audio;

/// <summary>
/// The game's sounds mixed into one mono float signal, without any device: the output asks for
/// samples from its own thread and tests render them straight into an array. The game's thread
/// starts and stops voices; a lock keeps the two apart for the few microseconds either holds it.
/// </summary>
internal sealed class SoundMix
{
    public const int Rate = 44_100;

    // Enough for every cue of a busy second to ring out; beyond it the oldest voice gives way.
    private const int VoiceCount = 32;

    // One cue started many times in one frame would add up in phase; two already sound like "more".
    public const int StartsPerCuePerFrame = 2;

    private readonly Lock gate = new();
    private readonly Voice[] voices = new Voice[VoiceCount];
    private readonly AudioClip?[] startedThisFrame = new AudioClip?[VoiceCount];
    private readonly int[] startsThisFrame = new int[VoiceCount];
    private readonly SoftLimiter limiter = new(Rate);
    private int distinctStarted;
    private long started;
    private float master = 1f;

    /// <summary>The global volume from 0 to 1; anything else is taken as silence or full.</summary>
    public void SetMasterVolume(float volume)
    {
        lock (gate) master = Clamp01(volume);
    }

    /// <summary>Starts <paramref name="clip"/>; a <paramref name="source"/> plays one clip at a time, so its last one stops.</summary>
    public void Play(AudioSource? source, AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (gate)
        {
            if (source is not null) StopLocked(source);
            if (clip.Samples.Length == 0 || clip.SampleRate <= 0 || !MayStart(clip)) return;
            ref var voice = ref voices[FreeVoice()];
            voice = new Voice(clip, source, loop, Clamp01(volume), (double)clip.SampleRate / Rate, ++started);
        }
    }

    public void Stop(AudioSource source)
    {
        lock (gate) StopLocked(source);
    }

    /// <summary>Called once a frame by the game's thread: the per-frame count of starts begins again.</summary>
    public void EndFrame()
    {
        lock (gate)
        {
            Array.Clear(startedThisFrame, 0, distinctStarted);
            distinctStarted = 0;
        }
    }

    /// <summary>How many voices sound now.</summary>
    public int Playing
    {
        get
        {
            lock (gate)
            {
                var n = 0;
                foreach (ref readonly var v in voices.AsSpan()) if (v.Clip is not null) n++;
                return n;
            }
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix, never beyond full scale.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            for (var i = 0; i < voices.Length; i++)
            {
                if (voices[i].Clip is not null && !voices[i].MixInto(output)) voices[i] = default;
            }

            var gain = master;
            for (var i = 0; i < output.Length; i++) output[i] *= gain;
            limiter.Apply(output);
        }
    }

    private bool MayStart(AudioClip clip)
    {
        for (var i = 0; i < distinctStarted; i++)
        {
            if (!ReferenceEquals(startedThisFrame[i], clip)) continue;
            if (startsThisFrame[i] >= StartsPerCuePerFrame) return false;
            startsThisFrame[i]++;
            return true;
        }

        if (distinctStarted == startedThisFrame.Length) return true;
        startedThisFrame[distinctStarted] = clip;
        startsThisFrame[distinctStarted++] = 1;
        return true;
    }

    private int FreeVoice()
    {
        var oldest = 0;
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Clip is null) return i;
            if (voices[i].Order < voices[oldest].Order) oldest = i;
        }

        return oldest;
    }

    private void StopLocked(AudioSource source)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (ReferenceEquals(voices[i].Source, source)) voices[i] = default;
        }
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    /// <summary>One clip sounding: where it has got to and how fast it moves through its samples.</summary>
    private struct Voice(AudioClip clip, AudioSource? source, bool loop, float volume, double step, long order)
    {
        public readonly AudioClip? Clip = clip;
        public readonly AudioSource? Source = source;
        public readonly long Order = order;
        private double position;

        /// <summary>Adds the voice to <paramref name="output"/>; false once a one-shot has finished.</summary>
        public bool MixInto(Span<float> output)
        {
            var samples = Clip!.Samples;
            var length = samples.Length;
            for (var i = 0; i < output.Length; i++)
            {
                if (position >= length)
                {
                    if (!loop) return false;
                    position -= length;
                }

                var at = (int)position;
                var next = at + 1 < length ? samples[at + 1] : loop ? samples[0] : 0f;
                var frac = (float)(position - at);
                var s = samples[at] + ((next - samples[at]) * frac);
                if (float.IsFinite(s)) output[i] += s * volume;
                position += step;
            }

            return loop || position < length;
        }
    }
}
