namespace Bonbon.Game.Content.Sounds;

/// <summary>
/// The background loop: a little waltz in C major at 108 bpm, eight bars of a mallet melody over a
/// soft bass and plucked chords on the off-beats. Eight bars of three beats last exactly 588,000
/// samples, so the loop holds a whole number of beats and the bar lines never drift as it repeats.
/// </summary>
internal static class Tune
{
    private const int BeatsPerBar = 3;
    private const int BeatSamples = Mix.Rate * 60 / 108;
    private const float Beat = BeatSamples / (float)Mix.Rate;

    // The phrase ends on D, a step below the E it opens with, so the wrap sounds like the next bar.
    private static readonly (int Note, float Beats)[] Melody =
    [
        (76, 1f), (79, 1f), (84, 1f),
        (83, 1f), (81, 0.5f), (79, 0.5f), (76, 1f),
        (77, 1f), (81, 1f), (84, 1f),
        (83, 1.5f), (81, 0.5f), (79, 1f),
        (76, 0.5f), (79, 0.5f), (84, 1f), (88, 1f),
        (86, 1f), (84, 0.5f), (83, 0.5f), (81, 1f),
        (81, 0.5f), (84, 0.5f), (81, 0.5f), (77, 0.5f), (79, 1f),
        (83, 1f), (79, 0.5f), (77, 0.5f), (74, 1f),
    ];

    // I–vi–IV–V twice; the closing G chord leads home to the opening C across the wrap.
    private static readonly (int Root, int[] Chord)[] Bars =
    [
        (48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]),
        (48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]),
    ];

    public static float[] Create()
    {
        var mix = Mix.Loop(Bars.Length * BeatsPerBar * BeatSamples);
        AddMelody(mix);
        AddAccompaniment(mix);
        return mix.Finish();
    }

    private static void AddMelody(Mix mix)
    {
        // Each note rings on past its written length; the loop folds the last ones' tails onto the start.
        var mallet = new Envelope(0.003f, 0.4f, Release: 0.2f);
        var shine = new Envelope(0.003f, 0.12f, Release: 0.1f);
        var at = 0f;
        foreach (var (note, beats) in Melody)
        {
            var hz = Waves.Hz(note);
            var length = (beats * Beat) + 0.45f;
            mix.Bell(at * Beat, length, hz, 0.3f, mallet, ratio: 4f, index: 1.4f, strike: 0.05f);
            mix.Tone(at * Beat, 0.5f, hz * 2f, 0.04f, Waves.Sine, shine);
            at += beats;
        }
    }

    private static void AddAccompaniment(Mix mix)
    {
        var bass = new Envelope(0.01f, 0.6f, Release: 0.25f);
        var pluck = new Envelope(0.004f, 0.12f, Release: 0.1f);
        for (var bar = 0; bar < Bars.Length; bar++)
        {
            var (root, chord) = Bars[bar];
            var downbeat = bar * BeatsPerBar * Beat;
            mix.Tone(downbeat, 3f * Beat, Waves.Hz(root), 0.3f, Waves.Triangle, bass, cutoffHz: 500f);
            for (var beat = 1; beat < BeatsPerBar; beat++)
            {
                foreach (var note in chord)
                    mix.Tone(downbeat + (beat * Beat), 0.45f, Waves.Hz(note), 0.075f, Waves.SoftSquare, pluck, cutoffHz: 1400f);
            }
        }
    }
}
