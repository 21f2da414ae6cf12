using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Timing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Targets;

/// <summary>
/// The fever bar. Taps and purchases fill it; each full bar pays sugar, sends out a volley of gold
/// candies and makes later taps worth a little less, so every bar takes longer than the last.
/// </summary>
public sealed class BloodBar : Component
{
    public const float Full = 100f;
    private const float Shrink = 1.095f;

    /// <summary>How many gold candies one full bar sends out.</summary>
    public const int VolleySize = 4;

    /// <summary>Seconds from a full bar to the last candy of its volley.</summary>
    public const float VolleySeconds = 0.4f;

    /// <summary>How far left a volley starts at the most, in widths of the screen's shape (width over height).</summary>
    public const float FarthestStart = 6.731488f;

    public static BloodBar? Ins => SceneFacade.Get<BloodBar>();

    public Image? bloodBar;
    public float healthAmount;
    public float blood;
    public Template? CandyGoldPref;

    /// <summary>What plays the bar's sound, and the candy's fitter the volley is placed by.</summary>
    public AudioManager? audio;
    public ScaleSizeBoss? fit;

    // The volley's waits never change; share them between volleys.
    private static readonly WaitSeconds FirstGap = new(0.2f);
    private static readonly WaitSeconds NextGap = new(0.1f);

    /// <summary>Raised when the bar fills, before its volley: the sugar shop pays a sugar payout on it.</summary>
    public event Action? FeverFull;

    public void AddBlood(float value)
    {
        healthAmount += value;
        if (healthAmount >= Full)
        {
            audio?.PlaySFX(audio.FullBloodBar);
            FeverFull?.Invoke();

            StartRoutine(Volley());
            healthAmount -= Full;
            blood /= Shrink;
        }

        Draw();
    }

    protected override void OnCreate() => Scene.TryRegisterSingleton(this);

    protected override void OnFirstFrame()
    {
        healthAmount = 0f;
        blood = 0.4f;
        Draw();
    }

    private IEnumerator<object?> Volley()
    {
        Spawn();
        yield return FirstGap;
        Spawn();
        yield return NextGap;
        Spawn();
        yield return NextGap;
        Spawn();
    }

    private void Spawn()
    {
        if (CandyGoldPref is null) return;
        var ratio = fit?.expectRatio ?? 1f;
        var x = Scene.Random.Range(ratio * -FarthestStart, ratio * -5.235602f);
        var y = Scene.Random.Range(-3.6f, 2.0f);
        Scene.Instantiate(CandyGoldPref, new Vector3(x, y, 0f));
    }

    private void Draw()
    {
        if (bloodBar is not null) bloodBar.FillAmount = healthAmount / Full;
    }
}
