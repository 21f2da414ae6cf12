/*
 * Builds the fever gauge near the foot of the screen, making its widgets first and handing them to
 * the BloodBar and SugarShop components that use them; the handles hold null until BuildFever has
 * run.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Sugar;
using Bonbon.Game.Targets;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    public BloodBar Fever { get; private set; } = null!;
    public SugarShop Sugar { get; private set; } = null!;
    public Label SugarTotalLabel { get; private set; } = null!;

    /// <summary>The fever bar under the candy, with the sugar it pays shown beside it.</summary>
    private void BuildFever(GameObject root)
    {
        var frame = Widget("Fever Bar", root).Place(new Vector2(PlayCentre, 1f), new Vector2(0f, -92f), new Vector2(620f, 62f));
        frame.GameObject.Add(new Image { Picture = P.FeverFrame, RaycastTarget = false });
        var fill = Widget("Fever Fill", frame.GameObject).Stretch(Vector2.Zero, Vector2.One)
            .GameObject.Add(new Image { Picture = P.FeverFill, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        // The bar receives goldCandy as it stands at this call, so that has to be set before
        // BuildFever runs.
        Fever = frame.GameObject.Add(new BloodBar { bloodBar = fill, CandyGoldPref = goldCandy });

        // Y grows downwards and the insets run left, top, right, bottom, so -46 and 4 put the
        // caption in a strip from 46 to 4 units above the frame's top edge.
        var caption = Widget("Fever Caption", frame.GameObject).Stretch(new Vector2(0f, 0f), new Vector2(0.5f, 0f), 12f, -46f, 0f, 4f);
        var fever = Text("Fever Caption Text", caption.GameObject, "Fever", 30f, Palette.CandyRedDeep, bold: true);
        fever.Align = TextAlign.Left;
        fever.Rect.Stretch(Vector2.Zero, Vector2.One);

        var sugar = Widget("Sugar", frame.GameObject).Stretch(new Vector2(0.6f, 0f), new Vector2(1f, 0f), 0f, -50f, 8f, 2f);
        Widget("Sugar Icon", sugar.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(44f, 44f))
            .GameObject.Add(new Image { Picture = P.SugarCube, RaycastTarget = false, PreserveAspect = true });
        SugarTotalLabel = Text("Sugar Total", sugar.GameObject, "0", 32f, Palette.Cocoa, bold: true);
        SugarTotalLabel.Align = TextAlign.Right;
        // The icon takes the 44 units at the right end; an inset of 54 stops the total 10 units
        // short of it.
        SugarTotalLabel.Rect.Stretch(Vector2.Zero, Vector2.One, 0f, 0f, 54f, 0f);
        Sugar = Scene.CreateObject("Sugar Shop", root).Add(new SugarShop { totalSugarText = SugarTotalLabel });
    }
}
