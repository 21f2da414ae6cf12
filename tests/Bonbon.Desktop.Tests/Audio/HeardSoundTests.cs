using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests.Audio;

/// <summary>
/// What the speaker really gets: SDL's disk audio driver writes the device's output to a file
/// (32-bit float stereo at 44.1 kHz, asked for below), read back here.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class HeardSoundTests(XvfbFixture display)
{
    private const int Rate = 44_100;
    private const int Channels = 2;

    public enum Heard
    {
        Music,
        SilenceThenCue,
        Silence,
    }

    public static TheoryData<string, Heard> Cases => new()
    {
        { "wait 3\n", Heard.Music },
        { "toggle music\nwait 1\ntap candy\nwait 2\n", Heard.SilenceThenCue },
        { "volume 0\nwait 1\ntap candy\nwait 2\n", Heard.Silence },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void What_plays_is_heard_unclipped_and_volume_zero_is_silent(string script, Heard heard)
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var output = temp.File("speaker.raw");
        var environment = new Dictionary<string, string>
        {
            ["SDL_AUDIO_DRIVER"] = "disk",
            ["SDL_AUDIO_DISK_OUTPUT_FILE"] = output,
            ["SDL_AUDIO_FORMAT"] = "F32",
            ["SDL_AUDIO_CHANNELS"] = Channels.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["SDL_AUDIO_FREQUENCY"] = Rate.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };

        var run = BonbonProcess.Run(["--script", temp.Write("s.txt", script), "--exit", "--consent", "granted"], display.Display, environment: environment);

        Assert.True(run.ExitCode == 0, run.ToString());
        var samples = Samples(output);
        var second = Rate * Channels;
        Assert.True(samples.Length > second * 2, $"only {samples.Length} samples written\n{run}");
        // The script acts from the game's first frame on, and that frame has started the music:
        // how long it sounds first depends on how quickly the window opened.
        switch (heard)
        {
            case Heard.Music:
                AssertHeard(samples.AsSpan(samples.Length - second), "the music in the last second");
                break;
            case Heard.SilenceThenCue:
                var quiet = SilentStretchEnd(samples, second * 2 / 5);
                Assert.True(quiet > 0, "the music went on after it was switched off");
                AssertHeard(samples.AsSpan(quiet), "the tap's cue after the silence");
                break;
            default:
                var peak = Peak(samples.AsSpan(samples.Length - (second * 2)));
                Assert.True(peak < 1e-3f, $"volume 0 is heard in the last 2 s, tap included: peak {peak}");
                break;
        }
    }

    private static void AssertHeard(ReadOnlySpan<float> samples, string what)
    {
        var peak = Peak(samples);
        Assert.True(peak >= 0.02f, $"{what} is not heard: peak {peak}");
        // Full scale is where a mix clips; the limiter keeps it just under.
        Assert.True(peak < 0.999f, $"{what} clips: peak {peak}");
    }

    /// <summary>Where the first silent stretch of at least <paramref name="length"/> samples ends, or 0 without one.</summary>
    private static int SilentStretchEnd(float[] samples, int length)
    {
        var run = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            if (Math.Abs(samples[i]) >= 1e-3f)
            {
                if (run >= length) return i;
                run = 0;
                continue;
            }

            run++;
        }

        return 0;
    }

    private static float[] Samples(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var samples = new float[bytes.Length / sizeof(float)];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * sizeof(float));
        return samples;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, float.IsFinite(s) ? Math.Abs(s) : float.PositiveInfinity);
        return peak;
    }
}
