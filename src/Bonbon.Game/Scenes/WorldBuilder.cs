using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.World;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;
using Bonbon.Game.Targets;
using Bonbon.Game.Ui;
using Bonbon.Services;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

/// <summary>What the world builder made that others use: the camera, the big candy and its fitter, the ledger, the gold candy's template.</summary>
public sealed record WorldParts(Camera Camera, CandyBoss Candy, ScaleSizeBoss CandyFit, ScoreManager Score, CountUp Counter, Template GoldCandy);

/// <summary>The play field: camera, background, the big candy with its rays, shadow and effects, and the ledger.</summary>
public static class WorldBuilder
{
    // The play field is laid out for the reference screen; the fitters move the candy from there.
    private static readonly Vector3 CandyPosition = new(-2.4f, 0.25f, 0f);
    private static readonly Vector2 CandySize = new(4.94f, 2.6f);

    // How far below the candy's centre its shadow lies, per unit of screen ratio: just under its foot.
    private const float ShadowDropPerRatio = -1.3f;

    // The rays reach a little past the candy's round middle, on a sprite this many units across at scale 1.
    private const float DecorationSize = 4.4f;
    private const float DecorationPerScale = 1f;

    private static float ShadowY(float ratio) => CandyPosition.Y + (ratio * ShadowDropPerRatio);

    public static WorldParts Build(Scene scene, Setting settings, AudioManager audio)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        var cameraObject = scene.CreateObject("Main Camera").At(new Vector3(0f, 0f, -10f));
        var camera = cameraObject.Add(new Camera { OrthographicSize = 5f, Background = Palette.Sky });

        var background = scene.CreateObject("Background");
        background.Add(new SpriteRenderer { Picture = P.Background, Tiled = true, TileSize = new Vector2(2.5f, 2.5f), Order = -100 });
        background.Add(new SetSizeBackGround());

        // Turns slowly behind the candy, grown and moved with it.
        var rays = scene.CreateObject("Decoration").At(new Vector3(CandyPosition.X, CandyPosition.Y, 0f));
        rays.Transform.LocalScale = new Vector3(ScaleSizeBoss.ReferenceScale.X * DecorationPerScale, ScaleSizeBoss.ReferenceScale.Y * DecorationPerScale, 1f);
        rays.Add(new SpriteRenderer { Picture = Content.Panels.PanelPictures.Sunburst, Size = new Vector2(DecorationSize, DecorationSize), Order = -20 });
        rays.Add(new RegularRotate { settings = settings });
        rays.Add(new FitWithCandy { yAt = CandyPosition.Y, fitX = true, fitScale = true, scalePerRatio = ScaleSizeBoss.ScalePerRatio * DecorationPerScale });

        var shadow = scene.CreateObject("Shadow").At(new Vector3(CandyPosition.X, ShadowY(ReferenceScreen.Aspect), 0f));
        shadow.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        shadow.Add(new SpriteRenderer { Picture = P.Shadow, Size = new Vector2(1.2f, 0.3f), Order = -10 });
        shadow.Add(new ScaleShadow());
        // The candy's fitting grows it from its centre, so its foot sinks as the screen widens; the shadow follows the foot.
        shadow.Add(new FitWithCandy { yAt = CandyPosition.Y, yPerRatio = ShadowDropPerRatio });

        var candyObject = scene.CreateObject("Candy").At(CandyPosition);
        candyObject.Transform.LocalScale = ScaleSizeBoss.ReferenceScale;
        candyObject.Add(new SpriteRenderer { Picture = P.Candy, Size = CandySize });
        candyObject.Add(new CircleCollider { Radius = CandySize.Y * 0.37f });
        var candy = candyObject.Add(new CandyBoss { settings = settings, audio = audio });
        candy.FocusAs("Candy", FocusOrder.Candy).Activated += () => candy.Press();
        var fit = candyObject.Add(new ScaleSizeBoss());
        candy.fit = fit;
        EffectsBuilder.BuildEmitters(scene, candy);

        var ledger = scene.CreateObject("Score Manager");
        var counter = ledger.Add(new CountUp { settings = settings });
        var score = ledger.Add(new ScoreManager { countUp = counter, settings = settings });
        settings.NotationChanged += score.RewriteAmounts;
        candy.ledger = score;
        var goldCandy = EffectsBuilder.BuildTemplates(candy, new EffectNeeds(score, fit, settings, audio));
        return new WorldParts(camera, candy, fit, score, counter, goldCandy);
    }
}
