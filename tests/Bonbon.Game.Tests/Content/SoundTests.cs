using Bonbon.Engine.Audio;
using Bonbon.Game.Content.Sounds;

namespace Bonbon.Game.Tests.Content;

/// <summary>What an ear would catch, checked without one: names, lengths, levels, clicks at the edges and at the wrap.</summary>
public sealed class SoundTests
{
    private static readonly IReadOnlyDictionary<string, AudioClip> All = Sounds.CreateAll();

    // The literal names, not the constants: the state dump reports these exact strings.
    public static TheoryData<string, bool> Clips => new()
    {
        { "backGround", true },
        { "buyItem", false },
        { "Gold", false },
        { "candy", false },
        { "clickBtn", false },
        { "FullBloodBar", false },
        { "AchieSpawn", false },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_named_sized_audible_and_free_of_clicks(string name, bool loops)
    {
        var clip = Sounds.Create(name);
        var s = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        if (loops) Assert.InRange(clip.Length, 8f, 16f);
        else Assert.InRange(clip.Length, 0.05f, 1.5f);
        Assert.Equal(-1, Array.FindIndex(s, x => !float.IsFinite(x) || MathF.Abs(x) > 1f));
        Assert.True(Rms(s) > 0.03, $"{name} is nearly silent: RMS {Rms(s):F4}");
        Assert.True(All[name].Samples.AsSpan().SequenceEqual(s), $"{name} differs between two renders");

        if (loops)
        {
            // The sample after the last is the first again, so the two must be neighbours of one smooth wave.
            Assert.True(MathF.Abs(s[^1] - s[0]) < 0.02f, $"{name} jumps by {s[^1] - s[0]:F4} at the wrap");
            return;
        }

        Assert.True(MathF.Abs(s[0]) < 0.01f, $"{name} starts on {s[0]:F4}");
        Assert.True(Peak(s.AsSpan(0, Samples(0.25f))) < 0.1f, $"{name} does not ramp in over its first quarter millisecond");
        Assert.True(Peak(s.AsSpan(s.Length - Samples(5f))) < 0.02f, $"{name} has not died away by its last 5 ms");
    }

    [Fact]
    public void CreateAll_holds_every_clip_under_its_own_name()
    {
        Assert.Equal(Clips.Select(row => (string)row[0]).Order(), All.Keys.Order());
        Assert.All(All, pair => Assert.Equal(pair.Key, pair.Value.Name));
    }

    [Theory]
    [InlineData("gold")]
    [InlineData("")]
    public void Create_rejects_a_name_no_sound_has(string name) =>
        Assert.Throws<ArgumentException>(() => Sounds.Create(name));

    /// <summary>Two cues built from the same recipe by mistake would match in both length and brightness.</summary>
    [Fact]
    public void Each_cue_differs_from_every_other_in_length_or_brightness()
    {
        var cues = All.Values.Where(clip => clip.Name != Sounds.BackGround).ToList();
        for (var i = 0; i < cues.Count; i++)
        {
            for (var j = i + 1; j < cues.Count; j++)
            {
                var (a, b) = (cues[i], cues[j]);
                var apart = Apart(a.Length, b.Length) || Apart(CrossingsPerSecond(a), CrossingsPerSecond(b));
                Assert.True(apart, $"{a.Name} and {b.Name} have the same length and brightness");
            }
        }
    }

    private static bool Apart(double x, double y) => Math.Max(x, y) > 1.1 * Math.Min(x, y);

    // Zero crossings a second: a rough gauge of brightness, which is all a mix-up needs to show.
    private static double CrossingsPerSecond(AudioClip clip)
    {
        var s = clip.Samples;
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0f != s[i] < 0f) crossings++;
        }

        return crossings / clip.Length;
    }

    private static int Samples(float milliseconds) => (int)(milliseconds * 44.1f);

    private static double Rms(float[] s) => Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);

    private static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var x in s) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }
}
