using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Content;
using Bonbon.Game.Economy;
using Bonbon.Game.Targets;

namespace Bonbon.Game.Scenes;

/// <summary>The built game: the engine scene plus handles on the objects that tools and tests look at.</summary>
public sealed partial class GameScene
{
    private GameScene(Scene scene)
    {
        Scene = scene;
        Pictures = Content.Pictures.CreateBook();
    }

    public Scene Scene { get; }
    public PictureBook Pictures { get; }
    public ScoreManager Score { get; private set; } = null!;
    public CountUp Counter { get; private set; } = null!;
    public CandyBoss Candy { get; private set; } = null!;
    public ScaleSizeBoss CandyFit { get; private set; } = null!;
    public Label ScoreLabel { get; private set; } = null!;
    public Label PerSecondLabel { get; private set; } = null!;
    public Label TitleLabel { get; private set; } = null!;

    /// <summary>Builds and starts the game scene; its first frame runs at the first step.</summary>
    public static GameScene Create(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var scene = new Scene(options.Seed);
        Scene.Current = scene;
        var game = new GameScene(scene);
        game.BuildWorld();
        game.BuildSound();
        game.BuildCanvas();
        game.BuildServices(options.Services ?? new Services.ServicePlatforms());
        scene.Start();
        return game;
    }

    /// <summary>The centre of the big candy in screen pixels, where a tap lands on it.</summary>
    public Vector2 CandyScreenPoint
    {
        get
        {
            var camera = Scene.MainCamera;
            return camera is null ? Vector2.Zero : camera.WorldToScreen(Candy.Transform.Position);
        }
    }
}
