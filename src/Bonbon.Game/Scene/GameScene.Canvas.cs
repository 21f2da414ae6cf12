/*
 * Builds the flat interface over the play field: score plate, per-second rate, rebirth badge and
 * shop panel. BuildCanvas makes each piece with Widget and Text, then passes the panel, the root
 * and the badge on to the methods that fill the rest. It writes labels into Counter and Score,
 * which BuildWorld assigns, so BuildWorld has to run first.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    // Share of the screen width where the candy sits; the score floats above it.
    private const float PlayCentre = 0.32f;
    /// <summary>
    /// Also the width of the settings card, so both cards of the right-hand column change together.
    /// </summary>
    private const float ShopWidth = 500f;

    private void BuildCanvas()
    {
        var root = Scene.CreateObject("Canvas");
        root.Add(new Canvas { ReferenceWidth = 1444f, ReferenceHeight = 1080f });
        root.Add(new UiRect());

        var plate = Widget("Score Plate", root).Place(new Vector2(PlayCentre, 0f), new Vector2(0f, 112f), new Vector2(560f, 128f));
        plate.GameObject.Add(new Image { Picture = P.ScorePlate, RaycastTarget = false, SliceSize = 56f });
        ScoreLabel = Text("Score", plate.GameObject, "0 candies", 62f, Palette.Cocoa, bold: true);
        ScoreLabel.Rect.Stretch(Vector2.Zero, Vector2.One, 24f, 10f, 24f, 10f);
        Counter.TextScore = ScoreLabel;

        var rate = Widget("Per Second", root).Place(new Vector2(PlayCentre, 0f), new Vector2(0f, 208f), new Vector2(420f, 50f));
        PerSecondLabel = Text("Per Second Value", rate.GameObject, "0", 42f, Palette.CandyRedDeep, bold: true);
        PerSecondLabel.Rect.Stretch(Vector2.Zero, Vector2.One);
        Score.perSecondText = PerSecondLabel;
        var caption = Widget("Per Second Caption", root).Place(new Vector2(PlayCentre, 0f), new Vector2(0f, 248f), new Vector2(420f, 34f));
        Text("Caption", caption.GameObject, "candies per second", 28f, Palette.CocoaSoft).Rect.Stretch(Vector2.Zero, Vector2.One);

        // A child of the plate, so it moves along with it; its centre lies 20 units beyond the
        // plate's right edge. BuildSettings needs this image for the rebirth switch, so the badge
        // is made before that call.
        var badge = Widget("Rebirth Badge", plate.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(20f, 0f), new Vector2(96f, 96f))
            .GameObject.Add(new Image { Picture = P.RebirthBadge, RaycastTarget = false });
        RebirthBadgeLabel = Text("Rebirth Badge Text", badge.GameObject, "2X", 38f, Palette.Cocoa, bold: true);
        RebirthBadgeLabel.Rect.Stretch(Vector2.Zero, Vector2.One, 8f, 8f, 8f, 8f);

        // The right-hand column holds the shops above the settings; the play field keeps the rest.
        var shop = Widget("Shop Panel", root).Stretch(new Vector2(1f, 0f), new Vector2(1f, 1f), -ShopWidth - 24f, 24f, 24f, SettingsHeight + 44f);
        shop.GameObject.Add(new Image { Picture = P.ShopPanel, RaycastTarget = true, SliceSize = 36f });
        TitleLabel = Text("Title", shop.GameObject, "Candy shop", 46f, Palette.Cocoa, bold: true);
        // Both anchors lie on the panel's top edge, so the negative bottom inset reaches
        // downwards: from 18 to 78 units below the edge, 60 high.
        TitleLabel.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 20f, 18f, 20f, -78f);

        BuildShop(shop.GameObject);
        BuildFever(root);
        BuildSettings(root, badge);
    }

    public Label RebirthBadgeLabel { get; private set; } = null!;

    /// <summary>
    /// The rectangle has no layout of its own yet; the caller chains Place or Stretch to give it
    /// one.
    /// </summary>
    private UiRect Widget(string name, GameObject parent) => Scene.CreateObject(name, parent).Add(new UiRect());

    /// <summary>
    /// Puts the label on a child object of its own and leaves its rectangle to the caller, which
    /// lays it out through Rect.
    /// </summary>
    private Label Text(string name, GameObject parent, string text, float size, Engine.Drawing.Rgba colour, bool bold = false)
    {
        var node = Scene.CreateObject(name, parent);
        node.Add(new UiRect());
        return node.Add(new Label { Text = text, FontSize = size, Color = colour, Bold = bold });
    }
}
