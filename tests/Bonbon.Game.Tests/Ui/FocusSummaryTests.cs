using Bonbon.Automation;
using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Ui;

public sealed class FocusSummaryTests
{
    private const string Start = "frames 1\nwait 0.2\n";

    // Seven tabs reach the first card; each down arrow the next one.
    private static string ToCard(int slot) => string.Concat(Enumerable.Repeat("key tab\nframes 1\n", 7)) + string.Concat(Enumerable.Repeat("key down\nframes 1\n", slot - 1));

    /// <summary>
    /// Joins the three texts of one bubble so they compare in one go; a missing label counts as
    /// empty text, which keeps the separators in place.
    /// </summary>
    private static string Words(HeadlessHarness h, int slot)
    {
        var w = h.Game.Summaries.words[slot - 1]!;
        return string.Join(" | ", w.title?.Text, w.body?.Text, w.wait?.Text);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_focused_card_shows_the_summary_a_hover_shows_beside_the_card(int slot)
    {
        var hover = TestGame.Start();
        var hovered = hover.Run($"set totalCandy 40\n{Start}hover {slot}\nframes 2\ndump", cheats: true).Single();
        var focus = TestGame.Start();
        var focused = focus.Run($"set totalCandy 40\n{Start}{ToCard(slot)}frames 1\ndump", cheats: true).Single();

        Assert.Equal(Summary(hovered, slot), Summary(focused, slot));
        Assert.NotEqual("hidden", Summary(focused, slot));
        Assert.Equal(Words(hover, slot), Words(focus, slot));
        Assert.All(Enumerable.Range(1, 17).Where(s => s != slot), s => Assert.Equal("hidden", Summary(focused, s)));
        // The bubble stands at the card's height, not at the pointer's, which is nowhere near;
        // near the top of its layer it stops at the edge rather than be cut off.
        var card = focus.Game.ShopCards[slot - 1].ScreenRect;
        var widget = focus.Game.Summaries.Widget(slot)!.Rect;
        var (bubble, layer) = (widget.ScreenRect, widget.ParentRect!.ScreenRect);
        var half = bubble.Height / 2f;
        Assert.Equal(Math.Clamp(card.Center.Y, layer.Y + half, layer.Y + layer.Height - half), bubble.Center.Y, 1f);
    }

    /// <summary>
    /// Ways to leave card 2: to another control by arrow or tab, to another page, or to the candy
    /// by pointer.
    /// </summary>
    public static TheoryData<string> Leaves => new()
    {
        "key down",
        "key shift+tab",
        "key 4",
        "tap candy",
        "key tab\nframes 1\nkey tab",
    };

    [Theory]
    [MemberData(nameof(Leaves))]
    public void The_summary_goes_when_the_focus_leaves_the_card(string keys)
    {
        var h = TestGame.Start();
        var dump = h.Run($"{Start}{ToCard(2)}{keys}\nframes 2\ndump").Single();

        Assert.Equal("hidden", Summary(dump, 2));
    }

    [Fact]
    public void The_pointer_keeps_a_summary_up_while_it_stays_on_the_card_the_focus_left()
    {
        var h = TestGame.Start();
        // Left goes to the candy: the ring leaves the cards, so the pointer's card is the only one asking.
        var dumps = h.Run($"{Start}{ToCard(2)}hover 2\nframes 1\nkey left\nframes 2\ndump\nunhover\nframes 2\ndump");

        Assert.Equal("item", Summary(dumps[0], 2));
        Assert.Equal("hidden", Summary(dumps[1], 2));
    }

    private static void NoSummary(System.Text.Json.JsonElement dump, string when) =>
        Assert.True(Enumerable.Range(1, 17).All(s => Summary(dump, s) == "hidden"),
            $"{when}: summaries of {string.Join(", ", Enumerable.Range(1, 17).Where(s => Summary(dump, s) != "hidden"))} show");

    // The pointer rested on a secret card when another tab hid the page, so the card never heard it leave.
    [Theory]
    [InlineData("key left")]
    [InlineData("key right")]
    [InlineData("gamepad left")]
    public void A_card_hidden_under_the_pointer_shows_no_summary_once_the_focus_has_passed_over_it(string away)
    {
        var h = TestGame.Start();
        var dumps = h.Run($"{Start}hover 6\nframes 1\nkey 2\nframes 1\nmove 400 500\nframes 1\nkey 1\nframes 1\n{ToCard(6)}dump\n{away}\nframes 2\ndump\nmove 300 700\nframes 2\ndump\nresize 1920 1080\nframes 2\ndump");

        Assert.Equal("lock", Summary(dumps[0], 6));
        NoSummary(dumps[1], "the focus gone");
        NoSummary(dumps[2], "the pointer moved over the play field");
        NoSummary(dumps[3], "the window made larger");
    }

    [Fact]
    public void One_summary_shows_at_a_time_the_one_of_the_card_moved_to_last()
    {
        var h = TestGame.Start();
        var first = h.Run($"{Start}hover 3\nframes 2\n{ToCard(6)}frames 1\ndump").Single();
        var shown = Enumerable.Range(1, 17).Where(s => Summary(first, s) != "hidden").ToArray();
        Assert.Equal([6], shown);
        var card = h.Game.ShopCards[5].ScreenRect;
        Assert.Equal(card.Center.Y, h.Game.Summaries.Widget(6)!.Rect.ScreenRect.Center.Y, 1f);

        // The pointer moves again over the card it rests on: that card is the one looked at now.
        var three = h.Game.ShopCards[2].ScreenRect.Center;
        var second = h.Run($"move {three.X:0} {three.Y + 6f:0}\nframes 2\ndump").Single();
        Assert.Equal([3], Enumerable.Range(1, 17).Where(s => Summary(second, s) != "hidden"));
    }
}
