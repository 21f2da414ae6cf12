namespace Bonbon.Engine.Audio;

/// <summary>Where the host makes the audio model audible. Every call must be safe without a sound device.</summary>
public interface IAudioSink
{
    void Play(AudioSource source, AudioClip clip, bool loop, float volume);
    void Stop(AudioSource source);
    void PlayOneShot(AudioClip clip, float volume);
    void SetMasterVolume(float volume);
}
