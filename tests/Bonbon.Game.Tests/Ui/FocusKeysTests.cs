/*
 * Walks the keyboard focus through the game with scripted key presses and checks where it lands
 * and what the pressed control did. Each case starts its own game, runs a script and reads the
 * state back, either from the JSON dump, which Seen flattens into one line, or from the live scene
 * objects. Because the whole line is compared, a row also fails when a key changes something it
 * should have left alone, such as the tap count or the music.
 */
using System.Text.Json;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

public sealed class FocusKeysTests
{
    private static string Seen(JsonElement d) => string.Join(" ",
        "focus=" + (d.GetProperty("focus").GetString() ?? "null"),
        "ring=" + d.GetProperty("focusShown").GetBoolean(),
        "taps=" + d.GetProperty("ledger").GetProperty("totalclick").GetUInt64(),
        "panel=" + d.GetProperty("panels").GetProperty("shown").GetString(),
        "amount=" + d.GetProperty("shop").GetProperty("amount").GetString(),
        "music=" + d.GetProperty("settings").GetProperty("music").GetBoolean());

    // One key a frame, as a player presses them.
    private static string Tabs(int n) => string.Concat(Enumerable.Repeat("key tab\nframes 1\n", n));

    /// <summary>
    /// Each row pairs the keys pressed with the exact line Seen must give afterwards. From a fresh
    /// start one tab reaches the candy, two to five the four page tabs, six the amount button and
    /// seven the first card; a new control in that order shifts the counts. Return with nothing
    /// focused taps the candy, while on a focused control it presses that control: five tabs and
    /// Return open the settings with taps still 0.
    /// </summary>
    public static TheoryData<string, string> Walks => new()
    {
        { "", "focus=null ring=False taps=0 panel=candyShop amount=1 music=True" },
        { "key return", "focus=null ring=False taps=1 panel=candyShop amount=1 music=True" },
        { Tabs(1), "focus=Candy ring=True taps=0 panel=candyShop amount=1 music=True" },
        { Tabs(1) + "key space", "focus=Candy ring=True taps=1 panel=candyShop amount=1 music=True" },
        { Tabs(2), "focus=Tab candy ring=True taps=0 panel=candyShop amount=1 music=True" },
        { Tabs(5), "focus=Tab settings ring=True taps=0 panel=candyShop amount=1 music=True" },
        { Tabs(5) + "key return", "focus=Tab settings ring=True taps=0 panel=settings amount=1 music=True" },
        { Tabs(5) + "key return\nframes 1\nkey tab\nframes 1\nkey return", "focus=Music ring=True taps=0 panel=settings amount=1 music=False" },
        { Tabs(5) + "key return\nframes 1\nkey down\nframes 1\nkey space", "focus=Music ring=True taps=0 panel=settings amount=1 music=False" },
        { Tabs(6), "focus=Amount ×1 ring=True taps=0 panel=candyShop amount=1 music=True" },
        { Tabs(6) + "key return", "focus=Amount ×10 ring=True taps=0 panel=candyShop amount=10 music=True" },
        { Tabs(7), "focus=Buy Auto clicker ring=True taps=0 panel=candyShop amount=1 music=True" },
        { Tabs(7) + "key down", "focus=Buy Cursor ring=True taps=0 panel=candyShop amount=1 music=True" },
        { Tabs(7) + "key up", "focus=Amount ×1 ring=True taps=0 panel=candyShop amount=1 music=True" },
        { "key shift+tab\nframes 1\nkey shift+tab", "focus=Buy an item not discovered yet ring=True taps=0 panel=candyShop amount=1 music=True" },
        { Tabs(1) + "key right", "focus=Buy an item not discovered yet ring=True taps=0 panel=candyShop amount=1 music=True" },
        { Tabs(3) + "key left", "focus=Tab candy ring=True taps=0 panel=candyShop amount=1 music=True" },
        // The pointer takes the focus to what it presses and hides the ring: Return taps the candy again.
        { Tabs(5) + "tap 1200 60\nframes 1\nkey return", "focus=Tab achievements ring=False taps=1 panel=achievements amount=1 music=True" },
        { Tabs(5) + "tap candy\nwait 0.2\nkey return", "focus=Candy ring=False taps=2 panel=candyShop amount=1 music=True" },
        // The number keys work as before whatever is focused.
        { Tabs(7) + "key 4\nkey m", "focus=Tab settings ring=True taps=0 panel=settings amount=1 music=False" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Tab_the_arrows_and_return_reach_every_control_of_the_open_page(string keys, string after)
    {
        // The candy takes presses only after the game's first tenth of a second.
        var dumps = TestGame.Start().Run($"frames 1\nwait 0.2\n{keys}\nframes 1\ndump");

        Assert.Equal(after, Seen(dumps[0]));
    }

    /// <summary>
    /// Each size is tried with few tabs and with twenty. In the walks above the seventh tab already
    /// reaches the first card, so twenty go well down the list, where the page has to scroll.
    /// </summary>
    [Theory]
    [InlineData(1444, 1080, 1)]
    [InlineData(1444, 1080, 2)]
    [InlineData(1444, 1080, 20)]
    [InlineData(800, 1280, 1)]
    [InlineData(800, 1280, 6)]
    [InlineData(800, 1280, 20)]
    public void The_ring_surrounds_the_focused_control_and_a_row_deep_in_the_list_is_scrolled_into_view(int width, int height, int tabs)
    {
        var h = TestGame.Start(width, height);
        h.Run("frames 1\nwait 0.2\n" + string.Concat(Enumerable.Repeat("key tab\nframes 1\n", tabs)) + "frames 1");
        var control = h.Game.Scene.Focus.FocusedControl!;
        var around = control.ScreenRect;
        var ring = h.Game.FocusRing.Shown;

        // The whole control shows (a card is scrolled to), and the ring hugs it on every side.
        var shown = control.VisibleScreenRect;
        // The visible rectangle is the part left after clipping, so equal areas mean nothing is
        // cut off. The half unit of tolerance absorbs float rounding.
        Assert.Equal(around.Width * around.Height, shown.Width * shown.Height, 0.5f);
        // Each gap is measured outwards, so a ring that crosses the control's edge gives a
        // negative number and fails as surely as one that stands too far off.
        foreach (var gap in new[] { around.X - ring.X, around.Y - ring.Y, ring.Right - around.Right, ring.Bottom - around.Bottom })
            Assert.InRange(gap, 4f, 24f);

        // A press of the pointer hides the ring, which then reports the default, empty rectangle.
        h.Run("tap candy\nframes 1");
        Assert.Equal(default, h.Game.FocusRing.Shown);
    }
}
