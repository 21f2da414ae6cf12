using Bonbon.Automation;
using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Ui;

public sealed class FocusSummaryTests
{
    private const string Start = "frames 1\nwait 0.2\n";

    // Seven tabs reach the first card; each down arrow the next one.
    private static string ToCard(int slot) => string.Concat(Enumerable.Repeat("key tab\nframes 1\n", 7)) + string.Concat(Enumerable.Repeat("key down\nframes 1\n", slot - 1));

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
        // The bubble stands at the card's height, not at the pointer's, which is nowhere near.
        var card = focus.Game.ShopCards[slot - 1].ScreenRect;
        var bubble = focus.Game.Summaries.Widget(slot)!.Rect.ScreenRect;
        Assert.Equal(card.Center.Y, bubble.Center.Y, 1f);
    }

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
        var dumps = h.Run($"{Start}{ToCard(2)}hover 2\nframes 1\nkey up\nframes 2\ndump\nunhover\nframes 2\ndump");

        Assert.Equal("item", Summary(dumps[0], 2));
        Assert.Equal("hidden", Summary(dumps[1], 2));
    }
}
