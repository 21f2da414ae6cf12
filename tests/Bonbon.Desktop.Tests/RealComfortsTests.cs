/*
 * Drives the game's window with xdotool input and checks the outcome in the JSON state the game
 * prints as it exits. A test first skips if the display or the tool is missing, then hands Play an
 * action; Play starts a process, gives it time to set up, runs the action, closes the game and
 * returns the last dump. To aim the mouse, Centre finds the widget in a headless game first, so
 * window and headless game must share Width and Height.
 */
using System.Numerics;
using System.Text.Json;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>The comforts in the window, through the X server: the new keys, a Shift-click and the scroll bar.</summary>
[Collection(DisplayCollection.Name)]
public sealed class RealComfortsTests(XvfbFixture display)
{
    private const int Width = 960;
    private const int Height = 720;

    [SkippableTheory]
    // X key names, pressed and released with no hold; what the dump then shows
    [InlineData("b", "shop.amount", "10")]
    [InlineData("s", "stats.shown", "True")]
    [InlineData("F1", "keys.help", "True")]
    [InlineData("shift+slash", "keys.help", "True")]
    [InlineData("space", "ledger.totalclick", "1")]
    public void The_new_keys_reach_the_game(string key, string path, string expected)
    {
        SkipWithoutTools();
        var dump = Play(x => x.Key(x.Window, key, 1, 200));

        // A dotted path walks down the dump one object at a time: shop.amount reads shop, then
        // amount in it. ToString turns a JSON true into "True" and the number 10 into "10", hence
        // the spelling of the expected values; a missing name throws.
        var value = path.Split('.').Aggregate(dump, (e, name) => e.GetProperty(name));
        Assert.Equal(expected, value.ToString());
    }

    [SkippableFact]
    public void A_shift_click_on_a_card_buys_ten()
    {
        SkipWithoutTools();
        var card = Centre("Card 1", "frames 1\nset totalCandy 1000\nframes 2");

        var dump = Play(x =>
        {
            // The click below carries no position, so the pointer must be on the card first, and
            // Shift must stay down until the click is sent.
            x.Tool.Run("mousemove", "--window", x.Window, Whole(card.X), Whole(card.Y));
            x.Tool.Run("keydown", "--window", x.Window, "shift");
            x.Tool.Run("click", "1");
            x.Tool.Run("keyup", "--window", x.Window, "shift");
        }, "frames 1\nset totalCandy 1000\n");

        Assert.Equal(10, dump.GetProperty("shop").GetProperty("numBuyItem")[0].GetInt32());
        // 15 17 20 23 26 30 34 39 45 52: 301 of the thousand (the ten then produce, so the total moves on).
        Assert.Equal("301", dump.GetProperty("stats").GetProperty("spent").GetString());
    }

    [SkippableFact]
    public void The_shop_s_scroll_thumb_follows_a_real_drag_and_the_track_pages()
    {
        SkipWithoutTools();
        var thumb = Centre("Shop List Scroll Thumb");
        var dragged = Play(x =>
        {
            x.Tool.Run("mousemove", "--window", x.Window, Whole(thumb.X), Whole(thumb.Y));
            x.Tool.Run("mousedown", "1");
            // Twenty moves of 20 pixels, 400 in all; the drag must leave the list at its maximum
            // scroll, give or take 0.5.
            for (var dy = 20; dy <= 400; dy += 20) x.Tool.Run("mousemove", "--window", x.Window, Whole(thumb.X), Whole(thumb.Y + dy));
            x.Tool.Run("mouseup", "1");
        });
        var shop = dragged.GetProperty("shop");
        Assert.Equal(shop.GetProperty("maxScroll").GetDouble(), shop.GetProperty("scroll").GetDouble(), 0.5);

        // Play opens a new window, so the position measured above serves again: 200 pixels under
        // the thumb's centre, the click must scroll the list and buy nothing from a card.
        var below = thumb + new Vector2(0f, 200f);
        var paged = Play(x => x.Tool.Run("mousemove", "--window", x.Window, Whole(below.X), Whole(below.Y), "click", "1"));
        Assert.True(paged.GetProperty("shop").GetProperty("scroll").GetDouble() > 0d, paged.GetProperty("shop").ToString());
        Assert.All(paged.GetProperty("shop").GetProperty("numBuyItem").EnumerateArray(), n => Assert.Equal(0, n.GetInt32()));
    }

    private void SkipWithoutTools()
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDoTool.SkipReason is not null, XDoTool.SkipReason);
    }

    // Where a widget stands in the window, read from the same game run headless.
    private static Vector2 Centre(string name, string? script = null)
    {
        var harness = new Bonbon.Automation.HeadlessHarness(new Bonbon.Game.Scenes.GameOptions(), Width, Height);
        if (script is not null) harness.Run(script, cheats: true);
        harness.Host.Frames(5);
        var centre = LayoutProbe.Centre(harness.Game, name);
        Assert.True(centre is not null, $"{name} is not on screen headless");
        return centre!.Value;
    }

    /// <summary>Opens the window (after <paramref name="script"/>, if any), plays, closes it with SIGTERM and returns its last dump.</summary>
    private JsonElement Play(Action<Player> play, string? script = null)
    {
        // Disposal runs in reverse order, so the game is disposed before the folder holding its
        // script.
        using var temp = new TempFolder();
        List<string> args = ["--size", $"{Width}x{Height}", "--consent", "granted", "--ads", "nofill", "--dump-on-exit"];
        if (script is not null) args.AddRange(["--cheats", "--script", temp.Write("setup.txt", script)]);
        using var game = RunningBonbon.Start(args, display.Display!);
        var tool = new XDoTool(display.Display!);
        var x = new Player(tool, tool.WindowOf(game.Pid));
        // The first frames set the game up; input before them would meet no candy and no cards.
        Thread.Sleep(1500);
        play(x);
        Thread.Sleep(500);
        var run = game.Close();
        Assert.True(run.ExitCode == 0, run.ToString());
        // Other output and earlier dumps are passed over: the last JSON line with a ledger is the
        // one that counts.
        var line = run.StdoutLines.LastOrDefault(l => l.StartsWith('{') && l.Contains("\"ledger\"", StringComparison.Ordinal));
        Assert.True(line is not null, $"no dump at exit\n{run}");
        return JsonDocument.Parse(line!).RootElement.Clone();
    }

    /// <summary>
    /// Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed record Player(XDoTool Tool, string Window)
    {
        public void Key(string window, string key, int count, int delayMs) => Tool.Key(window, key, count, delayMs);
    }
}
