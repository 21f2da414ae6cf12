using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Display;

/// <summary>What the sugar shop, the achievements list and the rebirth's summary tell the player before they press anything.</summary>
public sealed class PanelFiguresTests
{
    [Fact]
    public void Each_sugar_upgrade_shows_its_level_and_what_the_next_one_adds()
    {
        // Four auto clickers make 2 a second and a cursor makes the click 2; one click upgrade
        // (1 sugar) raises it by a fifth to 2,4 and the next would add a fifth of that, 0,48 → 0,5.
        // The gold range grew from 100–400 by 4 × (6, 7) and (40, 50) to 164–478; a fifth more is 196,8–573,6.
        var h = TestGame.Start();
        h.Run("frames 1\nset totalCandy 200\nframes 1\nbuy 1\nbuy 1\nbuy 1\nbuy 1\nbuy 2\nset totalSugar 1\nframes 1\ntab sugar\nframes 1\nupgrade click\nframes 2", cheats: true);
        var levels = h.Game.Scene.Find("Sugar Shop Open")!.GetComponent<Bonbon.Game.Ui.SugarLevels>()!;

        Assert.Equal(["Level 0", "Level 1", "Level 0", "Level 0"], levels.levels.Select(l => l!.Text));
        Assert.Equal(
            ["Next: +0,4 per second", "Next: +0,5 per click", "Next: gold 196,8 to 573,6", "Next: 2 sugar per bar"],
            levels.nexts.Select(l => l!.Text));
    }

    [Fact]
    public void Each_locked_achievement_shows_a_bar_and_how_far_it_has_come()
    {
        // Four taps more than a tenth of a second apart, then two minutes and a bit of play.
        var h = TestGame.Start();
        h.Run("frames 7\ntap candy\nframes 7\ntap candy\nframes 7\ntap candy\nframes 7\ntap candy\nwait 125\ntab achievements\nframes 2");
        var view = h.Game.AchievementList.GameObject.GetComponent<Bonbon.Game.Ui.AchievementProgressView>()!;

        Assert.False(view.rows[0]!.ActiveSelf);
        Assert.Equal("2 of 10 minutes", view.words[5]!.Text);
        Assert.Equal("4 of 100 taps", view.words[12]!.Text);
        Assert.Equal("4 of 1 000 taps", view.words[13]!.Text);
        Assert.Equal("4 of 1 million", view.words[1]!.Text);
        Assert.Equal("0 of 1 cursor", view.words[17]!.Text);
        Assert.Equal(0.04f, view.bars[12]!.FillAmount, 4);
        // 28 + 7 500 + 2 frames: 125,5 s of the 600.
        Assert.Equal(125.5f / 600f, view.bars[5]!.FillAmount, 3);
    }

    [Fact]
    public void The_rebirth_summary_names_the_multiplier_and_what_is_kept()
    {
        var h = TestGame.Start();
        h.Run("frames 1\nset totalCandy 1e20\nframes 1\nbuy 17\nrebirth confirm\nframes 1\nset totalCandy 1e20\nframes 1\nhover 17\nframes 2", cheats: true);
        var words = h.Game.Summaries.words[16]!;

        Assert.Equal("Start over at 4X income:\ncandies, shop and\nproduction begin again.", words.body!.Text);
        Assert.Equal("Kept: sugar, upgrades, achievements", words.owned!.Text);
    }

    [Fact]
    public void The_key_help_says_how_fast_the_candy_takes_presses()
    {
        var h = TestGame.Start();
        h.Run("frames 2\nkey f1\nframes 2");
        var note = h.Game.Scene.Find("Key Help Note")!.GetComponent<Engine.Ui.Label>()!;

        Assert.True(note.GameObject.ActiveInHierarchy);
        Assert.Equal("The candy takes up to ten presses a second.", note.Text);
    }
}
