using Bonbon.Engine.Audio;
using Raylib_cs;

namespace Bonbon.Desktop.Audio;

/// <summary>
/// Makes the scene's audio model audible through Raylib. Without a sound device (the normal case
/// on a build machine) it stays silent and touches no audio function after the first check.
/// Looping sources stream their clip without a gap; one-shots play on aliases of a shared sound so
/// several can overlap.
/// </summary>
internal sealed class RaylibAudioSink : IAudioSink, IDisposable
{
    // Overlapping copies of one cue beyond this restart the oldest, which a player cannot tell apart.
    private const int VoicesPerClip = 6;

    private readonly Dictionary<AudioClip, ClipVoices> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, LoopStream> loops = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Sound> playing = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioSink(bool audible) => IsAudible = audible;

    public bool IsAudible { get; private set; }

    public static RaylibAudioSink Open()
    {
        Raylib.InitAudioDevice();
        return new RaylibAudioSink(Raylib.IsAudioDeviceReady());
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        if (!IsAudible || source is null || clip is null) return;
        Stop(source);
        var v = Volume(volume);
        if (loop)
        {
            loops[source] = new LoopStream(Voices(clip).Pcm, clip.SampleRate, v);
            return;
        }

        var voice = Voices(clip).Next();
        Raylib.SetSoundVolume(voice, v);
        Raylib.PlaySound(voice);
        playing[source] = voice;
    }

    public void Stop(AudioSource source)
    {
        if (!IsAudible || source is null) return;
        if (loops.Remove(source, out var stream)) stream.Dispose();
        if (playing.Remove(source, out var voice)) Raylib.StopSound(voice);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!IsAudible || clip is null) return;
        var voice = Voices(clip).Next();
        Raylib.SetSoundVolume(voice, Volume(volume));
        Raylib.PlaySound(voice);
    }

    public void SetMasterVolume(float volume)
    {
        if (IsAudible) Raylib.SetMasterVolume(Volume(volume));
    }

    /// <summary>Keeps the looping streams fed; call once a frame.</summary>
    public void Update()
    {
        if (!IsAudible) return;
        foreach (var stream in loops.Values) stream.Feed();
    }

    public void Dispose()
    {
        if (!IsAudible) return;
        foreach (var stream in loops.Values) stream.Dispose();
        loops.Clear();
        playing.Clear();
        foreach (var voices in clips.Values) voices.Dispose();
        clips.Clear();
        Raylib.CloseAudioDevice();
        IsAudible = false;
    }

    private ClipVoices Voices(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(Pcm16.FromFloat(clip.Samples), clip.SampleRate, VoicesPerClip);
            clips[clip] = voices;
        }

        return voices;
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
