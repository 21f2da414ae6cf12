namespace Bonbon.Game.Content.Sounds;

/// <summary>The short one-shot sounds. Pitches sit in C major, the key of the background tune, so cues never clash with it.</summary>
internal static class Cues
{
    /// <summary>Two quick bright tones, the second a fourth up and left to ring, like a coin landing.</summary>
    public static float[] Coin()
    {
        var mix = Mix.Cue();
        mix.Tone(0f, 0.075f, Waves.Hz(83), 0.3f, Waves.SoftSquare, new Envelope(0.004f, 1f, Release: 0.012f), cutoffHz: 6000f);
        mix.Tone(0.07f, 0.33f, Waves.Hz(88), 0.3f, Waves.SoftSquare, new Envelope(0.003f, 0.11f, Release: 0.08f), cutoffHz: 6000f);
        mix.Bell(0.07f, 0.33f, Waves.Hz(100), 0.08f, new Envelope(0.003f, 0.09f, Release: 0.08f), ratio: 2f, index: 1f);
        return mix.Finish();
    }

    /// <summary>A fast rising arpeggio of slightly detuned bell pairs, whose beating is the shimmer, over fluttering hiss.</summary>
    public static float[] Sparkle()
    {
        var mix = Mix.Cue();
        int[] notes = [84, 88, 91, 96, 100];
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.055f;
            var hz = Waves.Hz(notes[i]);
            var env = new Envelope(0.003f, 0.16f, Release: 0.12f);
            mix.Bell(start, 0.5f, hz, 0.12f, env, ratio: 3f, index: 1.2f, strike: 0.05f);
            mix.Bell(start, 0.5f, hz * 1.006f, 0.08f, env, ratio: 3f, index: 0.8f, strike: 0.05f);
        }

        mix.Hiss(0.02f, 0.68f, 0.5f, new Envelope(0.08f, 0.22f, Release: 0.2f), seed: 0x601Du, lowHz: 6000f, highHz: 14000f, flutterHz: 23f);
        return mix.Finish();
    }

    /// <summary>
    /// A round sine drop under a tenth of a second, so a fast tapper's pops never pile up into a drone,
    /// and with no randomness, so every tap sounds the same.
    /// </summary>
    public static float[] Pop()
    {
        var mix = Mix.Cue();
        mix.Tone(0f, 0.09f, 620f, 0.55f, Waves.Sine, new Envelope(0.003f, 0.022f, Release: 0.025f), new Glide(250f, 0.018f));
        return mix.Finish();
    }

    /// <summary>A woodblock in miniature: two inharmonic partials that die within ten milliseconds and a breath of hiss.</summary>
    public static float[] Tick()
    {
        var mix = Mix.Cue();
        mix.Tone(0f, 0.06f, 1250f, 0.45f, Waves.Sine, new Envelope(0.0015f, 0.009f, Release: 0.02f));
        mix.Tone(0f, 0.04f, 3170f, 0.15f, Waves.Sine, new Envelope(0.0015f, 0.004f, Release: 0.015f));
        mix.Hiss(0f, 0.02f, 0.4f, new Envelope(0.001f, 0.003f, Release: 0.01f), seed: 0x71C4u, lowHz: 1500f, highHz: 7000f);
        return mix.Finish();
    }

    /// <summary>A three-note pickup into a held C major chord, warm square voices doubled a hair apart, with a bell on the top note.</summary>
    public static float[] Fanfare()
    {
        var mix = Mix.Cue();
        int[] pickup = [67, 72, 76];
        for (var i = 0; i < pickup.Length; i++)
            mix.Tone(i * 0.08f, 0.11f, Waves.Hz(pickup[i]), 0.32f, Waves.SoftSquare, new Envelope(0.005f, 0.1f, Release: 0.03f), cutoffHz: 3000f);

        const float chordAt = 0.24f;
        var held = new Envelope(0.02f, 0.35f, Sustain: 0.5f, Release: 0.3f);
        foreach (var note in (int[])[60, 64, 67, 72, 76])
        {
            var hz = Waves.Hz(note);
            mix.Tone(chordAt, 0.82f, hz, 0.11f, Waves.SoftSquare, held, cutoffHz: 2500f);
            mix.Tone(chordAt, 0.82f, hz * 1.004f, 0.07f, Waves.Triangle, held);
        }

        mix.Bell(chordAt, 0.82f, Waves.Hz(84), 0.12f, new Envelope(0.003f, 0.25f, Release: 0.3f), ratio: 2f, index: 1f);
        return mix.Finish();
    }

    /// <summary>Three bells climbing to the tonic, the last one left longest so the chime sounds finished.</summary>
    public static float[] Chime()
    {
        var mix = Mix.Cue();
        mix.Bell(0f, 0.75f, Waves.Hz(76), 0.28f, new Envelope(0.003f, 0.3f, Release: 0.3f), index: 1.2f, strike: 0.2f);
        mix.Bell(0.16f, 0.75f, Waves.Hz(79), 0.26f, new Envelope(0.003f, 0.3f, Release: 0.3f), index: 1.2f, strike: 0.2f);
        mix.Bell(0.32f, 0.88f, Waves.Hz(84), 0.3f, new Envelope(0.003f, 0.38f, Release: 0.4f), index: 1.2f, strike: 0.25f);
        return mix.Finish();
    }
}
