/*
 * Creates the play field: camera, tiled background, shadow, candy and the score objects.
 * BuildWorld stores Candy, CandyFit, Counter and Score on the scene; BuildCanvas later attaches
 * its labels to the last two.
 */
using System.Numerics;
using Bonbon.Engine.World;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Game.Targets;
using Bonbon.Game.Ui;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    // The play field is laid out for a 1444 × 1080 screen; the fitters move the candy from there.
    private static readonly Vector3 CandyPosition = new(-2.4f, 0.25f, 0f);
    private static readonly Vector3 CandyScale = new(1.3f, 1.3f, 1f);
    /// <summary>
    /// The size before CandyScale: 4.94 × 1.3 is about 6.4 wide on the field.
    /// </summary>
    private static readonly Vector2 CandySize = new(4.94f, 2.6f);

    private void BuildWorld()
    {
        var cameraObject = Scene.CreateObject("Main Camera").At(new Vector3(0f, 0f, -10f));
        cameraObject.Add(new Camera { OrthographicSize = 5f, Background = Palette.Sky });

        var background = Scene.CreateObject("Background");
        background.Add(new SpriteRenderer { Picture = P.Background, Tiled = true, TileSize = new Vector2(2.5f, 2.5f), Order = -100 });
        background.Add(new SetSizeBackGround());

        // Takes only its x from the candy, so moving CandyPosition sideways keeps the two aligned,
        // while the height stays at -1.5.
        var shadow = Scene.CreateObject("Shadow").At(new Vector3(CandyPosition.X, -1.5f, 0f));
        shadow.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        shadow.Add(new SpriteRenderer { Picture = P.Shadow, Size = new Vector2(1.2f, 0.3f), Order = -10 });
        shadow.Add(new ScaleShadow());

        var candy = Scene.CreateObject("Candy").At(CandyPosition);
        candy.Transform.LocalScale = CandyScale;
        candy.Add(new SpriteRenderer { Picture = P.Candy, Size = CandySize });
        // The radius follows the height, 2.6 × 0.37 = 0.962, so the ends of the much wider picture
        // lie outside the circle.
        candy.Add(new CircleCollider { Radius = CandySize.Y * 0.37f });
        Candy = candy.Add(new CandyBoss());
        // Gets the same scale as the transform above and the canvas's reference ratio, about
        // 1.337; change them together.
        CandyFit = candy.Add(new ScaleSizeBoss { Scale = CandyScale, expectRatio = 1444f / 1080f });
        BuildEffects(Candy);

        var ledger = Scene.CreateObject("Score Manager");
        // Made before the ScoreManager, which takes it as countUp.
        Counter = ledger.Add(new CountUp());
        Score = ledger.Add(new ScoreManager { countUp = Counter });
    }
}
