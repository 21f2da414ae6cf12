/*
 * Checks how the four tabs switch panels and when a tab lights up with a notice. Each test plays a
 * script, then reads the dump through PanelReading for the shown panel, the title and each tab's
 * look, and through DumpReading for the sounds. A dump lists only the sounds since the one before
 * it, so some scripts take an early dump just to set aside the opening click. Notices are worked
 * out as frames run, so the scripts let frames pass between a change and the dump that reads it.
 */
using System.Text.Json;
using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Ui.PanelReading;

namespace Bonbon.Game.Tests.Ui;

public sealed class PanelNavigationTests
{
    private static readonly double[] White = [1, 1, 1, 1];
    /// <summary>
    /// The colour of a tab that is not open. The channels are rounded to four decimals because they
    /// are compared exactly with the dump's: 120 / 255 becomes 0.4706, 144 / 255 becomes 0.5647 and
    /// 203 / 255 becomes 0.7961.
    /// </summary>
    private static readonly double[] Tint = [Math.Round(120 / 255.0, 4), Math.Round(144 / 255.0, 4), Math.Round(203 / 255.0, 4), 1];

    [Fact]
    public void The_game_opens_on_the_candy_shop_with_one_click()
    {
        var dump = TestGame.Start().Run("frames 1\ndump").Single();

        Assert.Equal("candyShop", Shown(dump));
        Assert.Equal("Candy shop", Title(dump));
        Assert.Equal(["open", "closed", "closed", "closed"], Tabs(dump));
        Assert.Equal(White, TabColour(dump, "candyShop"));
        Assert.Equal(Tint, TabColour(dump, "settings"));
        Assert.False(Panels(dump).GetProperty("sugarIcon").GetBoolean());
        Assert.Equal(0, Panels(dump).GetProperty("sugarTextAlpha").GetDouble());
        // The click must come exactly once, but other sounds may be played beside it. The tests of
        // a press are stricter and allow the click alone.
        Assert.Single(DumpReading.Played(dump), "clickBtn");
    }

    [Theory]
    [InlineData("candy", "candyShop", "Candy shop", 0, false)]
    [InlineData("sugar", "sugarShop", "Sugar shop", 1, true)]
    [InlineData("achievements", "achievements", "Achievements", 2, false)]
    [InlineData("settings", "settings", "Settings", 3, false)]
    public void A_tab_shows_its_panel_alone_with_its_title(string tab, string panel, string title, int index, bool sugarShows)
    {
        // From another panel first, so the press has something to close.
        var from = tab == "settings" ? "achievements" : "settings";
        // The first dump takes away the sounds of the opening and of the first tab, so the second
        // holds only those of the press under test.
        var dump = TestGame.Start().Run($"frames 1\ntab {from}\nframes 1\ndump\ntab {tab}\nframes 1\ndump")[1];

        Assert.Equal(panel, Shown(dump));
        Assert.Equal(title, Title(dump));
        // Starts with all four closed and opens the expected one, so a second open tab or a stray
        // notice fails as well.
        var looks = Enumerable.Repeat("closed", 4).ToArray();
        looks[index] = "open";
        Assert.Equal(looks, Tabs(dump));
        Assert.Equal(sugarShows, Panels(dump).GetProperty("sugarIcon").GetBoolean());
        Assert.Equal(sugarShows ? 1 : 0, Panels(dump).GetProperty("sugarTextAlpha").GetDouble());
        Assert.Equal(["clickBtn"], DumpReading.Played(dump));
    }

    [Fact]
    public void Pressing_the_open_tab_clicks_and_keeps_its_panel()
    {
        var dump = TestGame.Start().Run("frames 1\ndump\ntab candy\nframes 1\ndump")[1];

        Assert.Equal("candyShop", Shown(dump));
        Assert.Equal(["open", "closed", "closed", "closed"], Tabs(dump));
        Assert.Equal(["clickBtn"], DumpReading.Played(dump));
    }

    [Fact]
    public void The_candy_tab_lights_up_while_another_panel_shows_and_a_new_item_is_affordable()
    {
        // The first item costs 15, so 15 candies are just enough to make it affordable.
        var dumps = TestGame.Start().Run("frames 1\nset totalCandy 15\nframes 2\ndump\ntab settings\nframes 2\ndump\ntab candy\nframes 2\ndump", cheats: true);

        Assert.Equal("open", Tab(dumps[0], "candyShop"));
        Assert.Equal("notice", Tab(dumps[1], "candyShop"));
        // A notice changes the tab's look but not its colour, which stays that of a tab that is
        // not open.
        Assert.Equal(Tint, TabColour(dumps[1], "candyShop"));
        Assert.Equal("open", Tab(dumps[2], "candyShop"));
    }

