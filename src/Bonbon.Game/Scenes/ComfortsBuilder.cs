/*
 * Builds the notation and text size rows with the statistics button on the settings page, then the
 * statistics panel, the key help and the hotkeys that reach them. BuildSettingsRows runs first,
 * because Build takes its result through the settings parts and attaches the handlers to those
 * buttons. Build subscribes the run's statistics to the ledger, makes both overlays and hands
 * their toggles to one Hotkeys component. Both overlays start hidden and are opened and closed
 * through their PanelToggle. Setting holds the chosen notation and text size; the labels on the
 * page follow its change events, not the presses.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;
using Bonbon.Game.Sugar;
using Bonbon.Game.Ui;
using Bonbon.Services;

namespace Bonbon.Game.Scenes;

/// <summary>The notation's row and the statistics button on the settings page.</summary>
public sealed record ComfortSettingsParts(Button NotationButton, Label NotationLabel, Button StatsButton, Button TextSizeButton, Label TextSizeLabel)
{
    /// <summary>The "Record this session" switch and the "Report a problem" button, under the statistics.</summary>
    public SessionTools? Session { get; init; }
}

/// <summary>The one table of keys, the run's statistics and their screen, the key help.</summary>
public sealed record ComfortsParts(Hotkeys Keys, RunStats Stats, StatsView StatsScreen, PanelToggle StatsToggle, PanelToggle HelpToggle, FocusRingView Ring);

/// <summary>The player's comforts: the keys and their help, the statistics and the notation.</summary>
public static class ComfortsBuilder
{
    // Rows as tall, and columns as wide, as their words are at the largest text size.
    private const float StatsRowHeight = 36f;
    private const float StatsWidth = 800f;
    /// <summary>
    /// Top of the first statistics row in the panel. The panel's height, the chart's position and
    /// the room the title may grow into are all reckoned from it, so changing it moves everything
    /// below the title together.
    /// </summary>
    private const float StatsTop = 86f;

    /// <summary>How tall the rows of <see cref="BuildSettingsRows"/> are, statistics button included.</summary>
    internal const float SettingsRowsHeight = (2f * SettingsBuilder.RowHeight) + 98f + SessionToolsBuilder.Height;

    /// <summary>The notation's and the text size's rows and the statistics button, under the rate button of the settings page.</summary>
    public static ComfortSettingsParts BuildSettingsRows(WidgetFactory ui, GameObject page, float top)
    {
        ArgumentNullException.ThrowIfNull(ui);
        // The first choice is only a starting text: index 0 here and 100 percent below stay until
        // Setting raises its change events. Within one focus group Tab follows the scene's order,
        // so building from top to bottom also sets the keyboard's order.
        var (notationButton, notationLabel) = PillRow(ui, page, "Notation", ComfortWords.NotationRow, ComfortWords.NotationNames[0], top);
        var (textSizeButton, textSizeLabel) = PillRow(ui, page, "Text Size", ComfortWords.TextSizeRow, ComfortWords.TextSizeName(100), top + SettingsBuilder.RowHeight);

        // The 98 units after the two rows are this button's share of the page. The session tools
        // start right behind them, and SettingsRowsHeight counts the same 98, so the three must
        // change together.
        var button = ui.Widget("Statistics", page).Place(new Vector2(0.5f, 0f), new Vector2(0f, top + (2f * SettingsBuilder.RowHeight) + 50f), new Vector2(260f, 76f));
        button.GameObject.Add(new Image { Picture = PanelPictures.RateButton });
        var statsButton = button.GameObject.Add(new Button());
        statsButton.FocusAs(ComfortWords.StatsButton, FocusOrder.Page);
        ui.Text("Statistics Text", button.GameObject, ComfortWords.StatsButton, 34f, Palette.Cocoa, bold: true)
            .Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 6f, 16f, 8f);
        var session = SessionToolsBuilder.Build(ui, page, top + (2f * SettingsBuilder.RowHeight) + 98f);
        return new ComfortSettingsParts(notationButton, notationLabel, statsButton, textSizeButton, textSizeLabel) { Session = session };
    }

    /// <summary>A caption and a pill that steps through its choices when pressed.</summary>
    private static (Button Button, Label Label) PillRow(WidgetFactory ui, GameObject page, string name, string caption, string choice, float top)
    {
        // Both vertical anchors sit on the page's top edge, so the negative bottom inset reaches
        // downwards: the row spans from top to top + RowHeight, with 36 units free at either side.
        var row = ui.Widget(name + " Row", page).Stretch(Vector2.Zero, new Vector2(1f, 0f), 36f, top, 36f, -(top + SettingsBuilder.RowHeight));
        var label = ui.Text(name + " Label", row.GameObject, caption, 32f, Palette.Cocoa);
        label.Align = TextAlign.Left;
        label.Rect.Stretch(Vector2.Zero, new Vector2(0.5f, 1f));
        // Its right end lines up with the switches above it.
        var pill = ui.Widget(name, row.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-92f, 0f), new Vector2(160f, 48f));
        pill.GameObject.Add(new Image { Picture = ShopPictures.PricePill });
        var button = pill.GameObject.Add(new Button());
        // Focus uses the row's caption as its name, since the pill's own text is only the current
        // choice and changes with each press.
        button.FocusAs(caption, FocusOrder.Page);
        var text = ui.Text(name + " Text", pill.GameObject, choice, 26f, Palette.Cream, bold: true);
        text.Rect.Stretch(Vector2.Zero, Vector2.One, 8f, 4f, 8f, 4f);
        return (button, text);
    }

    /// <summary>The statistics, the key help and the one table of keys; built once everything they reach exists.</summary>
    public static ComfortsParts Build(WidgetFactory ui, WorldParts world, SugarShop sugar, CandyShopParts shop, SettingsParts settings, Button[] tabs, ShopManager panels, RebirthParts rebirth, AudioManager audio)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(shop);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(rebirth);
        var stats = ui.Scene.CreateObject("Run Stats").Add(new RunStats { ledger = world.Score, sugar = sugar });
        // The statistics count by listening to the ledger. Whatever the ledger raised before these
        // four lines is not replayed, so they belong in the build, ahead of play.
        world.Score.Tapped += stats.Tapped;
        world.Score.Produced += stats.Produced;
        world.Score.GoldCaught += stats.GoldCaught;
        world.Score.Spent += stats.Spent;
        // Over the achievement pop-ups, which float above the main canvas; under the key help.
        var layer = ui.Scene.CreateObject("Statistics Overlay");
        layer.Add(ReferenceScreen.NewCanvas(11));
        layer.Add(new UiRect());
        var (statsScreen, statsToggle) = BuildStatsView(ui, layer, stats, world.Score, settings.Settings, audio);
        var (helpToggle, helpClose) = BuildKeyHelp(ui, audio);

        var setting = settings.Settings;
        var row = settings.Comforts;
        // Steps through the values 0, 1, 2 and back: from 2, (2 + 1) % 3 gives 0. A further
        // notation would need a larger modulus here and its own entry in NotationNames, which is
        // indexed by the same number.
        row.NotationButton.Pressed += () => setting.SetNotation((NumberNotation)(((int)setting.notation + 1) % 3));
        // The label listens to the setting instead of the button, so a notation changed from
        // anywhere else that raises this event shows here too.
        setting.NotationChanged += () => row.NotationLabel.Text = ComfortWords.NotationNames[(int)setting.notation];
        // Setting decides which size comes after the current one; the button only passes that
        // answer back, and the label is rewritten when TextSizeChanged is raised.
        row.TextSizeButton.Pressed += () => setting.SetTextSize(Setting.NextTextSize(setting.textSize));
        setting.TextSizeChanged += () => row.TextSizeLabel.Text = ComfortWords.TextSizeName(setting.textSize);
        row.StatsButton.Pressed += statsToggle.Open;

        var keys = ui.Scene.CreateObject("Hotkeys").Add(new Hotkeys
        {
            candy = world.Candy,
            shop = shop.Shop,
            music = setting.toggleMusic,
            summaries = shop.SummaryCloser,
            tabs = tabs,
            panels = panels,
            help = helpToggle,
            stats = statsToggle,
        });
        // Each dialog is registered with the object that shows it and its buttons. Neither of
        // these two has a separate confirm here, so the same close button fills both places.
        keys.dialogs.Add(new KeyDialog(rebirth.Screen.GameObject, rebirth.Close, rebirth.Close));
        // BuildKeyHelp sets the toggle's panel, hence the null-forgiving mark. F1 is tied to this
        // dialog alone.
        keys.dialogs.Add(new KeyDialog(helpToggle.panel!, helpClose, helpClose, Key.F1));
        return new ComfortsParts(keys, stats, statsScreen, statsToggle, helpToggle, FocusRingBuilder.Build(ui));
    }

    private static (StatsView Screen, PanelToggle Toggle) BuildStatsView(WidgetFactory ui, GameObject root, RunStats stats, ScoreManager ledger, Setting settings, AudioManager audio)
    {
        // The height grows with the table: ten rows would give 86 + 360 + 290 = 736. The last 290
        // hold the chart's caption, the chart and the close button.
        var panel = ui.Widget("Statistics Panel", root).Place(new Vector2(Layout.PlayCentre, 0.5f), new Vector2(0f, 20f), new Vector2(StatsWidth, StatsTop + (ComfortWords.StatRows.Count * StatsRowHeight) + 290f));
        panel.GameObject.Add(new Image { Picture = Content.Pictures.ShopPanel, SliceSize = 36f });
        var title = ui.Text("Statistics Title", panel.GameObject, ComfortWords.StatsTitle, 44f, Palette.Cocoa, bold: true);
        title.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 20f, 18f, 20f, -76f);
        // One value label for each entry of StatRows, at the same index. StatsView receives the
        // array and has only the position to tell which figure goes where.
        var values = new Label[ComfortWords.StatRows.Count];
        for (var i = 0; i < values.Length; i++)
        {
            var top = StatsTop + (i * StatsRowHeight);
            var name = ui.Text("Stat Name", panel.GameObject, ComfortWords.StatRows[i], 23f, Palette.CocoaSoft);
            name.Align = TextAlign.Left;
            // Names take the left half and values the right, on the same band. Row 2, for example,
            // starts at 86 + 2 * 36 = 158 and ends at 194.
            name.Rect.Stretch(Vector2.Zero, new Vector2(0.5f, 0f), 40f, top, 0f, -(top + StatsRowHeight));
            values[i] = ui.Text("Stat Value", panel.GameObject, string.Empty, 23f, Palette.Cocoa, bold: true);
            values[i].Align = TextAlign.Right;
            values[i].Rect.Stretch(new Vector2(0.5f, 0f), new Vector2(1f, 0f), 12f, top, 40f, -(top + StatsRowHeight));
        }

        var chartTop = StatsTop + (values.Length * StatsRowHeight) + 14f;
        var caption = ui.Text("Chart Caption", panel.GameObject, ComfortWords.ChartCaption, 22f, Palette.CocoaSoft);
        caption.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 40f, chartTop, 40f, -(chartTop + 28f));
        // At a larger size the title takes the air up to the rim, the caption the gap above it.
        panel.GameObject.Add(new RoomAtSize { rects = [title.Rect, caption.Rect], tall = [new Vector2(0f, StatsTop), new Vector2(chartTop - 10f, chartTop + 34f)] });
        // The chart runs from chartTop + 34 to chartTop + 154, which makes it 120 tall. StatsView
        // is given the same 120 as chartHeight below, so a change to one needs the other.
        var chart = ui.Widget("Chart", panel.GameObject).Stretch(Vector2.Zero, new Vector2(1f, 0f), 40f, chartTop + 34f, 40f, -(chartTop + 154f));
        chart.GameObject.Add(new Image { Color = Palette.Track, RaycastTarget = false });
        var bars = new UiRect[RunStats.ChartPoints];
        for (var i = 0; i < bars.Length; i++)
        {
            // Bar i takes an equal share of the chart's width; with 10 bars, bar 3 would span 0.3
            // to 0.4. The float cast matters, as integer division would put each left edge at 0.
            var from = i / (float)bars.Length;
            var to = (i + 1) / (float)bars.Length;
            // Anchored to the chart's bottom edge with no height yet. The one-unit inset on both
            // sides leaves a gap of two between neighbours.
            bars[i] = ui.Widget("Bar", chart.GameObject).Stretch(new Vector2(from, 1f), new Vector2(to, 1f), 1f, 0f, 1f, 0f);
            bars[i].GameObject.Add(new Image { Color = Palette.CandyRed, RaycastTarget = false });
            bars[i].GameObject.SetActive(false);
        }

        var close = ui.Widget("Statistics Close", panel.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(220f, 64f));
        close.GameObject.Add(new Image { Picture = PanelPictures.RateButton });
        var closeButton = close.GameObject.Add(new Button());
        // Like a dialog: the view keeps the focus while it shows and gives it back however it closes.
        panel.GameObject.Add(new FocusScope()).Default = closeButton.FocusAs("Close statistics", FocusOrder.Overlay);
        ui.Text("Statistics Close Text", close.GameObject, ComfortWords.Close, 30f, Palette.Cocoa, bold: true)
            .Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 6f, 16f, 8f);

        var screen = panel.GameObject.Add(new StatsView { stats = stats, ledger = ledger, settings = settings, panel = panel.GameObject, values = values, bars = bars, chartHeight = 120f });
        var toggle = panel.GameObject.Add(new PanelToggle { panel = panel.GameObject, audio = audio });
        // The value labels are built empty and the bars hidden, so the view has to be refreshed
        // when the panel is shown.
        toggle.Shown += screen.Refresh;
        closeButton.Pressed += toggle.Close;
        panel.GameObject.SetActive(false);
        return (screen, toggle);
    }

    /// <summary>The list of keys: a dialog over a dimmed screen, on a canvas above the shop's overlay.</summary>
    private static (PanelToggle Toggle, Button Close) BuildKeyHelp(WidgetFactory ui, AudioManager audio)
    {
        var root = ui.Scene.CreateObject("Help Overlay");
        root.Add(ReferenceScreen.NewCanvas(12));
        root.Add(new UiRect());
        // The tinted panel covers the whole canvas and the card sits inside it, so hiding this one
        // object removes the dimming, the card and the Modal together.
        var panel = ui.Widget("Key Help", root).Stretch(Vector2.Zero, Vector2.One);
        panel.GameObject.Add(new Image { Color = Palette.Cocoa.WithAlpha(0.55f) });
        panel.GameObject.Add(new Modal());
        var scope = panel.GameObject.Add(new FocusScope());
        var rows = ComfortWords.Keys;
        // Adds up the space above the rows, 44 for each key, 44 for the note and 90 for the close
        // button. With ten keys that is 150 + 440 + 44 + 90 = 724.
        var height = 150f + (rows.Count * 44f) + 44f + 90f;
        var card = ui.Widget("Key Help Card", panel.GameObject).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1160f, height));
        card.GameObject.Add(new Image { Picture = ShopPictures.RebirthPanel, SliceSize = 56f });
        var title = ui.Line(card.GameObject, "Key Help Title", ComfortWords.KeysTitle, 48f, 30f, 60f, Palette.CandyRedDeep, bold: true);
        // The title's room ends at 108, just short of the first key row at 110, so enlarged text
        // stays clear of the list.
        card.GameObject.Add(new RoomAtSize { rects = [title.Rect], tall = [new Vector2(8f, 108f)] });
        for (var i = 0; i < rows.Count; i++)
        {
            var top = 110f + (i * 44f);
            var key = ui.Text("Key", card.GameObject, rows[i].Key, 26f, Palette.Cocoa, bold: true);
            key.Align = TextAlign.Left;
            // Ends where the action begins, so a larger text size grows neither into the other.
            key.Rect.Stretch(Vector2.Zero, new Vector2(0f, 0f), 50f, top, -430f, -(top + 44f));
            var action = ui.Text("Key Action", card.GameObject, rows[i].Action, 24f, Palette.CocoaSoft);
            action.Align = TextAlign.Left;
            action.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 450f, top, 40f, -(top + 44f));
        }

        // The note follows the last key row after a gap of 8, so it moves down by itself when
        // ComfortWords.Keys gains an entry.
        var noteTop = 110f + (rows.Count * 44f) + 8f;
        var note = ui.Text("Key Help Note", card.GameObject, ComfortWords.KeysNote, 24f, Palette.Cocoa, bold: true);
        note.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 50f, noteTop, 40f, -(noteTop + 36f));

        var close = ui.Widget("Key Help Close", card.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(220f, 64f));
        close.GameObject.Add(new Image { Picture = PanelPictures.RateButton });
        var helpClose = close.GameObject.Add(new Button());
        scope.Default = helpClose.FocusAs("Close key help", FocusOrder.Overlay);
        ui.Text("Key Help Close Text", close.GameObject, ComfortWords.Close, 30f, Palette.Cocoa, bold: true)
            .Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 6f, 16f, 8f);
        var helpToggle = panel.GameObject.Add(new PanelToggle { panel = panel.GameObject, audio = audio });
        helpClose.Pressed += helpToggle.Close;
        panel.GameObject.SetActive(false);
        // The button is returned beside the toggle because Build registers it with the hotkeys'
        // dialog entry.
        return (helpToggle, helpClose);
    }
}
