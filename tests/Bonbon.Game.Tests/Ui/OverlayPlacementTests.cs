/*
 * Measures where achievement pop-ups and shop summaries end up on the screen, at several window
 * sizes and above an ad banner. The tests bring the overlays up by script or through the game's
 * objects, then compare screen rectangles from ShownCards and Counter, with Y growing downwards.
 * DrawOrder settles which of two overlapping objects lies on top. Report writes the measured
 * places to the test output before they are judged, so a failed run still shows the numbers.
 */
using System.Globalization;
using Bonbon.Automation;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Tests.Support;
using Xunit.Abstractions;

namespace Bonbon.Game.Tests.Ui;

/// <summary>Where the achievement pop-ups and the shop summaries stand, against the counter and the window's edges.</summary>
public sealed class OverlayPlacementTests(ITestOutputHelper output)
{
    // Every achievement but the two first purchases: candies 1–5, time 6–8, gold 9–12, taps 13–16.
    private const string SixteenUnlocks = "frames 1\nset totalCandy 1e21\nset totalTime 3600\nset numberGold 1000\nset totalclick 100000\nframes 1\ndump";

    [Theory]
    [InlineData(1444, 1080)]
    [InlineData(800, 1280)]
    [InlineData(2560, 1080)]
    public void Sixteen_unlocks_at_once_show_two_cards_and_a_third_for_the_rest_all_clear_of_the_counter(int width, int height)
    {
        using var culture = new InvariantCulture();
        var h = TestGame.Start(width, height);
        var dump = h.Run(SixteenUnlocks, cheats: true).Single();

        var show = dump.GetProperty("achievementShow");
        // All sixteen are kept as pop-ups, but only two get a card of their own; the third card
        // counts the rest, 16 − 2 = 14.
        Assert.Equal(16, show.GetProperty("popUps").GetArrayLength());
        Assert.Equal(["Sweet start", "Sweet tooth", "+14 more achievements"], show.GetProperty("cards").EnumerateArray().Select(c => c.GetString()));
        var cards = ShownCards(h);
        Assert.Equal(3, cards.Count);
        var screen = new RectF(0f, 0f, width, height);
        Report(h, width, height, cards.Select((c, i) => ("card " + (i + 1).ToString(CultureInfo.InvariantCulture), c)));
        foreach (var card in cards)
        {
            Assert.True(Inside(card, screen), $"a card at {card} is cut off by the window");
            // A card's top edge may touch the counter's bottom edge but not rise above it. All
            // three parts of the counter are checked, since the lowest one decides.
            foreach (var counter in Counter(h)) Assert.True(card.Y >= counter.Bottom, $"a card at {card} covers the counter at {counter}");
        }

        // The cards stand in three distinct rows, one above the other.
        Assert.Equal(3, cards.Select(c => c.Y).Distinct().Count());
    }

    [Fact]
    public void A_waiting_pop_up_takes_the_first_row_that_comes_free_and_keeps_its_own_time()
    {
        // Achievement 1 at the first tap; half a second later three more at once.
        var dumps = TestGame.Start().Run(
            "wait 0.1\ntap candy\nwait 0.5\nset totalCandy 1e15\nframes 1\ndump\nwait 5.5\ndump\nwait 0.6\ndump", cheats: true);

        // Four are unlocked and two have cards, so the third card stands for the other two.
        Assert.Equal(["Sweet start", "Sweet tooth", "+2 more achievements"], Cards(dumps[0]));
        // The first card has gone; the oldest waiting one takes its row, the last one the third.
        Assert.Equal(["Candy tycoon", "Sweet tooth", "Sugar baron"], Cards(dumps[1]));
        // The three later unlocks are now about 6.1 seconds old and all gone, though two of them
        // got a card only after the first had left. Their time runs from the unlock, not from the
        // moment a card shows them; otherwise Candy tycoon and Sugar baron would still be here.
        Assert.Empty(Cards(dumps[2]));
    }

    [Theory]
    [InlineData(1444, 1080, 1)]
    [InlineData(1444, 1080, 17)]
    [InlineData(800, 1280, 1)]
    [InlineData(800, 1280, 17)]
    [InlineData(2560, 1080, 1)]
    [InlineData(2560, 1080, 17)]
    public void A_summary_stays_in_the_play_field_below_the_counter_and_over_the_pop_ups(int width, int height, int slot)
    {
        var h = TestGame.Start(width, height);
        // The hover comes after the unlocks in the same game, so the summary opens while the
        // pop-up cards are still up.
        h.Run(SixteenUnlocks + $"\nhover {slot}\nframes 1", cheats: true);

        var bubble = h.Game.Summaries.Widget(slot)!;
        Assert.True(bubble.GameObject.ActiveInHierarchy);
        var r = bubble.Rect.ScreenRect;
        Report(h, width, height, [("summary " + slot.ToString(CultureInfo.InvariantCulture), r)]);
        Assert.True(Inside(r, new RectF(0f, 0f, width, height)), $"the summary at {r} is cut off by the window");
        // Unlike a pop-up card, a summary may also stand level with the counter, as long as it
        // begins to the right of it.
        foreach (var counter in Counter(h)) Assert.True(r.Y >= counter.Bottom || r.X >= counter.Right, $"the summary at {r} covers the counter at {counter}");
        // Drawn after every pop-up card, so on top of any it meets.
        var order = DrawOrder(h.Game.Scene.Find("Shop Overlay")!);
        // A higher index is drawn later and so lies on top. A summary missing from the overlay
        // gives -1 and fails the check.
        Assert.True(order.IndexOf(bubble.GameObject) > order.IndexOf(h.Game.PopUpStack.morePlate!.GameObject));
        Assert.All(h.Game.PopUps, p => Assert.True(order.IndexOf(bubble.GameObject) > order.IndexOf(p.GameObject)));
    }

