using Bonbon.Engine.Timing;

namespace Bonbon.Engine.Audio;

/// <summary>
/// The scene's audio model: a global volume and a record of the cues started, which tests and the
/// state dump read. The host attaches a sink to hear them.
/// </summary>
public sealed class AudioMixer(GameClock clock)
{
    // The record is read and cleared by dumps; without a reader it must not grow for ever.
    private const int RecordLimit = 512;

    private readonly List<string> played = [];
    private float volume = 1f;

    public IAudioSink? Sink { get; set; }
    internal GameClock Clock => clock;

    /// <summary>Global output volume from 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Sink?.SetMasterVolume(volume);
        }
    }

    /// <summary>Names of the clips started since the record was last taken, in order.</summary>
    public IReadOnlyList<string> Played => played;

    public void ClearPlayed() => played.Clear();

    public void PlayOneShot(AudioClip? clip, float clipVolume = 1f)
    {
        if (clip is null) return;
        Record(clip);
        Sink?.PlayOneShot(clip, clipVolume);
    }

    internal void Record(AudioClip clip)
    {
        if (played.Count >= RecordLimit) played.RemoveAt(0);
        played.Add(clip.Name);
    }
}
