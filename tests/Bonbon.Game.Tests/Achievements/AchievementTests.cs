/*
 * Runs short scripts against a test game and checks which achievements unlock, and the sounds,
 * pop-ups and badges that come with them. Run returns one JSON dump for each dump command, in
 * script order, and the helpers at the end turn a dump into achievement numbers and pop-up
 * elements. The cues in a dump are those played since the dump before it, so some scripts dump
 * early just to clear them. Scripts that use set need cheats on.
 */
using System.Text.Json;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Achievements;

public sealed class AchievementTests
{
    /// <summary>
    /// Some rows stop just short of a threshold: 999999.5 must not round up to the million that
    /// unlocks 2, and 9999 clicks are one too few for 15.
    /// </summary>
    [Theory]
    [InlineData("set totalCandy 1000000", new[] { 1, 2 })]
    [InlineData("set totalCandy 999999.5", new[] { 1 })]
    [InlineData("set totalCandy 1e15", new[] { 1, 2, 3, 4 })]
    [InlineData("set totalCandy 1e21", new[] { 1, 2, 3, 4, 5 })]
    [InlineData("set totalCandy 0.5", new int[0])]
    [InlineData("set totalTime 600", new[] { 6 })]
    [InlineData("set totalTime 1799.9", new[] { 6 })]
    [InlineData("set totalTime 3600", new[] { 6, 7, 8 })]
    [InlineData("set numberGold 250", new[] { 9, 10, 11 })]
    [InlineData("set numberGold 1000", new[] { 9, 10, 11, 12 })]
    [InlineData("set totalclick 9999", new[] { 13, 14 })]
    [InlineData("set totalclick 10000", new[] { 13, 14, 15 })]
    [InlineData("set totalclick 100000", new[] { 13, 14, 15, 16 })]
    public void Achievements_unlock_at_their_thresholds(string set, int[] unlocked)
    {
        var dump = TestGame.Start().Run($"frames 1\n{set}\nframes 1\ndump", cheats: true).Single();

        Assert.Equal(unlocked, Unlocked(dump));
        // One cue for each unlock, so a single jump to 1e15 must play four.
        Assert.Equal(unlocked.Length, DumpReading.Played(dump).Count(cue => cue == "AchieSpawn"));
        Assert.Equal(unlocked.Length > 0, dump.GetProperty("achievementShow").GetProperty("isShow").GetBoolean());
    }

    [Theory]
    // Jumps straight past 1 must not lose the "first" achievements for the rest of the run.
    [InlineData("set totalCandy 5", 1)]
    [InlineData("set numberGold 2", 9)]
    [InlineData("set totalCandy 100\nbuy 1\nbuy 1", 17)]
    [InlineData("set totalCandy 500\nbuy 2\nbuy 2", 18)]
    public void A_first_achievement_unlocks_even_when_its_count_jumps_past_one(string script, int k)
    {
        // No frames command stands between the two buys, so the next frame finds a count of 2 and
        // a test for exactly 1 would miss it.
        var dump = TestGame.Start().Run($"frames 1\n{script}\nframes 1\ndump", cheats: true).Single();

        Assert.Contains(k, Unlocked(dump));
    }

    [Fact]
    public void A_balance_that_jumps_past_a_million_and_a_billion_unlocks_both_in_one_pass_each_with_its_pop_up()
    {
        // 0.5 unlocks nothing, so the jump to 1e9 passes 1, a million and a billion together, and
        // the second dump holds all three unlocks.
        var dump = TestGame.Start().Run("frames 1\nset totalCandy 0.5\nframes 1\ndump\nset totalCandy 1e9\nframes 1\ndump", cheats: true)[1];

        Assert.Equal([1, 2, 3], Unlocked(dump));
        Assert.Equal(["AchieSpawn", "AchieSpawn", "AchieSpawn"], DumpReading.Played(dump));
        Assert.Equal([1, 2, 3], PopUps(dump).Select(p => p.GetProperty("k").GetInt32()));
        var badges = dump.GetProperty("achievementShow").GetProperty("badges");
        // The badge list counts from zero: index 2 is achievement 3, and index 3 is achievement 4,
        // still locked.
        Assert.Equal("badge3", badges[2].GetString());
        Assert.Equal("badgeLocked", badges[3].GetString());
    }

