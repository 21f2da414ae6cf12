using Bonbon.Engine.Audio;

namespace Bonbon.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised from code when asked for, so the game ships no sample files
/// and every run hears exactly the same samples. The names are what the state dump lists as played.
/// </summary>
public static class Sounds
{
    public const int SampleRate = Mix.Rate;

    /// <summary>The looping background tune.</summary>
    public const string BackGround = "backGround";

    /// <summary>A purchase.</summary>
    public const string BuyItem = "buyItem";

    /// <summary>Catching a gold candy.</summary>
    public const string Gold = "Gold";

    /// <summary>A tap on the candy, heard many times a second.</summary>
    public const string Candy = "candy";

    /// <summary>A button press.</summary>
    public const string ClickBtn = "clickBtn";

    /// <summary>The fever bar filling up.</summary>
    public const string FullBloodBar = "FullBloodBar";

    /// <summary>An achievement appearing.</summary>
    public const string AchieSpawn = "AchieSpawn";

    public static IReadOnlyList<string> Names { get; } = [BackGround, BuyItem, Gold, Candy, ClickBtn, FullBloodBar, AchieSpawn];

    /// <summary>Renders one sound afresh; callers own the clip, so render once and keep it.</summary>
    /// <exception cref="ArgumentException">No sound has that name.</exception>
    public static AudioClip Create(string name)
    {
        float[] samples = name switch
        {
            BackGround => Tune.Create(),
            BuyItem => Cues.Coin(),
            Gold => Cues.Sparkle(),
            Candy => Cues.Pop(),
            ClickBtn => Cues.Tick(),
            FullBloodBar => Cues.Fanfare(),
            AchieSpawn => Cues.Chime(),
            _ => throw new ArgumentException($"There is no sound called '{name}'.", nameof(name)),
        };
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Renders every sound, keyed by name. Each renders on its own core: the tune alone is most of the wait.</summary>
    public static IReadOnlyDictionary<string, AudioClip> CreateAll()
    {
        var clips = new AudioClip[Names.Count];
        Parallel.For(0, clips.Length, i => clips[i] = Create(Names[i]));
        return clips.ToDictionary(clip => clip.Name);
    }
}
