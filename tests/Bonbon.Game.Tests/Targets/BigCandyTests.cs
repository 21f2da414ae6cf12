/*
 * Short scripts drive the headless game to pin down a press on the big candy: when it counts, what
 * it pays, what it shows and how the candy settles. A press counts only if it comes 0.1 s or more
 * after the last accepted one, so tests about anything else wait 0.1 s before their first tap.
 * Some tests read the dumps a script prints; others keep the harness and inspect the live scene,
 * which carries on from one run to the next.
 */
using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Targets;

public sealed class BigCandyTests
{
    [Fact]
    public void Taps_closer_than_a_tenth_of_a_second_pay_once_and_a_later_one_pays_again()
    {
        // The second tap comes 0.08 s after the first and is dropped. The third is only 0.04 s
        // after that one but 0.12 s after the first, so it counts: the gap runs from the last
        // accepted tap, and a dropped one does not restart it.
        var dumps = TestGame.Start().Run("frames 6\ndump\ntap candy\nwait 0.08\ntap candy\nwait 0.04\ntap candy\nwait 1.2\ndump");

        var ledger = dumps[1].GetProperty("ledger");
        Assert.Equal(2ul, ledger.GetProperty("totalclick").GetUInt64());
        // The first candy of the game also earns its achievement.
        Assert.Equal(["candy", "AchieSpawn", "candy"], DumpReading.Played(dumps[1]));
    }

    // The game clock starts at 0 and the last accepted press counts as made then, so the game's
    // first tenth of a second takes no press. At 60 frames a second, a press queued after N
    // frames lands in frame N + 1, at (N + 1) / 60 s.
    [Theory]
    [InlineData("tap candy", 0ul)]
    [InlineData("key return", 0ul)]
    [InlineData("frames 4\ntap candy", 0ul)]
    [InlineData("frames 4\nkey return", 0ul)]
    [InlineData("frames 5\ntap candy", 1ul)]
    [InlineData("frames 5\nkey return", 1ul)]
    [InlineData("tap candy\nwait 0.2\ntap candy", 1ul)]
    public void A_press_in_the_first_tenth_of_a_second_is_dropped(string presses, ulong taps)
    {
        // With four frames before it a press lands at 5 / 60 = 0.083 s and is dropped; with five
        // it lands at 6 / 60 = 0.1 s and counts, so the limit itself is included.
        var dump = TestGame.Start().Run(presses + "\nwait 1.2\ndump").Single();

        Assert.Equal(taps, dump.GetProperty("ledger").GetProperty("totalclick").GetUInt64());
    }

    [Fact]
    public void A_tap_pays_the_click_value_times_the_rebirth_multiplier()
    {
        var dump = TestGame.Start().Run("wait 0.1\nset clickCandy 3\nset numberRebirth 2\ntap candy\nwait 1.2\ndump", cheats: true).Single();
        var ledger = dump.GetProperty("ledger");

        // 3 for the click times 2 for the rebirths gives 6 in the purse, while the click total
        // keeps the 3 from before the multiplier.
        Assert.Equal("6", ledger.GetProperty("totalCandy").GetString());
        Assert.Equal("3", ledger.GetProperty("totalclickCandy").GetString());
        Assert.Equal(1ul, ledger.GetProperty("totalclick").GetUInt64());
    }

    [Theory]
    [InlineData("", 1, 1)]
    [InlineData("toggle particles\n", 0, 1)]
    [InlineData("toggle texts\n", 1, 0)]
    [InlineData("toggle particles\ntoggle texts\n", 0, 0)]
    public void Particles_and_gain_texts_follow_their_switches(string switches, int burstParticles, int texts)
    {
        var h = TestGame.Start();
        h.Run("wait 0.1\n" + switches + "tap candy\nframes 1");

        // One tap puts one particle in each of the two systems, hence the factor of two; the texts
        // switch must leave that number alone, and the reverse.
        Assert.Equal(burstParticles * 2, h.Game.Candy.psBoss!.AliveCount + h.Game.Candy.psInBoss!.AliveCount);
        Assert.Equal(texts, h.Game.Count<Bonbon.Game.Economy.GainText>());
    }

