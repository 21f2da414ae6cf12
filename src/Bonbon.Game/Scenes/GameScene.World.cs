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
    // The play field is laid out for the reference screen; the fitters move the candy from there.
    private static readonly Vector3 CandyPosition = new(-2.4f, 0.25f, 0f);
    private static readonly Vector2 CandySize = new(4.94f, 2.6f);

    // How far below the candy's centre its shadow lies, per unit of screen ratio: just under its foot.
    private const float ShadowDropPerRatio = -1.3f;

    // The rays reach a little past the candy's round middle, on a sprite this many units across at scale 1.
    private const float DecorationSize = 4.4f;
    private const float DecorationPerScale = 1f;

    private static float ShadowY(float ratio) => CandyPosition.Y + (ratio * ShadowDropPerRatio);

    private void BuildWorld()
    {
        var cameraObject = Scene.CreateObject("Main Camera").At(new Vector3(0f, 0f, -10f));
        cameraObject.Add(new Camera { OrthographicSize = 5f, Background = Palette.Sky });

        var background = Scene.CreateObject("Background");
        background.Add(new SpriteRenderer { Picture = P.Background, Tiled = true, TileSize = new Vector2(2.5f, 2.5f), Order = -100 });
        background.Add(new SetSizeBackGround());

        // Turns slowly behind the candy, grown and moved with it.
        var rays = Scene.CreateObject("Decoration").At(new Vector3(CandyPosition.X, CandyPosition.Y, 0f));
        rays.Transform.LocalScale = new Vector3(ScaleSizeBoss.ReferenceScale.X * DecorationPerScale, ScaleSizeBoss.ReferenceScale.Y * DecorationPerScale, 1f);
        rays.Add(new SpriteRenderer { Picture = Content.Panels.PanelPictures.Sunburst, Size = new Vector2(DecorationSize, DecorationSize), Order = -20 });
        rays.Add(new RegularRotate());
        rays.Add(new FitWithCandy { yAt = CandyPosition.Y, fitX = true, fitScale = true, scalePerRatio = ScaleSizeBoss.ScalePerRatio * DecorationPerScale });

        var shadow = Scene.CreateObject("Shadow").At(new Vector3(CandyPosition.X, ShadowY(ReferenceScreen.Aspect), 0f));
        shadow.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        shadow.Add(new SpriteRenderer { Picture = P.Shadow, Size = new Vector2(1.2f, 0.3f), Order = -10 });
        shadow.Add(new ScaleShadow());
        // The candy's fitting grows it from its centre, so its foot sinks as the screen widens; the shadow follows the foot.
        shadow.Add(new FitWithCandy { yAt = CandyPosition.Y, yPerRatio = ShadowDropPerRatio });

        var candy = Scene.CreateObject("Candy").At(CandyPosition);
        candy.Transform.LocalScale = ScaleSizeBoss.ReferenceScale;
        candy.Add(new SpriteRenderer { Picture = P.Candy, Size = CandySize });
        candy.Add(new CircleCollider { Radius = CandySize.Y * 0.37f });
        Candy = candy.Add(new CandyBoss());
        CandyFit = candy.Add(new ScaleSizeBoss());
        BuildEffects(Candy);

        var ledger = Scene.CreateObject("Score Manager");
        Counter = ledger.Add(new CountUp());
        Score = ledger.Add(new ScoreManager { countUp = Counter });
    }
}
