/*
 * Adds the bulk amount's pill, the notation row and statistics button, the statistics panel, the
 * key help and the Hotkeys component to the scene. The methods pass their results on through
 * members of the class, so order matters: BuildComfortSettings has to run before BuildComforts,
 * which attaches handlers to the notation and statistics buttons. Within BuildComforts,
 * BuildStatsView and BuildKeyHelp set the toggles and the close button that the wiring after them
 * reads. A new notation reaches its label through NotationChanged, not straight from the press.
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
using Bonbon.Game.Shop;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Scenes;

// The player's comforts: the bulk amount, the keys and their help, the statistics and the notation.
public sealed partial class GameScene
{
    private const float StatsRowHeight = 30f;
    private const float StatsTop = 86f;

    /// <summary>
    /// These properties are null until the builder that assigns them has run; null! hides that from
    /// the compiler, so using one too early fails at run time.
    /// </summary>
    public BulkSelector BulkSelector { get; private set; } = null!;
    public Button BulkButton { get; private set; } = null!;
    public Hotkeys Keys { get; private set; } = null!;
    public RunStats Stats { get; private set; } = null!;
    public StatsView StatsScreen { get; private set; } = null!;
    public PanelToggle StatsToggle { get; private set; } = null!;
    public PanelToggle HelpToggle { get; private set; } = null!;
    public Button StatsButton { get; private set; } = null!;
    public Button NotationButton { get; private set; } = null!;
    public Label NotationLabel { get; private set; } = null!;

    /// <summary>The bulk amount's pill at the right of the candy shop's header, beside the title.</summary>
    private void BuildBulkSelector(GameObject frame, GameObject shopPage)
    {
        var pill = Widget("Bulk Amount", frame).Place(new Vector2(1f, 0f), new Vector2(-70f, 48f), new Vector2(96f, 46f));
        pill.GameObject.Add(new Image { Picture = ShopPictures.PricePill });
        BulkButton = pill.GameObject.Add(new Button());
        // Caption is reached through the type here; the property of the same name gets its value
        // further down.
        var label = Text("Bulk Amount Text", pill.GameObject, BulkSelector.Caption(1), 26f, Palette.Cream, bold: true);
        label.Rect.Stretch(Vector2.Zero, Vector2.One, 6f, 4f, 6f, 4f);
        BulkSelector = pill.GameObject.Add(new BulkSelector { shop = Shop, label = label, page = shopPage, pill = pill.GameObject });
        // Binds to the selector just assigned; wired any earlier, the property would still be
        // null.
        BulkButton.Pressed += BulkSelector.Step;
    }

    /// <summary>The notation's row and the statistics button, under the rate button of the settings page.</summary>
    private void BuildComfortSettings(GameObject page, float top)
    {
        var row = Widget("Notation Row", page).Stretch(Vector2.Zero, new Vector2(1f, 0f), 36f, top, 36f, -(top + RowHeight));
        var caption = Text("Notation Label", row.GameObject, ComfortWords.NotationRow, 32f, Palette.Cocoa);
        caption.Align = TextAlign.Left;
        caption.Rect.Stretch(Vector2.Zero, new Vector2(0.5f, 1f));
        // The centre lies 80 units in from the right and the pill is 160 wide, so its right end
        // meets the row's edge.
        var pill = Widget("Notation", row.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(160f, 48f));
        pill.GameObject.Add(new Image { Picture = ShopPictures.PricePill });
        NotationButton = pill.GameObject.Add(new Button());
        NotationLabel = Text("Notation Text", pill.GameObject, ComfortWords.NotationNames[0], 26f, Palette.Cream, bold: true);
        NotationLabel.Rect.Stretch(Vector2.Zero, Vector2.One, 8f, 4f, 8f, 4f);

        // Centred 50 units under the notation row; at a height of 76 it leaves 12 units free
        // between them.
        var button = Widget("Statistics", page).Place(new Vector2(0.5f, 0f), new Vector2(0f, top + RowHeight + 50f), new Vector2(260f, 76f));
        button.GameObject.Add(new Image { Picture = PanelPictures.RateButton });
        StatsButton = button.GameObject.Add(new Button());
        Text("Statistics Text", button.GameObject, ComfortWords.StatsButton, 34f, Palette.Cocoa, bold: true)
            .Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 6f, 16f, 8f);
    }

    /// <summary>The statistics, the key help and the one table of keys; built once everything they reach exists.</summary>
    private void BuildComforts(GameObject root)
    {
        // Made before the panel, because StatsView takes Stats when it is built.
        Stats = Scene.CreateObject("Run Stats").Add(new RunStats());
        BuildStatsView(root);
        BuildKeyHelp();

        // The enum's number goes up by one and wraps at three, so from 2 the next press gives 0.
        // The current value is read at the press, and the label is left to the event below.
        NotationButton.Pressed += () => Settings.SetNotation((NumberNotation)(((int)Settings.notation + 1) % 3));
        Settings.NotationChanged += () => NotationLabel.Text = ComfortWords.NotationNames[(int)Settings.notation];
        StatsButton.Pressed += StatsToggle.Open;

        // The initializer reads the toggles at this moment, so both panels have to be built by
        // now; a toggle assigned later would not reach the component.
        Keys = Scene.CreateObject("Hotkeys").Add(new Hotkeys
        {
            candy = Candy,
            shop = Shop,
            music = Settings.toggleMusic,
            summaries = SummaryCloser,
            tabs = tabButtons,
            help = HelpToggle,
            stats = StatsToggle,
        });
        Keys.dialogs.Add(new KeyDialog(RebirthScreen.GameObject, RebirthClose, RebirthClose));
        Keys.dialogs.Add(new KeyDialog(HelpToggle.panel!, helpClose, helpClose, Key.F1));
    }

    /// <summary>
    /// Carries the help's close button from BuildKeyHelp to BuildComforts, which registers it with
    /// the dialog.
    /// </summary>
    private Button helpClose = null!;

    private void BuildStatsView(GameObject root)
    {
        var panel = Widget("Statistics Panel", root).Place(new Vector2(PlayCentre, 0.5f), new Vector2(0f, 20f), new Vector2(600f, 830f));
        panel.GameObject.Add(new Image { Picture = Content.Pictures.ShopPanel, SliceSize = 36f });
        Text("Statistics Title", panel.GameObject, ComfortWords.StatsTitle, 44f, Palette.Cocoa, bold: true)
            .Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 20f, 18f, 20f, -76f);
        // One label per entry of StatRows, in the same order, so value i belongs to caption i;
        // StatsView receives the bare array, and code that fills it has to keep to that order.
        var values = new Label[ComfortWords.StatRows.Count];
        for (var i = 0; i < values.Length; i++)
        {
            var top = StatsTop + (i * StatsRowHeight);
            var name = Text("Stat Name", panel.GameObject, ComfortWords.StatRows[i], 23f, Palette.CocoaSoft);
            name.Align = TextAlign.Left;
            // On the 600 wide panel the caption's box runs from 40 to 300 and the value's from 260
            // to 560; they share 40 units, with the caption aligned left and the value right.
            name.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 40f, top, 300f, -(top + StatsRowHeight));
            values[i] = Text("Stat Value", panel.GameObject, string.Empty, 23f, Palette.Cocoa, bold: true);
            values[i].Align = TextAlign.Right;
            values[i].Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 260f, top, 40f, -(top + StatsRowHeight));
        }

        // The chart moves with the number of rows: 12 of them would give 86 + 360 + 14 = 460, with
        // the caption from 460 to 488 and the chart from 494 to 614.
        var chartTop = StatsTop + (values.Length * StatsRowHeight) + 14f;
        Text("Chart Caption", panel.GameObject, ComfortWords.ChartCaption, 22f, Palette.CocoaSoft)
            .Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 40f, chartTop, 40f, -(chartTop + 28f));
        var chart = Widget("Chart", panel.GameObject).Stretch(Vector2.Zero, new Vector2(1f, 0f), 40f, chartTop + 34f, 40f, -(chartTop + 154f));
        chart.GameObject.Add(new Image { Color = Palette.Track, RaycastTarget = false });
        var bars = new UiRect[RunStats.ChartPoints];
        for (var i = 0; i < bars.Length; i++)
        {
            // Cuts the chart's width into equal shares, where the end of one bar is the start of
            // the next; without the cast, integer division would collapse the starts to 0.
            var from = i / (float)bars.Length;
            var to = (i + 1) / (float)bars.Length;
            bars[i] = Widget("Bar", chart.GameObject).Stretch(new Vector2(from, 1f), new Vector2(to, 1f), 1f, 0f, 1f, 0f);
            bars[i].GameObject.Add(new Image { Color = Palette.CandyRed, RaycastTarget = false });
            bars[i].GameObject.SetActive(false);
        }

        var close = Widget("Statistics Close", panel.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(220f, 64f));
        close.GameObject.Add(new Image { Picture = PanelPictures.RateButton });
        var closeButton = close.GameObject.Add(new Button());
        Text("Statistics Close Text", close.GameObject, ComfortWords.Close, 30f, Palette.Cocoa, bold: true)
            .Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 6f, 16f, 8f);

        // The 120 is the height of the chart strip (154 - 34) and has to follow it when the strip
        // is resized.
        StatsScreen = panel.GameObject.Add(new StatsView { stats = Stats, panel = panel.GameObject, values = values, bars = bars, chartHeight = 120f });
        StatsToggle = panel.GameObject.Add(new PanelToggle { panel = panel.GameObject });
        StatsToggle.Shown += StatsScreen.Refresh;
        closeButton.Pressed += StatsToggle.Close;
        // Hidden as the last step, once the view, the toggle and the close button are in place.
        panel.GameObject.SetActive(false);
    }

    /// <summary>The list of keys: a dialog over a dimmed screen, on a canvas above the shop's overlay.</summary>
    private void BuildKeyHelp()
    {
        var root = Scene.CreateObject("Help Overlay");
        root.Add(new Canvas { ReferenceWidth = 1444f, ReferenceHeight = 1080f, SortOrder = 11 });
        root.Add(new UiRect());
        var panel = Widget("Key Help", root).Stretch(Vector2.Zero, Vector2.One);
        // The panel covers the whole canvas, so it is both the dimming layer and the object that
        // is switched on and off; the card and its button are its children and go with it.
        panel.GameObject.Add(new Image { Color = Palette.Cocoa.WithAlpha(0.55f) });
        panel.GameObject.Add(new Modal());
        var rows = ComfortWords.Keys;
        // The card grows by 44 for each row: 8 rows would give 150 + 352 + 90 = 592. The rows then
        // end at 462 and the close button spans 498 to 562, which leaves 30 units at the foot.
        var height = 150f + (rows.Count * 44f) + 90f;
        var card = Widget("Key Help Card", panel.GameObject).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, height));
        card.GameObject.Add(new Image { Picture = ShopPictures.RebirthPanel, SliceSize = 56f });
        Line(card.GameObject, "Key Help Title", ComfortWords.KeysTitle, 48f, 30f, 60f, Palette.CandyRedDeep, bold: true);
        for (var i = 0; i < rows.Count; i++)
        {
            var top = 110f + (i * 44f);
            var key = Text("Key", card.GameObject, rows[i].Key, 26f, Palette.Cocoa, bold: true);
            key.Align = TextAlign.Left;
            // On the 720 wide card the key's box ends at 720 - 440 = 280, 20 units before the
            // action's, which starts at 300.
            key.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 50f, top, 440f, -(top + 44f));
            var action = Text("Key Action", card.GameObject, rows[i].Action, 24f, Palette.CocoaSoft);
            action.Align = TextAlign.Left;
            action.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 300f, top, 40f, -(top + 44f));
        }

        var close = Widget("Key Help Close", card.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(220f, 64f));
        close.GameObject.Add(new Image { Picture = ShopPictures.CloseFace });
        helpClose = close.GameObject.Add(new Button());
        Text("Key Help Close Text", close.GameObject, ComfortWords.Close, 30f, Rgba.White, bold: true)
            .Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 6f, 16f, 8f);
        HelpToggle = panel.GameObject.Add(new PanelToggle { panel = panel.GameObject });
        helpClose.Pressed += HelpToggle.Close;
        panel.GameObject.SetActive(false);
    }
}
