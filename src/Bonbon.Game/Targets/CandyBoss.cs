using Bonbon.Engine.App;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Particles;
using Bonbon.Engine.Timing;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Targets;

/// <summary>
/// The big candy, the game's main tap target. A press (or the Return key) pays the click value,
/// fills the fever bar, pops particles and a "+" text at the pointer and squashes the candy.
/// Presses closer together than <see cref="minTime"/> are dropped.
/// </summary>
public sealed partial class CandyBoss : Component
{
    private const float Squash = 0.15f;
    private const float SquashTime = 0.1f;

    // The squash's waits are the same for every press; share them.
    private static readonly WaitSeconds SquashGap = new(0.05f);

    public ParticleEmitter? psBoss;
    public ParticleEmitter? psInBoss;
    private float minTime = 0.1f;
    // Starts with the game clock at 0: a press in the game's first tenth of a second is too quick
    // and dropped, as any press that soon after another.
    private float lastTime;
    public Template? TextPoint;

    /// <summary>Whether a tap bursts and floats its gain, and whether the candy squashes.</summary>
    public Setting? settings;

    /// <summary>The ledger a tap pays into, the fever bar it fills, what plays its sound, and the fitter that sizes the candy.</summary>
    public ScoreManager? ledger;
    public BloodBar? fever;
    public AudioManager? audio;
    public ScaleSizeBoss? fit;
    private readonly GainTextPool texts = new();
    private SquashSteps? squash;
    private RoutineHandle squashing;

    /// <summary>Runs one press at the current game time; returns whether it was accepted.</summary>
    public bool Press()
    {
        var t = (float)Scene.Clock.Time;
        if (t - lastTime < minTime) return false;
        if (Scene.Log.Wants(LogLevel.Debug)) Scene.Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Candy pressed at {t:0.###} s"));
        audio?.PlaySFX(audio.candy);
        lastTime = t;
        if (psBoss is not null) SpawnEmit();
        // Presses are at least a squash apart, so the last one's steps are over but for their final wait.
        Scene.Routines.Stop(squashing);
        squash ??= new SquashSteps(this);
        squash.Reset();
        squashing = StartRoutine(squash);
        ledger?.PayTap();
        fever?.AddBlood(fever.blood);
        checkShowAds(t);
        return true;
    }

    protected override void OnPointerPressed() => Press();

    private void SpawnEmit()
    {
        var camera = Scene.MainCamera;
        var w = camera is null ? Vector2.Zero : camera.ScreenToWorld(Scene.Input.PointerPosition);
        var ratio = fit?.expectRatio ?? 1f;
        // The emitters stand where the candy stands on the reference screen, so offsets are from there.
        var at = new Vector3(w.X + 2.4f, w.Y, 0f);
        if (settings is { statePS: true })
        {
            psBoss!.Emit(1, new EmitParams { Position = at, UseShape = true, StartSize = ratio * 0.8975318f });
            psInBoss?.Emit(1, new EmitParams { Position = at, UseShape = true, StartSize = ratio * 0.52356017f });
            psInBoss?.StartSpeed = ratio * 0.52356017f;
        }

        if (settings is { stateText: true } && TextPoint is not null) texts.Spawn(Scene, TextPoint, new Vector3(w.X, w.Y, 0f));
    }

    /// <summary>The squash: shrink a little, then spring back to the fitted size. The later tween wins.</summary>
    private void Shrink()
    {
        // Reduced motion keeps the squash's steps and timing but aims them at the size the candy has,
        // so nothing else in the game can tell the difference.
        if (settings is { reducedMotion: true })
        {
            SpringBack();
            return;
        }

        // On a tall, narrow screen the fitted candy is smaller than the squash: halve it at most, never through zero.
        var shrunk = Math.Max(Transform.LocalScale.X - Squash, Transform.LocalScale.X * 0.5f);
        Scene.Tweens.Scale(Transform, new Vector3(shrunk, shrunk, shrunk), SquashTime);
    }

    private void SpringBack() => Scene.Tweens.Scale(Transform, fit?.Scale ?? Transform.LocalScale, SquashTime);

    /// <summary>The squash's two steps as one reusable object, so a press starts it without a new iterator.</summary>
    private sealed class SquashSteps(CandyBoss boss) : IEnumerator<object?>
    {
        private int step;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    boss.Shrink();
                    Current = SquashGap;
                    return true;
                case 1:
                    boss.SpringBack();
                    Current = SquashGap;
                    return true;
                default:
                    Current = null;
                    return false;
            }
        }

        public void Reset()
        {
            step = 0;
            Current = null;
        }

        public void Dispose()
        {
        }
    }
}
