/*
 * Checks which hover summary a shop card shows, where it stands and what closes it. Scripts sent
 * to a headless game move the pointer, step frames and take JSON dumps, which Picture, Summary and
 * Card read back; some tests touch the live game objects instead. A change of pointer or flag
 * shows only after a frame has run, so one comes before each check. Slots count from 1 in scripts
 * and dumps, but ShopCards and words are indexed from 0.
 */
using Bonbon.Game.Shop;
using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Shops;

public sealed class SummaryTests
{
    [Fact]
    public void A_card_never_seen_shows_the_lock_and_once_revealed_its_own_picture()
    {
        var h = TestGame.Start();
        var locked = h.Run("frames 1\nhover 5\nframes 1\ndump").Single();
        Assert.Equal("lock", Summary(locked, 5));
        Assert.Equal("???", h.Game.Summaries.words[4]!.title!.Text);

        // No second hover is sent: the pointer left on card 5 by the first run still holds its
        // summary open, so the same bubble changes from lock to item.
        var seen = h.Run("set totalCandy 1500\nbuy 3\nframes 2\ndump", cheats: true).Single();
        Assert.Equal("open", Picture(seen, 5));
        Assert.Equal("item", Summary(seen, 5));
        Assert.Equal("Candy farm", h.Game.Summaries.words[4]!.title!.Text);
        Assert.Equal(h.Game.Shop.sum5, h.Game.Summaries.summaryImg5!.Picture);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_two_items_show_their_own_summary_from_the_start(int slot)
    {
        var dump = TestGame.Start().Run($"frames 1\nhover {slot}\nframes 1\ndump").Single();

        Assert.Equal("begin", Picture(dump, slot));
        Assert.Equal("item", Summary(dump, slot));
        Assert.All(Enumerable.Range(1, 17).Where(s => s != slot), s => Assert.Equal("hidden", Summary(dump, s)));
    }

    [Fact]
    public void The_summary_follows_the_pointer_up_and_down_beside_the_list()
    {
        var h = TestGame.Start();
        h.Run("frames 1");
        var centre = h.Game.BringCardIntoView(3);
        // The two positions differ by 40 down and 100 across, which separates the direction the
        // bubble follows from the one it must ignore.
        var dumps = h.Run($"move {centre.X} {centre.Y - 20}\nframes 1\ndump\nmove {centre.X + 100} {centre.Y + 20}\nframes 1\ndump");
        var high = Card(dumps[0], 3).GetProperty("summaryAt");
        var low = Card(dumps[1], 3).GetProperty("summaryAt");

        Assert.Equal(40.0, low[1].GetDouble() - high[1].GetDouble(), 2);
        Assert.Equal(high[0].GetDouble(), low[0].GetDouble());
        // The bubble stands left of the shop panel, its tail just short of the panel's edge.
        var bubble = h.Game.Summaries.summaryImg3!.Rect.ScreenRect;
        var panel = h.Game.ShopList.GameObject.Parent!.GetComponent<Bonbon.Engine.Ui.UiRect>()!.ScreenRect;
        Assert.InRange(panel.X - bubble.Right, 0f, 12f);
        Assert.Equal(centre.Y + 20, bubble.Center.Y, 1);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(1078f)]
    public void A_summary_shown_at_the_edge_of_the_window_stays_inside_it(float pointerY)
    {
        // A touch that entered a card leaves its summary open wherever the finger goes next.
        var h = TestGame.Start();
        h.Run("frames 1");
        h.Game.ShopCards[0].isShowSum = true;
        h.Run($"move 900 {pointerY}\nframes 1");
        var bubble = h.Game.Summaries.summaryImg1!.Rect.ScreenRect;

        // At the top it stops under the counter, whose caption ends 225 units down, with a 6-unit gap.
        const float top = 231f;
        Assert.InRange(bubble.Y, top - 0.01f, 1080f);
        Assert.InRange(bubble.Bottom, 0f, 1080.01f);
        // Staying inside is not enough: the bubble must rest against a limit, 231 above or 1080
        // below, which proves that it was held back.
        Assert.True(Math.Abs(bubble.Y - top) < 0.01f || Math.Abs(bubble.Bottom - 1080f) < 0.01f);
    }

    [Theory]
    [InlineData("closesummary")]
    [InlineData("tab")]
    public void Closing_the_summaries_clears_every_card_the_third_one_included(string how)
    {
        var h = TestGame.Start();
        h.Run("frames 1\nhover 3\nframes 1");
        foreach (var card in h.Game.ShopCards) card.isShowSum = true;

        // One case calls the panels directly, the other goes through the script command. The
        // pointer still rests on card 3, and that must not open its summary again on the next
        // frame.
        if (how == "tab") h.Game.Panels.setCloseSummary();
        else h.Run("closesummary");
        var dump = h.Run("frames 1\ndump").Single();

        Assert.All(Enumerable.Range(1, 17), slot => Assert.False(Card(dump, slot).GetProperty("isShowSum").GetBoolean()));
        Assert.All(Enumerable.Range(1, 17), slot => Assert.Equal("hidden", Summary(dump, slot)));
    }

    [Fact]
    public void A_press_on_the_shop_panel_outside_the_cards_closes_the_summaries()
    {
        var h = TestGame.Start();
        h.Run("frames 1");
        h.Game.ShopCards[2].isShowSum = true;
        var title = h.Game.TitleLabel.Rect.ScreenRect.Center;
        h.Game.Scene.Input.PointerDown(title);
        h.Host.Frame();

        Assert.False(h.Game.ShopCards[2].isShowSum);
    }

    [Fact]
    public void Summaries_keep_their_last_state_while_the_game_is_in_the_background()
    {
        var h = TestGame.Start();
        var dumps = h.Run("frames 1\nhover 1\nframes 1\nfocus off\nunhover\nframes 2\ndump\nfocus on\nframes 1\ndump");

        // The flag drops even without focus, but the picture on show is not refreshed until focus
        // returns, so the first dump has them disagreeing and the second agreeing.
        Assert.False(Card(dumps[0], 1).GetProperty("isShowSum").GetBoolean());
        Assert.Equal("item", Summary(dumps[0], 1));
        Assert.Equal("hidden", Summary(dumps[1], 1));
    }

    [Fact]
    public void After_a_rebirth_a_card_seen_before_still_shows_its_picture_not_the_lock()
    {
        // The huge total stands for two frames before the purchase, so card 12 has been revealed
        // by the time slot 17 starts the rebirth.
        var dump = TestGame.Start().Run("frames 1\nset totalCandy 1e20\nframes 2\nbuy 17\nrebirth confirm\nframes 1\nhover 12\nframes 1\ndump", cheats: true).Single();

        Assert.Equal("begin", Picture(dump, 12));
        Assert.Equal("item", Summary(dump, 12));
    }
}
