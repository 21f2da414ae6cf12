using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Particles;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;
using Bonbon.Game.Targets;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

/// <summary>What the copies of the effects' templates are handed: the ledger they show or pay, the candy's fitter, the settings, the sound.</summary>
public sealed record EffectNeeds(ScoreManager Ledger, ScaleSizeBoss Fit, Setting Settings, AudioManager Audio);

/// <summary>The big candy's two emitters, and the templates that taps and catches copy.</summary>
public static class EffectsBuilder
{
    // Where the candy stands on the reference screen; its bursts are placed relative to it.
    private static readonly Vector3 BurstOrigin = new(-2.4f, 0f, 0f);

    /// <summary>Gives <paramref name="candy"/> its two emitters.</summary>
    public static void BuildEmitters(Scene scene, CandyBoss candy)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(candy);
        candy.psBoss = scene.CreateObject("Boss Burst").At(BurstOrigin).Add(new ParticleEmitter
        {
            Picture = P.CandyBit, StartLifetime = 0.75f, StartSpeed = 5.5f, Gravity = new Vector2(0f, -10f),
            ShapeRadius = 0.35f, EndSizeFactor = 0.55f, Order = 20,
        });
        candy.psInBoss = scene.CreateObject("Boss Sparkle").At(BurstOrigin).Add(new ParticleEmitter
        {
            Picture = P.Sparkle, StartLifetime = 0.45f, StartSpeed = 0.7f, Gravity = Vector2.Zero, ShapeRadius = 0.3f,
            StartColor = Palette.GoldLight, EndColor = Rgba.White.WithAlpha(0f), EndSizeFactor = 1.5f, Order = 21,
        });
    }

    /// <summary>Gives <paramref name="candy"/> its gain text; returns the gold candy's template, which the fever bar sends out. Copies are handed <paramref name="needs"/>.</summary>
    public static Template BuildTemplates(CandyBoss candy, EffectNeeds needs)
    {
        ArgumentNullException.ThrowIfNull(candy);
        ArgumentNullException.ThrowIfNull(needs);
        var (ledger, fit, settings, audio) = needs;
        var clickText = new Template("Click Text", s => FloatingText(s, "Click Text", 3.4f, Palette.Cream, Palette.CandyRedDeep, new TextAddClick { settings = settings, ledger = ledger, fit = fit }));
        var goldText = new Template("Gold Text", s => FloatingText(s, "Gold Text", 4.2f, Palette.GoldLight, Palette.Cocoa, new TextAddGold { settings = settings, ledger = ledger }));
        var goldBurst = new Template("Gold Burst", s =>
        {
            var o = s.CreateObject("Gold Burst");
            o.Add(new ParticleEmitter
            {
                Picture = P.Sparkle, StartLifetime = 0.6f, StartSpeed = 3f, StartSize = 0.5f, Gravity = new Vector2(0f, -2f),
                ShapeRadius = 0.25f, StartColor = Palette.GoldLight, EndColor = Palette.Gold.WithAlpha(0f), Order = 22, Capacity = 16,
            });
            o.Add(new ParticleBurst());
            return o;
        });
        var goldCandy = new Template("Gold Candy", s =>
        {
            var o = s.CreateObject("Gold Candy");
            o.Add(new SpriteRenderer { Picture = P.GoldCandy, Size = new Vector2(1.7f, 0.9f), Order = 5 });
            o.Add(new CircleCollider { Radius = 0.45f, Order = 5 });
            o.Add(new Body());
            o.Add(new ScaleCandyGold());
            o.Add(new CandyGold { psGold = goldBurst, TextPoint = goldText, settings = settings, ledger = ledger, audio = audio });
            return o;
        });
        candy.TextPoint = clickText;
        return goldCandy;
    }

    // Light letters on a dark rim: they read over the candy's red and its white alike.
    private static GameObject FloatingText(Scene scene, string name, float size, Rgba colour, Rgba rim, GainText kind)
    {
        var o = scene.CreateObject(name);
        o.Add(new RichLabel { FontSize = size, Color = colour, Outline = rim, Bold = true });
        o.Add(kind);
        o.Add(new FadeAway());
        return o;
    }
}