    [Fact]
    public void The_click_text_reads_the_click_value_rises_one_unit_and_is_gone_after_its_life()
    {
        // Set before the tap, because the label is compared as text and another culture could
        // write 2.2 with a comma.
        using var culture = new InvariantCulture();
        var h = TestGame.Start();
        h.Run("wait 0.1\nset clickCandy 2.2\ntap candy\nframes 2", cheats: true);
        var text = h.Game.Scene.Find("Click Text")!;
        var label = text.GetComponent<Bonbon.Engine.Ui.RichLabel>()!;
        var start = text.Transform.Position.Y;

        Assert.Equal("+2.2", label.Text);
        // The first factor is 1444 / 1080, the shape of the reference screen, so the size comes to
        // about 3.416.
        Assert.Equal(1.337037f * 2.5547445f, label.FontSize, 3);
        h.Host.Wait(0.75);
        Assert.InRange(text.Transform.Position.Y - start, 0.9f, 1.01f);
        h.Host.Wait(0.1);
        // Gone from the screen; the object waits hidden for the next tap.
        Assert.False(text.ActiveInHierarchy);
        Assert.Equal(0, h.Game.CountShown<Bonbon.Game.Economy.GainText>());
    }

    [Fact]
    public void A_reused_click_text_shows_the_new_click_value_at_full_colour_where_the_new_tap_was()
    {
        using var culture = new InvariantCulture();
        var h = TestGame.Start();
        h.Run("wait 0.1\nset clickCandy 2.2\ntap candy\nframes 2", cheats: true);
        var text = h.Game.Scene.Find("Click Text")!;
        var label = text.GetComponent<Bonbon.Engine.Ui.RichLabel>()!;
        var colour = label.Color;
        var start = text.Transform.Position.Y;
        // The wait outlasts the first text's life. The text and label found earlier are not looked
        // up again, so the checks below pass only if the second tap brings back the same object.
        h.Run("wait 1\nset clickCandy 3\ntap candy\nframes 2", cheats: true);

        Assert.True(text.ActiveInHierarchy);
        Assert.Equal("+3", label.Text);
        // The first showing rose by about one unit, so a text that kept its old height would fall
        // outside this range.
        Assert.InRange(text.Transform.Position.Y - start, -0.01f, 0.1f);
        Assert.True(label.Color.A > 0.9f * colour.A, $"{label.Color} against {colour}");
        Assert.Equal(1, h.Game.CountShown<Bonbon.Game.Economy.GainText>());
    }

    [Fact]
    public void A_burst_of_taps_always_settles_the_candy_at_its_fitted_scale()
    {
        var h = TestGame.Start(1920, 1080);
        // The tap after 0.03 s falls inside the 0.1 s limit, and the resize follows a tap with no
        // wait between, so the candy has to end at the scale fitted to the new window. The last
        // second lets every tween finish.
        h.Run("wait 0.1\ntap candy\nwait 0.11\ntap candy\nwait 0.03\ntap candy\nwait 0.11\ntap candy\nresize 1444 1080\nwait 0.11\ntap candy\nwait 1");

        Assert.Equal(h.Game.CandyFit.Scale, h.Game.Candy.Transform.LocalScale);
        Assert.Equal(1.3f, h.Game.Candy.Transform.LocalScale.X, 4);
        Assert.Equal(0, h.Game.Scene.Tweens.Count);
    }

    [Fact]
    public void Return_presses_at_the_pointer_where_it_last_was()
    {
        var h = TestGame.Start();
        h.Run("wait 0.1\nmove 300 400\nkey return\nframes 1");
        var text = h.Game.Scene.Find("Click Text")!;
        var expected = h.Game.Scene.MainCamera!.ScreenToWorld(new System.Numerics.Vector2(300, 400));

        // Only X is compared, since the text rises in Y from the moment it appears.
        Assert.Equal(expected.X, text.Transform.Position.X, 3);
    }
}