    [Fact]
    public void An_achievement_notice_survives_other_tabs_and_goes_for_good_once_its_panel_opens()
    {
        // The wait comes first because the candy takes no presses at the very start. The tap then
        // unlocks the first achievement while the settings are open, so its notice has a closed
        // tab to appear on. The second dump follows its press with no frame between, to catch the
        // look within that same frame.
        var dumps = TestGame.Start().Run("""
            wait 0.1
            tab settings
            frames 1
            tap candy
            frames 2
            dump
            tab candy
            dump
            frames 2
            dump
            tab achievements
            frames 2
            tab settings
            frames 2
            dump
            """);

        Assert.Equal("notice", Tab(dumps[0], "achievements"));
        // The press gives the tab its plain look for the rest of the frame; the notice returns on the next.
        Assert.Equal("closed", Tab(dumps[1], "achievements"));
        Assert.Equal("notice", Tab(dumps[2], "achievements"));
        Assert.Equal("closed", Tab(dumps[3], "achievements"));
        // The flag behind the notice is down too, so later frames have nothing to bring it back
        // from.
        Assert.False(dumps[3].GetProperty("achievementShow").GetProperty("isShow").GetBoolean());
    }

    [Theory]
    [InlineData("", 0, "closed")]
    [InlineData("", 1, "notice")]
    // The sugar upgrade itself is out of reach at 3, but the other three are not: the tab says so.
    [InlineData("set totalSugar 3\nframes 1\nupgrade sugar\nupgrade sugar\n", 2, "notice")]
    public void The_sugar_tab_lights_up_when_any_upgrade_is_affordable(string before, int sugar, string look)
    {
        // The upgrades are bought before the sugar is set to the tested amount, so what they cost
        // does not affect it. The settings are opened last because an open sugar tab would show
        // its open look instead of a notice.
        var dump = TestGame.Start().Run($"frames 1\ntab sugar\n{before}set totalSugar {sugar}\ntab settings\nframes 2\ndump", cheats: true).Single();

        Assert.Equal(look, Tab(dump, "sugarShop"));
        // Confirms the starting point: 1 with no upgrades, 3 after the two bought with three
        // sugar. Had they failed, the last row would test the same case as the one before it.
        Assert.Equal(before.Length == 0 ? 1 : 3, dump.GetProperty("sugar").GetProperty("upgradeSugar").GetInt32());
    }

    [Fact]
    public void The_open_sugar_tab_keeps_its_open_look_with_sugar_to_spend()
    {
        var dump = TestGame.Start().Run("frames 1\ntab sugar\nset totalSugar 5\nframes 3\ndump", cheats: true).Single();

        Assert.Equal("open", Tab(dump, "sugarShop"));
    }

    [Fact]
    public void The_settings_tab_never_shows_a_notice()
    {
        var dump = TestGame.Start().Run("frames 1\nset totalSugar 5\nset totalCandy 1e6\ntab achievements\nframes 3\ndump", cheats: true).Single();

        // Candy and sugar both have something to buy, so notices are being given in this very
        // dump, and the settings tab still stays closed.
        Assert.Equal(["notice", "notice", "open", "closed"], Tabs(dump));
    }

    [Fact]
    public void Another_tab_closes_the_shop_summaries_and_hides_the_cards()
    {
        var h = TestGame.Start();
        var dumps = h.Run("frames 1\nhover 1\nframes 2\ndump\ntab sugar\nframes 2\ndump");

        // Shows that the hover did open the summary; without this, the checks for a hidden one
        // would pass even if it had never appeared.
        Assert.Equal("item", dumps[0].GetProperty("cards")[0].GetProperty("summary").GetString());
        Assert.Equal("hidden", dumps[1].GetProperty("cards")[0].GetProperty("summary").GetString());
        Assert.False(dumps[1].GetProperty("cards")[0].GetProperty("isShowSum").GetBoolean());
        // The card itself is switched off along with its summary, so it is inactive and not merely
        // covered by the sugar panel.
        Assert.False(h.Game.ShopButtons[0].IsActiveAndEnabled);
    }

    private static double[] TabColour(JsonElement dump, string tab) =>
        Panels(dump).GetProperty("tabColors").GetProperty(tab).EnumerateArray().Select(e => e.GetDouble()).ToArray();
}
