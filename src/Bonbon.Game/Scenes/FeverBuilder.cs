using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Settings;
using Bonbon.Game.Sugar;
using Bonbon.Game.Targets;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

/// <summary>The fever bar, and the sugar shop whose total it shows beside it.</summary>
public sealed record FeverParts(BloodBar Fever, SugarShop Sugar, Label SugarTotalLabel);

/// <summary>The fever bar under the candy, with the sugar it pays shown beside it.</summary>
public static class FeverBuilder
{
    private const float BarHeight = 62f;

    public static FeverParts Build(WidgetFactory ui, GameObject root, WorldParts world, AudioManager audio)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(world);
        var frame = ui.Widget("Fever Bar", root).Place(new Vector2(Layout.PlayCentre, 1f), new Vector2(0f, -92f), new Vector2(620f, BarHeight));
        frame.GameObject.Add(new Image { Picture = P.FeverFrame, RaycastTarget = false });
        // Over the frame's track alone: the picture's filled share is then the bar's.
        var track = Content.EffectPictures.FeverTrack;
        var inset = new Vector2(track.X * BarHeight, track.Y * BarHeight);
        var fill = ui.Widget("Fever Fill", frame.GameObject).Stretch(Vector2.Zero, Vector2.One, inset.X, inset.Y, inset.X, inset.Y)
            .GameObject.Add(new Image { Picture = P.FeverFill, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        var bar = frame.GameObject.Add(new BloodBar { bloodBar = fill, CandyGoldPref = world.GoldCandy, audio = audio, fit = world.CandyFit });
        world.Candy.fever = bar;

        var caption = ui.Widget("Fever Caption", frame.GameObject).Stretch(new Vector2(0f, 0f), new Vector2(0.5f, 0f), 12f, -46f, 0f, 4f);
        var fever = ui.Text("Fever Caption Text", caption.GameObject, "Fever", 30f, Palette.CandyRedDeep, bold: true);
        fever.Align = TextAlign.Left;
        fever.Rect.Stretch(Vector2.Zero, Vector2.One);
        // Grown up and to the right from where it stands on the bar, so the word keeps the whole factor.
        ui.Scene.CreateObject("Fever Caption Zoom").Add(new Ui.ZoomWithText { cards = [caption], origin = new Vector2(12f, -4f) });

        var sugar = ui.Widget("Sugar", frame.GameObject).Stretch(new Vector2(0.6f, 0f), new Vector2(1f, 0f), 0f, -50f, 8f, 2f);
        ui.Widget("Sugar Icon", sugar.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(44f, 44f))
            .GameObject.Add(new Image { Picture = P.SugarCube, RaycastTarget = false, PreserveAspect = true });
        var total = ui.Text("Sugar Total", sugar.GameObject, "0", 32f, Palette.Cocoa, bold: true);
        total.Align = TextAlign.Right;
        total.Rect.Stretch(Vector2.Zero, Vector2.One, 0f, 0f, 54f, 0f);
        var shop = ui.Scene.CreateObject("Sugar Shop", root).Add(new SugarShop { totalSugarText = total, ledger = world.Score, audio = audio });
        bar.FeverFull += shop.PayFever;
        return new FeverParts(bar, shop, total);
    }
}
