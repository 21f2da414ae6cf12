/*
 * Builds the main canvas: the score plate with its rebirth badge, the rate and its caption, then
 * the fever bar, the panels and the comforts. BuildCanvas hands the score and rate labels to
 * Counter and Score, which must exist by then. BuildComforts comes last because it attaches
 * handlers to controls that have to be built before it. Widget and Text are the small factories
 * that the scene's builders share.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    // Share of the screen width where the candy sits; the score floats above it, kept high so that
    // the candy, which grows with the screen's width, never reaches it on the widest screens.
    private const float PlayCentre = 0.32f;
    private const float ShopWidth = 500f;
    private const float ColumnMargin = 24f;
    // The foot of the counter block: the score plate, the rate and its caption all stand above it.
    private const float CounterFoot = 225f;

    private void BuildCanvas()
    {
        var root = Scene.CreateObject("Canvas");
        root.Add(ReferenceScreen.NewCanvas());
        root.Add(new UiRect());

        // Positions are centres measured from the top edge: the plate covers 28 to 148, the rate
        // 151 to 197 and its caption 195 to 225, which is CounterFoot.
        var plate = Widget("Score Plate", root).Place(new Vector2(PlayCentre, 0f), new Vector2(0f, 88f), new Vector2(560f, 120f));
        plate.GameObject.Add(new Image { Picture = P.ScorePlate, RaycastTarget = false, SliceSize = 56f });
        ScoreLabel = Text("Score", plate.GameObject, "0 candies", 62f, Palette.Cocoa, bold: true);
        ScoreLabel.Rect.Stretch(Vector2.Zero, Vector2.One, 24f, 10f, 24f, 10f);
        Counter.TextScore = ScoreLabel;

        var rate = Widget("Per Second", root).Place(new Vector2(PlayCentre, 0f), new Vector2(0f, 174f), new Vector2(420f, 46f));
        PerSecondLabel = Text("Per Second Value", rate.GameObject, "0", 40f, Palette.CandyRedDeep, bold: true);
        PerSecondLabel.Rect.Stretch(Vector2.Zero, Vector2.One);
        Score.perSecondText = PerSecondLabel;
        var caption = Widget("Per Second Caption", root).Place(new Vector2(PlayCentre, 0f), new Vector2(0f, CounterFoot - 15f), new Vector2(420f, 30f));
        Text("Caption", caption.GameObject, "candies per second", 26f, Palette.CocoaSoft).Rect.Stretch(Vector2.Zero, Vector2.One);

        // Hung on the plate, not on the canvas, so it moves along with it; its centre lies 20
        // units beyond the plate's right edge.
        var badge = Widget("Rebirth Badge", plate.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(20f, 0f), new Vector2(96f, 96f))
            .GameObject.Add(new Image { Picture = P.RebirthBadge, RaycastTarget = false });
        RebirthBadgeLabel = Text("Rebirth Badge Text", badge.GameObject, "2X", 38f, Palette.Cocoa, bold: true);
        RebirthBadgeLabel.Rect.Stretch(Vector2.Zero, Vector2.One, 8f, 8f, 8f, 8f);

        BuildFever(root);
        BuildPanels(root, badge);
        BuildComforts(root);
    }

    /// <summary>
    /// Null until BuildCanvas has made the badge; null! merely quiets the compiler.
    /// </summary>
    public Label RebirthBadgeLabel { get; private set; } = null!;

    private UiRect Widget(string name, GameObject parent) => Scene.CreateObject(name, parent).Add(new UiRect());

    /// <summary>
    /// The rect goes on before the label; callers place the text afterwards through the label's
    /// Rect.
    /// </summary>
    private Label Text(string name, GameObject parent, string text, float size, Engine.Drawing.Rgba colour, bool bold = false)
    {
        var node = Scene.CreateObject(name, parent);
        node.Add(new UiRect());
        return node.Add(new Label { Text = text, FontSize = size, Color = colour, Bold = bold });
    }
}
