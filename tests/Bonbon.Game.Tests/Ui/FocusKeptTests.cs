using System.Text.Json;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

public sealed class FocusKeptTests
{
    private static string Seen(JsonElement d) => string.Join(" ",
        "focus=" + (d.GetProperty("focus").GetString() ?? "null"),
        "ring=" + d.GetProperty("focusShown").GetBoolean(),
        "panel=" + d.GetProperty("panels").GetProperty("shown").GetString()
        + (d.GetProperty("stats").GetProperty("shown").GetBoolean() ? " stats" : ""));

    private static string Tabs(int n) => string.Concat(Enumerable.Repeat("key tab\nframes 1\n", n));

    // Seven tabs reach the first card of the candy shop; five the settings tab.
    public static TheoryData<string, string> Keys => new()
    {
        // The page the focused control was on goes: the focus goes to the tab of the page now shown.
        { Tabs(7) + "key 4", "focus=Tab settings ring=True panel=settings" },
        { Tabs(7) + "key 2", "focus=Tab sugar ring=True panel=sugarShop" },
        { Tabs(7) + "gamepad rb", "focus=Tab sugar ring=True panel=sugarShop" },
        { Tabs(7) + "gamepad start", "focus=Tab settings ring=True panel=settings" },
        { Tabs(5) + "key return\nframes 1\nkey tab\nframes 1\nkey 1", "focus=Tab candy ring=True panel=candyShop" },
        // A control that stays in sight keeps the focus.
        { Tabs(7) + "key 1", "focus=Buy Auto clicker ring=True panel=candyShop" },
        { Tabs(2) + "key 3", "focus=Tab candy ring=True panel=achievements" },
        // A dialog's answer gives the focus back to the control focused when it opened.
        { Tabs(7) + "key f1\nframes 1\nkey escape", "focus=Buy Auto clicker ring=True panel=candyShop" },
        { Tabs(7) + "key f1\nframes 1\nkey return", "focus=Buy Auto clicker ring=True panel=candyShop" },
        // The statistics view takes the focus like a dialog and gives it back however it closes.
        { Tabs(7) + "key s\nframes 1", "focus=Close statistics ring=True panel=candyShop stats" },
        { Tabs(7) + "key s\nframes 1\nkey tab\nframes 1", "focus=Close statistics ring=True panel=candyShop stats" },
        { Tabs(7) + "key s\nframes 1\nkey escape", "focus=Buy Auto clicker ring=True panel=candyShop" },
        { Tabs(7) + "key s\nframes 1\nkey s", "focus=Buy Auto clicker ring=True panel=candyShop" },
        { Tabs(7) + "key s\nframes 1\nkey return", "focus=Buy Auto clicker ring=True panel=candyShop" },
        // A focus the player hid with the pointer, or never used, is not brought back by a key.
        { "key 4", "focus=null ring=False panel=settings" },
        { Tabs(7) + "tap candy\nwait 0.2\nkey 4", "focus=Candy ring=False panel=settings" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_that_hides_the_focused_control_leaves_the_focus_somewhere_sensible(string keys, string after)
    {
        var dump = TestGame.Start().Run($"frames 1\nwait 0.2\n{keys}\nframes 1\ndump").Single();

        Assert.Equal(after, Seen(dump));
    }
}
