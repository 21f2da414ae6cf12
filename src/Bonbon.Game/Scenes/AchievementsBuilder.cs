using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Achievements;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Scenes;

/// <summary>The achievements' page and their component.</summary>
/// <param name="Badges">The badges in achievement order.</param>
public sealed record AchievementParts(Achievement Achievements, ScrollView List, Image[] Badges);

/// <summary>The pop-ups that announce an unlock.</summary>
/// <param name="PopUps">The pop-up pictures in achievement order.</param>
public sealed record PopUpParts(AchievementPopUpStack Stack, Image[] PopUps);

/// <summary>The achievements' list in the panel, and the pop-ups over the play field.</summary>
public static class AchievementsBuilder
{
    private const int AchievementCount = Achievement.Count;
    // Room for the name, what earns it, and the bar of how far it has come.
    private const float BadgeRowHeight = 118f;
    private const float BadgeRowGap = 8f;
    private const float PopUpWidth = 440f;
    private const float PopUpHeight = PopUpWidth / PanelPictures.PopUpAspect;
    private const float PopUpFoot = 206f;

    /// <summary>The achievements' page: every badge with its name and what earns it, in a list that scrolls.</summary>
    public static AchievementParts BuildList(WidgetFactory ui, GameObject frame, ScoreManager ledger, CandyShop shop, AudioManager audio, Setting settings)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var height = (AchievementCount * (BadgeRowHeight + BadgeRowGap)) - BadgeRowGap + (2f * Layout.CardMargin);
        var list = ui.ScrollingList(frame, "Achievements Panel", height, out var content);
        var badges = new Image[AchievementCount];
        var progress = list.GameObject.Add(new AchievementProgressView { page = list.GameObject, ledger = ledger, shop = shop, settings = settings });
        var rows = new UiRect[AchievementCount];
        var grows = new List<UiRect>();
        var breaking = new Label[AchievementCount];
        for (var k = 1; k <= AchievementCount; k++) badges[k - 1] = BadgeRow(ui, content.GameObject, k, progress, out rows[k - 1], grows, out breaking[k - 1]);
        // At a larger text size what earns an achievement may take two lines; the bar goes under them.
        list.GameObject.Add(new RowReflow
        {
            list = list, rows = rows, inner = [.. grows], breaking = breaking,
            tall = [new Vector2(8f, 42f), new Vector2(44f, 92f), new Vector2(94f, 132f)],
            rowHeight = BadgeRowHeight, tallRowHeight = 138f, gap = BadgeRowGap, margin = Layout.CardMargin,
        });
        var achievements = ui.Scene.CreateObject("Achievements").Add(new Achievement { ledger = ledger, shop = shop, audio = audio });
        progress.achievements = achievements;
        return new AchievementParts(achievements, list, badges);
    }

    private static Image BadgeRow(WidgetFactory ui, GameObject content, int k, AchievementProgressView progress, out UiRect rowRect, List<UiRect> grows, out Label description)
    {
        var words = PanelWords.Achievements[k - 1];
        var top = Layout.CardMargin + ((k - 1) * (BadgeRowHeight + BadgeRowGap));
        var row = ui.Widget("Achievement " + WidgetFactory.Digits(k), content).Stretch(Vector2.Zero, new Vector2(1f, 0f), Layout.CardMargin, top, 22f, -(top + BadgeRowHeight));
        row.GameObject.Add(new Image { Picture = PanelPictures.Row, SliceSize = 20f, RaycastTarget = false });
        // A row takes no press, but the keys and the pad stop on each so the list scrolls row by row.
        row.FocusAs(words.Name, FocusOrder.Page);
        var badge = ui.Widget("Badge", row.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(76f, 76f))
            .GameObject.Add(new Image { Picture = PanelPictures.BadgeLocked, RaycastTarget = false });
        var name = ui.Text("Name", row.GameObject, words.Name, 28f, Palette.Cocoa, bold: true);
        name.Align = TextAlign.Left;
        name.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 100f, 8f, 14f, -42f);
        var line = ui.Text("Description", row.GameObject, words.Description, 22f, Palette.CocoaSoft);
        line.Align = TextAlign.Left;
        line.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 100f, 44f, 14f, -72f);

        // The words on their own line, then the bar under them across the row.
        var bar = ui.Widget("Progress", row.GameObject).Stretch(Vector2.Zero, new Vector2(1f, 0f), 100f, 74f, 14f, -112f);
        var track = ui.Widget("Progress Track", bar.GameObject).Stretch(new Vector2(0f, 1f), Vector2.One, 0f, -6f, 0f, 0f);
        track.GameObject.Add(new Image { Color = Palette.Track, RaycastTarget = false });
        var fill = ui.Widget("Progress Fill", track.GameObject).Stretch(Vector2.Zero, Vector2.One)
            .GameObject.Add(new Image { Color = Palette.CandyRed, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        var count = ui.Text("Progress Words", bar.GameObject, string.Empty, 19f, Palette.Cocoa, bold: true);
        count.Align = TextAlign.Right;
        count.Rect.Stretch(Vector2.Zero, Vector2.One, 0f, 0f, 0f, 8f);
        (progress.rows[k - 1], progress.bars[k - 1], progress.words[k - 1]) = (bar.GameObject, fill, count);
        (rowRect, description) = (row, line);
        grows.AddRange([name.Rect, line.Rect, bar]);
        return badge;
    }

    /// <summary>
    /// The pop-ups, over the play field just above the fever bar. Cards that show together stand
    /// in rows of their own, at most three, so a burst of unlocks never climbs over the counter.
    /// </summary>
    public static PopUpParts BuildPopUps(WidgetFactory ui, GameObject overlay, AchievementParts achievements)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(achievements);
        var layer = ui.Widget("Achievement Pop-ups", overlay).Stretch(Vector2.Zero, Vector2.One);
        var stack = layer.GameObject.Add(new AchievementPopUpStack { cards = new AchievementPopUp?[AchievementCount] });
        var popUps = new Image[AchievementCount];
        var slots = new List<UiRect>();
        for (var k = 1; k <= AchievementCount; k++)
        {
            var words = PanelWords.Achievements[k - 1];
            var slot = PopUpSlot(ui, layer.GameObject, "Pop-up " + WidgetFactory.Digits(k));
            slots.Add(slot);
            var plate = PopUpPlate(ui, slot.GameObject);
            var heading = ui.Text("Heading", plate.GameObject, PanelWords.PopUpHeading, 22f, Palette.CandyRedDeep, bold: true);
            heading.Align = TextAlign.Left;
            heading.Rect.Stretch(Vector2.Zero, Vector2.One, 112f, 14f, 18f, PopUpHeight - 42f);
            var title = ui.Text("Name", plate.GameObject, words.Name, 32f, Palette.Cocoa, bold: true);
            title.Align = TextAlign.Left;
            title.Rect.Stretch(Vector2.Zero, Vector2.One, 112f, 42f, 18f, 14f);

            var picture = ui.Widget("Pop-up Picture", slot.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(92f, 92f))
                .GameObject.Add(new Image { Picture = PanelPictures.BadgeLocked, Color = Rgba.White, RaycastTarget = false });
            stack.cards[k - 1] = picture.GameObject.Add(new AchievementPopUp { picture = picture, plate = plate, heading = heading, title = title, slot = slot, stack = stack });
            picture.GameObject.SetActive(false);
            popUps[k - 1] = picture;
        }

        var more = PopUpSlot(ui, layer.GameObject, "Pop-up More");
        stack.moreSlot = more;
        stack.morePlate = PopUpPlate(ui, more.GameObject);
        stack.moreText = ui.Text("More", stack.morePlate.GameObject, PanelWords.PopUpMore(AchievementCount - AchievementPopUpStack.MaxCards + 1), 32f, Palette.Cocoa, bold: true);
        stack.moreText.Rect.Stretch(Vector2.Zero, Vector2.One, 24f, 14f, 24f, 14f);
        // The cards grow with the text size from the first row's foot up, clear of the fever bar under them.
        slots.Add(more);
        ui.Scene.CreateObject("Pop-up Zoom").Add(new ZoomWithText { cards = [.. slots], origin = new Vector2(0f, -PopUpFoot) });

        AssignAchievements(achievements.Achievements, achievements.Badges, popUps);
        return new PopUpParts(stack, popUps);
    }

    /// <summary>The pop-ups' first row; a card moves up from it by whole rows.</summary>
    private static UiRect PopUpSlot(WidgetFactory ui, GameObject layer, string name) =>
        ui.Widget(name, layer).Place(new Vector2(Layout.PlayCentre, 1f), new Vector2(0f, -(PopUpFoot + (PopUpHeight / 2f))), new Vector2(PopUpWidth, PopUpHeight));

    private static Image PopUpPlate(WidgetFactory ui, GameObject slot)
    {
        var plate = ui.Widget("Pop-up Card", slot).Stretch(Vector2.Zero, Vector2.One)
            .GameObject.Add(new Image { Picture = PanelPictures.PopUpPlate, SliceSize = 24f, RaycastTarget = false });
        // Texts added to the plate afterwards are hidden with it, so callers need not turn them
        // off one by one.
        plate.GameObject.SetActive(false);
        return plate;
    }

    /// <summary>
    /// Badge, PopUp and BadgePicture return references, so each assignment writes straight into the
    /// component's own storage.
    /// </summary>
    private static void AssignAchievements(Achievement a, Image[] badges, Image[] popUps)
    {
        for (var k = 1; k <= AchievementCount; k++)
        {
            a.Badge(k) = badges[k - 1];
            a.PopUp(k) = popUps[k - 1];
            // The achievement's own picture goes to the component, while the images on screen keep
            // the locked one they were built with.
            a.BadgePicture(k) = PanelPictures.Badge(k);
        }
    }
}
