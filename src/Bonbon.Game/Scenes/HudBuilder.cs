using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Services;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

/// <summary>The game's main canvas and the counter block at the top of the play field.</summary>
/// <param name="Root">The canvas's root rectangle, which every other widget of the game stands in.</param>
/// <param name="RebirthBadge">The badge picture that carries the multiplier's label.</param>
/// <param name="CounterZoom">Grows the counter block with the text size; what stands under the block is handed to it.</param>
public sealed record HudParts(UiRect Root, Label ScoreLabel, Label PerSecondLabel, Image RebirthBadge, Label RebirthBadgeLabel, Ui.ZoomWithText CounterZoom);

/// <summary>The canvas, the score on its plate, the rate under it and the rebirth badge beside it.</summary>
public static class HudBuilder
{
    public static HudParts Build(WidgetFactory ui, ScoreManager score, CountUp counter)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(score);
        ArgumentNullException.ThrowIfNull(counter);
        var rootObject = ui.Scene.CreateObject("Canvas");
        rootObject.Add(ReferenceScreen.NewCanvas());
        var root = rootObject.Add(new UiRect());

        var plate = ui.Widget("Score Plate", rootObject).Place(new Vector2(Layout.PlayCentre, 0f), new Vector2(0f, Layout.CounterTop + 60f), new Vector2(560f, 120f));
        plate.GameObject.Add(new Image { Picture = P.ScorePlate, RaycastTarget = false, SliceSize = 56f });
        var scoreLabel = ui.Text("Score", plate.GameObject, "0 candies", 62f, Palette.Cocoa, bold: true);
        scoreLabel.Rect.Stretch(Vector2.Zero, Vector2.One, 24f, 10f, 24f, 10f);
        counter.TextScore = scoreLabel;

        // Its foot meets the caption's top, so a larger text size grows neither into the other.
        var rate = ui.Widget("Per Second", rootObject).Place(new Vector2(Layout.PlayCentre, 0f), new Vector2(0f, 173f), new Vector2(420f, 44f));
        var perSecond = ui.Text("Per Second Value", rate.GameObject, "0", 40f, Palette.CandyRedDeep, bold: true);
        perSecond.Rect.Stretch(Vector2.Zero, Vector2.One);
        score.perSecondText = perSecond;
        var caption = ui.Widget("Per Second Caption", rootObject).Place(new Vector2(Layout.PlayCentre, 0f), new Vector2(0f, Layout.CounterFoot - 15f), new Vector2(420f, 30f));
        ui.Text("Caption", caption.GameObject, "candies per second", 26f, Palette.CocoaSoft).Rect.Stretch(Vector2.Zero, Vector2.One);

        var badge = ui.Widget("Rebirth Badge", plate.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(20f, 0f), new Vector2(96f, 96f))
            .GameObject.Add(new Image { Picture = P.RebirthBadge, RaycastTarget = false });
        var badgeLabel = ui.Text("Rebirth Badge Text", badge.GameObject, "2X", 38f, Palette.Cocoa, bold: true);
        badgeLabel.Rect.Stretch(Vector2.Zero, Vector2.One, 8f, 8f, 8f, 8f);
        // The block grows from the plate's top edge down, the three kept one under the other.
        var zoom = ui.Scene.CreateObject("Counter Zoom").Add(new Ui.ZoomWithText
        {
            cards = [plate, rate, caption],
            origin = new Vector2(0f, Layout.CounterTop),
            foot = Layout.CounterFoot,
        });
        return new HudParts(root, scoreLabel, perSecond, badge, badgeLabel, zoom);
    }
}