    [Fact]
    public void Pop_ups_that_show_together_stand_in_rows_of_their_own()
    {
        var h = TestGame.Start();
        h.Run("frames 1\nset totalCandy 1e9\nframes 1", cheats: true);

        var rows = h.Game.PopUps.Take(3).Select(p => p.GameObject.GetComponent<Bonbon.Game.Achievements.AchievementPopUp>()!.Row);
        // Sorted first, so the test does not fix which pop-up takes which row.
        Assert.Equal([0, 1, 2], rows.Order());
        // Distinct row numbers alone would not prove that the pop-ups are drawn apart, so their
        // canvas heights are compared too.
        var heights = h.Game.PopUps.Take(3).Select(p => p.Rect.CanvasRect.Y).Distinct();
        Assert.Equal(3, heights.Count());
    }

    [Fact]
    public void A_pop_up_shows_for_four_seconds_fades_for_two_and_is_gone_six_seconds_after_the_unlock()
    {
        // The first tap unlocks achievement 1 without cheats. The later dumps come about 3.9, 5.0
        // and 6.05 seconds after it: still solid, halfway through the fade, and just past the end.
        var dumps = TestGame.Start().Run("wait 0.1\ntap candy\nframes 1\ndump\nwait 3.9\ndump\nwait 1.1\ndump\nwait 1.05\ndump");

        Assert.Equal(1.0, PopUps(dumps[0]).Single().GetProperty("alpha").GetDouble());
        Assert.Equal(1.0, PopUps(dumps[1]).Single().GetProperty("alpha").GetDouble());
        var fading = PopUps(dumps[2]).Single().GetProperty("alpha").GetDouble();
        Assert.InRange(fading, 0.05, 0.95);
        Assert.Empty(PopUps(dumps[3]));
        // A routine left running after its pop-up has gone would show up here.
        Assert.Equal(0, dumps[3].GetProperty("objects").GetProperty("routines").GetInt32());
    }

    [Fact]
    public void An_achievement_stays_unlocked_when_the_balance_falls_and_a_rebirth_does_not_earn_it_again()
    {
        var dumps = TestGame.Start().Run("frames 1\nset totalCandy 1e20\nframes 1\ndump\nbuy 17\nframes 1\nrebirth confirm\nframes 2\ndump\ntap candy\nframes 2\ndump", cheats: true);

        Assert.Equal([1, 2, 3, 4], Unlocked(dumps[0]));
        Assert.Equal([1, 2, 3, 4], Unlocked(dumps[1]));
        // The tap earns candy again after the rebirth, which must not play the first achievement's
        // cue a second time.
        Assert.DoesNotContain("AchieSpawn", DumpReading.Played(dumps[2]));
    }

    [Fact]
    public void An_achievement_and_a_purchase_in_one_frame_sound_both()
    {
        // 15 candies are the exact price of item 1. The first dump takes away the cue for
        // achievement 1, leaving just the purchase and the unlock of 17 in the second.
        var dump = TestGame.Start().Run("frames 1\nset totalCandy 15\nframes 1\ndump\nbuy 1\nframes 1\ndump", cheats: true)[1];

        Assert.Equal(["buyItem", "AchieSpawn"], DumpReading.Played(dump));
        Assert.Contains(17, Unlocked(dump));
    }

    /// <summary>
    /// Turns the list of flags into numbers counted from one, in ascending order: true, false, true
    /// gives 1 and 3.
    /// </summary>
    private static int[] Unlocked(JsonElement dump) =>
        dump.GetProperty("achievements").EnumerateArray().Select((on, i) => (on.GetBoolean(), i + 1)).Where(t => t.Item1).Select(t => t.Item2).ToArray();

    private static JsonElement[] PopUps(JsonElement dump) =>
        dump.GetProperty("achievementShow").GetProperty("popUps").EnumerateArray().ToArray();
}
