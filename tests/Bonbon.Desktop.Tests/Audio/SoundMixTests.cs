using Bonbon.Desktop.Audio;
using Bonbon.Engine.Audio;
using Bonbon.Game.Content.Sounds;

namespace Bonbon.Desktop.Tests.Audio;

/// <summary>The game's sounds mixed as the speaker gets them, rendered without a device.</summary>
public sealed class SoundMixTests
{
    private static float Peak(SoundMix mix, float seconds)
    {
        var samples = new float[(int)(SoundMix.Rate * seconds)];
        // The device asks in small blocks; the mix must hold across them.
        for (var at = 0; at < samples.Length; at += 512) mix.Render(samples.AsSpan(at, Math.Min(512, samples.Length - at)));
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    [Theory]
    // Eleven achievement chimes in one frame, as a burst of unlocks makes them; and over several frames.
    [InlineData(11, 1)]
    [InlineData(11, 11)]
    public void Many_chimes_at_once_never_go_beyond_full_scale(int chimes, int frames)
    {
        var chime = Sounds.Create(Sounds.AchieSpawn);
        var mix = new SoundMix();
        for (var i = 0; i < chimes; i++)
        {
            mix.Play(null, chime, loop: false, 1f);
            if ((i + 1) % (chimes / frames) == 0) mix.EndFrame();
        }

        var peak = Peak(mix, chime.Length);

        Assert.InRange(peak, 0.05f, 1f);
    }

    [Fact]
    public void One_cue_starts_at_most_twice_in_a_frame_and_again_in_the_next()
    {
        var candy = Sounds.Create(Sounds.Candy);
        var mix = new SoundMix();

        for (var i = 0; i < 5; i++) mix.Play(null, candy, loop: false, 1f);
        var firstFrame = mix.Playing;
        mix.EndFrame();
        mix.Play(null, candy, loop: false, 1f);

        Assert.Equal(2, firstFrame);
        Assert.Equal(3, mix.Playing);
    }

    [Fact]
    public void Volume_zero_is_silent_and_a_looping_source_plays_until_stopped()
    {
        var music = Sounds.Create(Sounds.BackGround);
        var mix = new SoundMix();
        var source = new AudioSource();
        mix.Play(source, music, loop: true, 1f);

        mix.SetMasterVolume(0f);
        var muted = Peak(mix, 0.5f);
        mix.SetMasterVolume(1f);
        // Past the clip's end the loop starts over rather than falls silent.
        _ = Peak(mix, music.Length);
        var looped = Peak(mix, 0.5f);
        mix.Stop(source);
        var stopped = Peak(mix, 0.1f);

        Assert.Equal(0f, muted);
        Assert.True(looped > 0.01f, $"the loop fell silent ({looped})");
        Assert.Equal(0f, stopped);
    }
}
