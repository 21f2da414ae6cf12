/*
 * Tracks playback against the scene clock and only notifies the sink, so IsPlaying works even when
 * no sink is set.
 */
using Bonbon.Engine.Core;

namespace Bonbon.Engine.Audio;

/// <summary>Plays its assigned clip, looping or once; one-shots through it mix over whatever plays.</summary>
public sealed class AudioSource : Component
{
    private double startedAt;
    /// <summary>
    /// Stays true after an unlooped clip runs out; only Stop clears it.
    /// </summary>
    private bool playing;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip is null) return false;
            if (Loop) return true;
            // A clip of length 2 started at time 10 stops counting as playing at 12.
            return Scene.Audio.Clock.Time - startedAt < Clip.Length;
        }
    }

    public void Play()
    {
        if (Clip is null) return;
        playing = true;
        startedAt = Scene.Audio.Clock.Time;
        Scene.Audio.Record(Clip);
        // The sink gets Loop and Volume as they are now; setting them later sends it nothing.
        Scene.Audio.Sink?.Play(this, Clip, Loop, Volume);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        Scene.Audio.Sink?.Stop(this);
    }

    public void PlayOneShot(AudioClip? clip) => Scene.Audio.PlayOneShot(clip, Volume);

    protected internal override void OnDestroyed() => Stop();
}
