/*
 * Tests the scene's audio through a recording sink, so no sound device is needed. Requests go in
 * through `scene.Audio` or an `AudioSource`, and come out both in the scene's `Played` record and
 * as calls on the sink. The headless host supplies time, which matters for when a clip ends and
 * when a destroyed source is dropped.
 */
using Bonbon.Engine.Audio;
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;

namespace Bonbon.Engine.Tests;

public class AudioTests
{
    private readonly Scene scene = new();
    private readonly HeadlessHost host;
    private readonly AudioSource source;
    private readonly Sink sink = new();

    public AudioTests()
    {
        // At 10 frames per second each frame advances 0.1 seconds, so the half-second clip lasts
        // five frames.
        host = new HeadlessHost(scene, 1444, 1080, framesPerSecond: 10f);
        scene.Audio.Sink = sink;
        source = scene.CreateObject("speaker").Add<AudioSource>();
        host.Frame();
    }

    // Half a second of silence at 1 kHz.
    private static AudioClip Clip(string name) => new(name, new float[500], 1000);

    [Fact]
    public void What_played_is_recorded_by_name_in_order()
    {
        source.Clip = Clip("music");

        scene.Audio.PlayOneShot(Clip("candy"));
        source.Play();
        source.PlayOneShot(Clip("gold"));
        // A missing clip is passed over without an exception and leaves no trace in the record or
        // the sink.
        scene.Audio.PlayOneShot(null);

        Assert.Equal(["candy", "music", "gold"], scene.Audio.Played);
        // The sink's calls are sorted before comparing, so this line checks which calls arrived;
        // the order is checked on `Played` above.
        Assert.Equal(["play music", "shot candy", "shot gold"], sink.Calls.Order());
        scene.Audio.ClearPlayed();
        Assert.Empty(scene.Audio.Played);
    }

    [Fact]
    public void The_record_keeps_the_latest_cues_when_nobody_reads_it()
    {
        for (var i = 0; i < 2000; i++) scene.Audio.PlayOneShot(Clip($"cue{i}"));

        // After 2000 cues at most 1000 are kept, and the newest is last, so the oldest go first.
        Assert.InRange(scene.Audio.Played.Count, 1, 1000);
        Assert.Equal("cue1999", scene.Audio.Played[^1]);
    }

    /// <summary>
    /// Finite values are clamped, so 2 becomes 1, but NaN and infinity turn to silence instead of
    /// full volume.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void The_global_volume_stays_between_silent_and_full(float set, float expected)
    {
        scene.Audio.Volume = set;

        Assert.Equal(expected, scene.Audio.Volume);
        Assert.Equal(expected, sink.MasterVolume);
    }

    [Theory]
    [InlineData(false, new[] { true, true, true, true, true, false, false })]
    [InlineData(true, new[] { true, true, true, true, true, true, true })]
    public void A_source_plays_for_the_length_of_its_clip_unless_it_loops(bool loop, bool[] expected)
    {
        source.Clip = Clip("music");
        source.Loop = loop;
        var seen = new List<bool>();

        source.Play();
        for (var i = 0; i < expected.Length; i++)
        {
            // The state is read before the frame advances, so five readings at 0.0 to 0.4 seconds
            // are true and the sixth, at 0.5, is false unless the source loops.
            seen.Add(source.IsPlaying);
            host.Frame();
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Stopping_or_destroying_a_source_silences_it()
    {
        source.Clip = Clip("music");
        source.Loop = true;
        source.Play();

        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        scene.Destroy(source.GameObject);
        // The stop caused by destroying the object is looked for after a frame has run. It
        // accounts for the second `stop`; the first came from the explicit call.
        host.Frame();
        Assert.Equal(["play music", "stop", "play music", "stop"], sink.Calls);
    }

    private sealed class Sink : IAudioSink
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// Starts outside the valid range of 0 to 1, so a volume that was not passed on to the sink
        /// cannot match an expected one.
        /// </summary>
        public float MasterVolume { get; private set; } = -1f;

        public void Play(AudioSource source, AudioClip clip, bool loop, float volume) => Calls.Add($"play {clip.Name}");
        public void Stop(AudioSource source) => Calls.Add("stop");
        public void PlayOneShot(AudioClip clip, float volume) => Calls.Add($"shot {clip.Name}");
        public void SetMasterVolume(float volume) => MasterVolume = volume;
    }
}
