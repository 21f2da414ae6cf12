using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.World;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Targets;

/// <summary>A gold candy drifting right across the play field; catching it pays a random reward.</summary>
public sealed class CandyGold : Component
{
    /// <summary>Where a gold candy that nobody caught leaves the field.</summary>
    public const float ExitX = 2f;

    /// <summary>How fast a gold candy drifts right, in world units a second.</summary>
    public const float Speed = 2f;

    private Body? rb;
    public Template? psGold;
    public Template? TextPoint;

    /// <summary>Whether the catch bursts and floats its reward, and whether the candy spins.</summary>
    public Setting? settings;

    /// <summary>The ledger that pays the catch, and what plays its sound.</summary>
    public ScoreManager? ledger;
    public AudioManager? audio;
    private Random random = new();

    public void extentGoldCandy()
    {
        if (rb is not null) rb.Velocity = new Vector2(2f, 0f);
    }

    /// <summary>A reward between the bounds: a fraction of 15 significant digits of the way from one to the other.</summary>
    public static decimal GenerateRandomDecimal(Random random, decimal minValue, decimal maxValue) => ScoreManager.Between(random, minValue, maxValue);

    /// <summary>Catches the gold candy: pays, bursts, floats the reward and vanishes.</summary>
    public void Press()
    {
        if (IsDestroyed) return;
        audio?.PlaySFX(audio.Gold);
        ledger?.PayGold(random);

        var here = Transform.Position;
        if (psGold is not null)
        {
            var burst = Scene.Instantiate(psGold, here);
            if (settings is { statePS: true }) burst.GetComponent<ParticleBurst>()?.Emit(3);
        }

        if (TextPoint is not null && settings is { stateText: true }) Scene.Instantiate(TextPoint, here);
        Scene.Destroy(GameObject);
    }

    protected override void OnCreate()
    {
        rb = GameObject.GetComponent<Body>();
        // Seeded from the scene so a fixed seed fixes every reward too.
        random = new Random(Scene.Random.Range(int.MinValue, int.MaxValue));
    }

    protected override void OnFrame()
    {
        var dt = Scene.Clock.DeltaTime;
        Transform.Position += new Vector3(Speed * dt, 0f, 0f);
        // The drift is play (it must be caught in time); the spin only decorates it.
        if (settings is not { reducedMotion: true }) Transform.Rotate(-50f * dt);
        if (Transform.Position.X >= ExitX) Scene.Destroy(GameObject);
    }

    protected override void OnPointerPressed() => Press();
}
