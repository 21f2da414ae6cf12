/*
 * Drives the real window with xdotool and judges a press by the JSON dump the game prints on exit.
 * A test first runs its setup in a HeadlessHarness to measure where the control stands, through
 * Locator and Rect. Play then opens the game with the same setup, hands a Player to the test's
 * callback for the mouse and keys, closes the game and returns the parsed dump. The two runs must
 * stay alike: a window size, setup or scroll changed on one side only sends the clicks to the
 * wrong place.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Scenes;
using Bonbon.Platforms;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Cloud;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// Every kind of control clicked, in the window size a player first meets, through the X server under a window manager, as a player's mouse
/// does it: a click with no hold is one action, two quick clicks are two, a held press is one, and a
/// Shift- or Ctrl-click buys what the bulk rules say. What each did is read from the dump at exit.
/// </summary>
[Collection(WindowManagerCollection.Name)]
public sealed class ClickOnceTests(WindowManagerFixture display)
{
    /// <summary>
    /// Shared by the headless harness and the window's --size argument, so that a point measured in
    /// one is the same pixel in the other.
    /// </summary>
    private const int Width = 1444;
    private const int Height = 1080;

    // What the window is given before the player's hand comes in: candies and sugar to spend, a page open.
    private const string Rich = "set totalCandy 1e12\n";
    private const string Settings = "tab settings\n";
    /// <summary>
    /// Play compares its setup with this exact string to decide whether ads are filled, so a case
    /// that needs an ad on screen must pass this constant unchanged.
    /// </summary>
    private const string AdShowing = "wait 2\nrewarded\nwait 1\nrewarded\nwait 1\n";

    public enum Press
    {
        Click,
        TwoQuickClicks,
        Held,
        ShiftClick,
        CtrlClick,
        ShiftCtrlClick,
    }

    /// <summary>
    /// The expected text is what Read returns, so booleans are written True and False, and null is
    /// the empty string. Pairs of rows tell one action from two: the bulk amount reads 10 after a
    /// click or a held press and 100 after two clicks, while the particles switch is back at True
    /// after two.
    /// </summary>
    [SkippableTheory]
    // control, setup, how it is pressed, what the dump then says
    [InlineData("card1", Rich, Press.Click, "shop.numBuyItem.0", "1")]
    [InlineData("card1", Rich, Press.TwoQuickClicks, "shop.numBuyItem.0", "2")]
    [InlineData("card1", Rich, Press.Held, "shop.numBuyItem.0", "1")]
    [InlineData("card1", Rich, Press.ShiftClick, "shop.numBuyItem.0", "10")]
    [InlineData("card1", Rich, Press.CtrlClick, "shop.numBuyItem.0", "100")]
    [InlineData("bulk", "", Press.Click, "shop.amount", "10")]
    [InlineData("bulk", "", Press.TwoQuickClicks, "shop.amount", "100")]
    [InlineData("bulk", "", Press.Held, "shop.amount", "10")]
    [InlineData("tabSugar", "", Press.Click, "panels.shown", "sugarShop")]
    [InlineData("tabSettings", "", Press.TwoQuickClicks, "panels.shown", "settings")]
    [InlineData("particles", Settings, Press.Click, "settings.particles", "False")]
    [InlineData("particles", Settings, Press.TwoQuickClicks, "settings.particles", "True")]
    [InlineData("particles", Settings, Press.Held, "settings.particles", "False")]
    [InlineData("batterySaver", Settings, Press.Click, "settings.batterySaver", "False")]
    [InlineData("reducedMotion", Settings, Press.Click, "settings.reducedMotion", "True")]
    [InlineData("textSize", Settings, Press.Click, "settings.textSize", "125")]
    [InlineData("textSize", Settings, Press.TwoQuickClicks, "settings.textSize", "150")]
    [InlineData("statsButton", Settings, Press.Click, "stats.shown", "True")]
    [InlineData("statsClose", Settings + "stats on\n", Press.Click, "stats.shown", "False")]
    [InlineData("helpClose", "key f1\n", Press.Click, "keys.help", "False")]
    [InlineData("upgradePerSecond", "set totalSugar 10\ntab sugar\n", Press.Click, "sugar.sugarPerSecond", "2")]
    [InlineData("upgradePerSecond", "set totalSugar 10\ntab sugar\n", Press.TwoQuickClicks, "sugar.sugarPerSecond", "3")]
    [InlineData("rebirthCard", "set totalCandy 1e20\nframes 2\nhover 17\nunhover\n", Press.Click, "shop.rebirthPanel", "True")]
    [InlineData("rebirthClose", "set totalCandy 1e20\nframes 2\nbuy 17\n", Press.Click, "shop.rebirthPanel", "False")]
    [InlineData("rebirthConfirm", "set totalCandy 1e20\nframes 2\nbuy 17\n", Press.Click, "ledger.numberRebirth", "2")]
    [InlineData("newGame", Rich + Settings, Press.Click, "save.asking.title", "Start a new game?")]
    [InlineData("export", Settings, Press.Click, "save.notice", "The save is on the clipboard: paste it somewhere safe.")]
    [InlineData("lastAnswer", Rich + Settings + "newgame\n", Press.Click, "save.asking", "")]
    [InlineData("import", Settings + "export\n", Press.Click, "save.asking.title", "Replace this game?")]
    [InlineData("adClose", AdShowing, Press.Click, "ads.onScreen", "")]
    public void One_press_is_one_action(string control, string setup, Press press, string path, string expected)
    {
        SkipWithoutTools();
        // A control below the fold is measured after scrolling, while the wheel needs a point that
        // is on the page before it. That is why the particles switch is located separately,
        // without the scroll.
        var low = BelowTheFold.Contains(control);
        var at = Locate(control, setup, low);
        var wheelAt = low ? Locate("particles", setup) : default;

        var run = Play(setup, x =>
        {
            // The lower rows of the settings page are reached as a player reaches them: with the wheel.
            if (low) Wheel(x, wheelAt);
            PressAt(x, at, press);
        });

        // The dump's own value and the window's log go into the message, because by now the game
        // has closed and nothing else tells a missed click from a wrong result.
        Assert.True(expected == Read(run.Dump, path), $"{control} at {at} {press}: {path} is '{Read(run.Dump, path)}', expected '{expected}'\n{run.Stderr}");
    }

    [SkippableFact]
    public void A_drag_of_the_shop_s_scroll_thumb_scrolls_and_buys_nothing()
    {
        SkipWithoutTools();
        var thumb = Locate("thumb", Rich);

        var run = Play(Rich, x =>
        {
            x.Run("mousemove", "--window", x.Window, Whole(thumb.X), Whole(thumb.Y));
            x.Run("mousedown", "1");
            // Ten moves of 15 pixels each, 150 in all, with the button held: the game sees a drag
            // pass through points in between rather than one jump.
            for (var dy = 15; dy <= 150; dy += 15) x.Run("mousemove", "--window", x.Window, Whole(thumb.X), Whole(thumb.Y + dy));
            x.Run("mouseup", "1");
        });

        var shop = run.Dump.GetProperty("shop");
        Assert.True(shop.GetProperty("scroll").GetDouble() > 0d, shop.ToString());
        // The drag ends in a button release, so a count above zero for any item would mean the
        // release or the press was also taken as a purchase.
        Assert.All(shop.GetProperty("numBuyItem").EnumerateArray(), n => Assert.Equal(0, n.GetInt32()));
    }

    [SkippableFact]
    public void The_volume_slider_takes_the_point_it_is_clicked_at()
    {
        SkipWithoutTools();
        var rect = Rect(Locator("volume", Settings));
        // A quarter of the way along the slider should give a volume near 0.25; the range checked
        // below leaves 0.2 on either side for the handle's size and margins.
        var at = new Vector2(rect.X + (rect.Width * 0.25f), rect.Center.Y);

        var run = Play(Settings, x => PressAt(x, at, Press.Click));

        var volume = run.Dump.GetProperty("audio").GetProperty("volume").GetDouble();
        Assert.InRange(volume, 0.05, 0.45);
    }

    // Rows of the settings page that the first screen does not show.
    private static readonly HashSet<string> BelowTheFold = ["textSize", "statsButton", "newGame", "export", "import"];

    private static void Wheel(Player x, Vector2 at)
    {
        x.Run("mousemove", "--window", x.Window, Whole(at.X), Whole(at.Y));
        // Button 5 is one wheel notch down in X. The 30 notches match the -30 that Locator feeds
        // the headless game, so both pages end at the same scroll position; the pause after them
        // lets the window catch up before the press.
        x.Run("click", "--repeat", "30", "--delay", "10", "5");
        Thread.Sleep(300);
    }

    private static void PressAt(XDoTool x, Vector2 at, Press press, string? window = null)
    {
        // Without a window given, the active one is asked for, which is only right while the game
        // has the focus. The overload for a Player passes the window it already knows.
        var w = window ?? WindowOf(x);
        x.Run("mousemove", "--window", w, Whole(at.X), Whole(at.Y));
        // The pointer is known to be over the control before the button moves, as a hand's would be.
        Thread.Sleep(150);
        switch (press)
        {
            case Press.Click:
                x.Run("click", "1");
                break;
            case Press.TwoQuickClicks:
                // The 80 ms gap keeps the clicks apart as two presses and releases, yet close
                // enough to be a quick double click.
                x.Run("click", "--repeat", "2", "--delay", "80", "1");
                break;
            case Press.Held:
                x.Run("mousedown", "1");
                // Long enough for many frames to pass with the button down, so a control that
                // repeated its action while held would show more than one.
                Thread.Sleep(300);
                x.Run("mouseup", "1");
                break;
            // The modifier clicks end here, and so would a new Press value without a case of its
            // own: the inner switch would treat it as Shift and Ctrl together.
            default:
                var keys = press switch
                {
                    Press.ShiftClick => new[] { "shift" },
                    Press.CtrlClick => ["ctrl"],
                    _ => ["shift", "ctrl"],
                };
                // The keys go down before the click and come up after it, with a pause on both
                // sides, so that the game reads them as held in the frame that handles the click.
                foreach (var k in keys) x.Run("keydown", "--window", w, k);
                Thread.Sleep(100);
                x.Run("click", "1");
                Thread.Sleep(100);
                foreach (var k in keys) x.Run("keyup", "--window", w, k);
                break;
        }
    }

    private static string WindowOf(XDoTool x) => x.Run("getactivewindow").Trim();

    /// <summary>Where the control stands in the window after the setup, read from the same game run headless.</summary>
    private static Vector2 Locate(string control, string setup, bool scrolled = false) => Rect(Locator(control, setup, scrolled)).Center;

    private static RectF Rect(GameObject target)
    {
        var rect = target.GetComponent<UiRect>();
        // An inactive control may still have a rectangle, and clicking there would hit whatever is
        // shown instead. Failing here names the control rather than leaving a puzzling value in
        // the dump.
        Assert.True(rect is not null && target.ActiveInHierarchy, $"{target.Name} is not on screen headless");
        return rect!.VisibleScreenRect;
    }

    private static GameObject Locator(string control, string setup, bool scrolled = false)
    {
        // Only the ad's close button needs ad platforms headless; the other controls are measured
        // in a game with default options.
        var harness = new HeadlessHarness(control == "adClose" ? WithAds() : new GameOptions(), Width, Height);
        // The same wrapping as in Play, one frame before the setup and three after, so the layout
        // has settled equally in both runs.
        harness.Run("frames 1\n" + setup + "frames 3\n", cheats: true);
        var game = harness.Game;
        if (scrolled)
        {
            // The pointer is put over the particles switch first, the same point the window test
            // turns the wheel at; then three frames let the scroll take effect before anything is
            // measured.
            game.Scene.Input.MovePointer(Rect(game.Settings.togglePS!.GameObject).Center);
            game.Scene.Input.Wheel(-30f);
            harness.Host.Frames(3);
        }

        if (control == "card1") game.BringCardIntoView(1);
        harness.Host.Frames(3);
        // Scripts count shop items from one and these lists count from zero: the rebirth card is
        // 17 in its setup line and ShopButtons[16] here.
        return control switch
        {
            "card1" => game.ShopButtons[0].GameObject,
            "bulk" => game.BulkButton.GameObject,
            "tabSugar" => game.TabButtons[1].GameObject,
            "tabSettings" => game.TabButtons[3].GameObject,
            "particles" => game.Settings.togglePS!.GameObject,
            "batterySaver" => game.Settings.toggleBatterySaver!.GameObject,
            "reducedMotion" => game.Settings.toggleReducedMotion!.GameObject,
            "textSize" => game.TextSizeButton.GameObject,
            "statsButton" => game.StatsButton.GameObject,
            "statsClose" => Named(game, "Statistics Close"),
            "helpClose" => Named(game, "Key Help Close"),
            "upgradePerSecond" => game.UpgradeButtons[0].GameObject,
            "rebirthCard" => game.ShopButtons[16].GameObject,
            "rebirthClose" => game.RebirthClose.GameObject,
            "rebirthConfirm" => game.RebirthConfirm.GameObject,
            "newGame" => game.NewGameButton.GameObject,
            "export" => game.ExportButton.GameObject,
            "import" => game.ImportButton.GameObject,
            "lastAnswer" => LastAnswer(game),
            "thumb" => Named(game, "Shop List Scroll Thumb"),
            "volume" => game.VolumeSlider.GameObject,
            "adClose" => Named(game, "Close Ad"),
            _ => throw new ArgumentException(control),
        };
    }

    private static GameOptions WithAds()
    {
        // An answer of its own, never one remembered in the home folder of whoever runs the tests.
        var device = Path.Combine(Path.GetTempPath(), "bonbon-click-once-" + Guid.NewGuid().ToString("N"));
        var ads = new LocalAdSettings { Consent = ConsentBehaviour.Granted, ConsentFile = device };
        return new GameOptions(0, false, LocalPlatforms.Create(new LocalCloudSettings(), 34, ads));
    }

    private static GameObject LastAnswer(GameScene game)
    {
        // Answers that are not active in the scene are skipped, so the last one is the last the
        // player can see. The setup must have opened a dialog, or the assertion below fails.
        var answers = game.Dialog.answers.Where(a => a.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(answers);
        return answers[^1].GameObject;
    }

    private static GameObject Named(GameScene game, string name) =>
        game.Scene.Find(name) ?? throw new InvalidOperationException($"no {name} in the scene");

    private static string Read(JsonElement dump, string path)
    {
        var value = dump;
        foreach (var part in path.Split('.'))
        {
            // A part made only of digits is an array index, any other a property name:
            // "shop.numBuyItem.0" goes to shop, then numBuyItem, then its first element. A name
            // the dump lacks throws instead of reading as empty.
            value = int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? value[index] : value.GetProperty(part);
        }

        // Null becomes the empty string so that a case can expect "nothing there", as lastAnswer
        // does for save.asking once the dialog is answered.
        return value.ValueKind == JsonValueKind.Null ? string.Empty : value.ToString();
    }

    private void SkipWithoutTools()
    {
        // Called first in each test, before any game is started, since Play relies on the display
        // being there.
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDoTool.SkipReason is not null, XDoTool.SkipReason);
    }

    /// <summary>Opens the window, lets the setup run, plays, closes it with SIGTERM and returns its last dump.</summary>
    private (JsonElement Dump, string Stderr) Play(string setup, Action<Player> play)
    {
        var ads = setup == AdShowing ? "fill" : "nofill";
        using var temp = new TempFolder();
        var script = temp.Write("setup.txt", "frames 1\n" + setup + "frames 3\n");
        List<string> args = ["--size", $"{Width}x{Height}", "--consent", "granted", "--ads", ads, "--dump-on-exit", "--cheats", "--script", script];
        using var game = RunningBonbon.Start(args, display.Display!);
        var tool = new XDoTool(display.Display!);
        var window = tool.WindowOf(game.Pid);
        // The window is made active before the pause, so that key presses and a lookup of the
        // active window find the game.
        tool.Activate(window);
        // The first frames set the game up and run the setup; input before them would meet another page.
        Thread.Sleep(1500);
        play(new Player(tool, window));
        // The last press needs some frames to take effect; closing at once could write the dump
        // before the game has acted on it.
        Thread.Sleep(600);
        var run = game.Close();
        Assert.True(run.ExitCode == 0, run.ToString());
        // Standard output can hold other lines, and a setup could print a dump of its own. The
        // last JSON line with a ledger is the state at exit.
        var line = run.StdoutLines.LastOrDefault(l => l.StartsWith('{') && l.Contains("\"ledger\"", StringComparison.Ordinal));
        Assert.True(line is not null, $"no dump at exit\n{run}");
        // Clone gives an element that does not depend on the JsonDocument, which goes out of reach
        // when this method returns.
        return (JsonDocument.Parse(line!).RootElement.Clone(), run.Stderr);
    }

    private static void PressAt(Player x, Vector2 at, Press press) => PressAt(x.Tool, at, press, x.Window);

    /// <summary>
    /// Pixels are passed to xdotool as whole numbers, written the same way under any culture of the
    /// machine.
    /// </summary>
    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the tool and the game's window id together, so a test's callback can aim at that
    /// window without looking it up again.
    /// </summary>
    private sealed record Player(XDoTool Tool, string Window)
    {
        public string Run(params string[] args) => Tool.Run(args);
    }
}
