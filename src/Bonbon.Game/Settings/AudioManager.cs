using Bonbon.Engine.Audio;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;

namespace Bonbon.Game.Settings;

/// <summary>
/// Every sound of the game goes through here: one source for the music, one for effects that mix,
/// the seven clips, and the volume slider that sets the global volume.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Ins => SceneFacade.Get<AudioManager>();

    internal AudioSource? musicSource;
    internal AudioSource? SFXSource;
    internal Slider? volumeSlider;
    public AudioClip? backGround;
    public AudioClip? buyItem;
    public AudioClip? Gold;
    public AudioClip? candy;
    public AudioClip? clickBtn;
    public AudioClip? FullBloodBar;
    public AudioClip? AchieSpawn;
    public bool stateMusic = true;

    public void PlaySFX(AudioClip? clip) => SFXSource?.PlayOneShot(clip);

    /// <summary>Starts the background music from its beginning, even when it already plays.</summary>
    public void PlayMusic()
    {
        if (musicSource is not null)
        {
            musicSource.Stop();
            musicSource.Clip = backGround;
            musicSource.Play();
        }

        stateMusic = true;
    }

    /// <summary>
    /// Music stops while the game is in the background and starts again from the top on return,
    /// unless the player switched it off (<paramref name="wanted"/> false).
    /// </summary>
    public void FollowFocus(bool focused, bool wanted)
    {
        if (!focused) StopMusic();
        else if (wanted && !stateMusic) PlayMusic();
    }

    public void StopMusic()
    {
        musicSource?.Stop();
        stateMusic = false;
    }

    public void ChangeVolume()
    {
        if (volumeSlider is not null) Scene.Audio.Volume = volumeSlider.Value;
    }

    protected override void OnFirstFrame()
    {
        Scene.TryRegisterSingleton(this);
        if (musicSource is not null)
        {
            musicSource.Clip = backGround;
            musicSource.Play();
        }

        volumeSlider?.Value = 1f;
    }
}