    [Fact]
    public void Summaries_and_pop_ups_keep_above_a_banner()
    {
        // The stage runs until the log reports the loaded banner; measuring earlier would find the
        // overlays before they had to make room for it.
        var stage = new Services.AdsStage(cloud: Services.AdsStage.Serving("SmartBanner")).Started()
            .Until("Banner view loaded an ad with response : banner response ca-app-pub-3940256099942544/9214589741").Frames(1);
        var game = stage.Game;
        // Enough candies to unlock several achievements, so there are pop-up cards to measure
        // beside the summary.
        game.Score.totalCandy = 1e15m;
        stage.Frames(1);
        // Slot 17 is brought into view first, and the pointer then goes to the position that call
        // returns, which opens its summary.
        game.Scene.Input.MovePointer(game.BringCardIntoView(17));
        stage.Frames(1);

        // The fake banner is 90 pixels tall at the reference size.
        var free = 1080f - 90f;
        // The free height is 1080 − 90 = 990, so no bottom edge may lie lower than 990.01.
        Assert.True(game.Summaries.Widget(17)!.Rect.ScreenRect.Bottom <= free + 0.01f);
        Assert.All(ShownCards(stage.Game), c => Assert.True(c.Bottom <= free + 0.01f));
    }

    /// <summary>
    /// The hundredth of a pixel allows for float rounding: in a window 1444 wide a right edge at
    /// 1444.005 passes and one at 1444.02 fails.
    /// </summary>
    private static bool Inside(RectF r, RectF outer) =>
        r.X >= outer.X - 0.01f && r.Y >= outer.Y - 0.01f && r.Right <= outer.Right + 0.01f && r.Bottom <= outer.Bottom + 0.01f;

    private static string[] Cards(System.Text.Json.JsonElement dump) =>
        dump.GetProperty("achievementShow").GetProperty("cards").EnumerateArray().Select(c => c.GetString() ?? "").ToArray();

    /// <summary>The screen rectangles of the pop-up cards a player sees, from the lowest up.</summary>
    private static List<RectF> ShownCards(Bonbon.Game.Scenes.GameScene game)
    {
        var stack = game.PopUpStack;
        // A negative row marks a card that holds no place, so it is dropped before its plate is
        // looked at. Rows count upwards from the lowest.
        var shown = stack.cards.Where(c => c!.Row >= 0 && c.plate!.GameObject.ActiveInHierarchy).OrderBy(c => c!.Row).Select(c => c!.plate!.Rect.ScreenRect).ToList();
        // The plate for the rest stands above the numbered rows, so it goes last to keep the order
        // from the lowest up.
        if (stack.morePlate!.GameObject.ActiveInHierarchy) shown.Add(stack.morePlate.Rect.ScreenRect);
        return shown;
    }

    private static List<RectF> ShownCards(HeadlessHarness h) => ShownCards(h.Game);

    /// <summary>The score plate, the rate and its caption.</summary>
    private static RectF[] Counter(HeadlessHarness h) =>
    [
        h.Game.ScoreLabel.Rect.ParentRect!.ScreenRect,
        h.Game.PerSecondLabel.Rect.ScreenRect,
        h.Game.Scene.Find("Per Second Caption")!.GetComponent<UiRect>()!.ScreenRect,
    ];

    /// <summary>The objects under <paramref name="root"/> in the order the window draws them: depth first, children in order.</summary>
    private static List<GameObject> DrawOrder(GameObject root)
    {
        // A parent comes before its children, and a child's whole subtree before the next child: a
        // root A with children B and C, where B holds D, gives A, B, D, C.
        var order = new List<GameObject> { root };
        foreach (var child in root.Transform.Children) order.AddRange(DrawOrder(child.GameObject));
        return order;
    }

    /// <summary>
    /// Report pairs these with Counter's rectangles by index, so both must keep the same order.
    /// </summary>
    private static readonly string[] CounterNames = ["score plate", "per second", "caption"];

    private void Report(HeadlessHarness h, int width, int height, IEnumerable<(string Name, RectF Rect)> rows)
    {
        // Fixed widths keep the columns aligned from row to row, and the invariant culture keeps
        // the decimal point whatever the machine's language.
        static string F(RectF r) => string.Create(CultureInfo.InvariantCulture, $"x {r.X,7:0.0} y {r.Y,7:0.0} w {r.Width,6:0.0} h {r.Height,6:0.0}");
        var all = Counter(h).Select((r, i) => (CounterNames[i], r)).Concat(rows);
        foreach (var (name, rect) in all) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{width}x{height} | {name,-12} | {F(rect)}"));
    }
}
