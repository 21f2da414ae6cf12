using Bonbon.Engine.Audio;
using Bonbon.Engine.Core;
using Bonbon.Game.Content.Sounds;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Scenes;

/// <summary>The music and effect sources, with every cue the game plays.</summary>
public static class SoundBuilder
{
    // Synthesising takes a moment and the samples never change: render once per process, share read-only.
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(Sounds.CreateAll, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Starts rendering the sounds on a worker, so a process that is about to build a game does not
    /// wait for them later; building a game then takes them when they are done.
    /// </summary>
    public static void Prepare() => ThreadPool.UnsafeQueueUserWorkItem(static _ => _ = Clips.Value, null);

    public static AudioManager Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var clips = Clips.Value;
        var node = scene.CreateObject("Audio Manager");
        var music = node.Add(new AudioSource { Loop = true });
        var effects = node.Add(new AudioSource());
        return node.Add(new AudioManager
        {
            musicSource = music,
            SFXSource = effects,
            backGround = clips[Sounds.BackGround],
            buyItem = clips[Sounds.BuyItem],
            Gold = clips[Sounds.Gold],
            candy = clips[Sounds.Candy],
            clickBtn = clips[Sounds.ClickBtn],
            FullBloodBar = clips[Sounds.FullBloodBar],
            AchieSpawn = clips[Sounds.AchieSpawn],
        });
    }
}
