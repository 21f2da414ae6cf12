/*
 * Covers the fever bar and the gold candies it releases. Taps or direct AddBlood calls raise
 * healthAmount; at 100 the bar takes 100 off, adds one sugar and sends out four gold candies,
 * which drift right until they are caught or leave the field. Tests that need only the candies
 * fill the bar with AddBlood(100) after a first frame, then go on with the same harness.
 */
using System.Text;
using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Game.Targets;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Targets;

public sealed class FeverAndGoldTests
{
    /// <summary>
    /// Presses are 0.11 s apart, just over the 0.1 s the candy demands, and the opening wait clears
    /// the start of the game, so each press counts. A shorter wait would make the tap totals wrong.
    /// </summary>
    private static string Taps(int count)
    {
        var script = new StringBuilder("wait 0.1\n");
        for (var i = 0; i < count; i++) script.Append("key return\nwait 0.11\n");
        return script.ToString();
    }


    [Fact]
    public void Two_hundred_and_fifty_taps_fill_the_bar_once_and_release_four_gold_candies()
    {
        var h = TestGame.Start();
        // The dump after 249 taps shows that the bar does not fill early; at 0.4 a tap, the 250th
        // brings it to 100.
        var dumps = h.Run(Taps(249) + "dump\n" + Taps(1) + "dump\nwait 0.4\ndump");
        var ratio = 1444f / 1080f;

        Assert.Equal(249ul, dumps[0].GetProperty("ledger").GetProperty("totalclick").GetUInt64());
        Assert.Equal(0, dumps[0].GetProperty("sugar").GetProperty("totalSugar").GetInt32());
        Assert.Equal(1, dumps[1].GetProperty("sugar").GetProperty("totalSugar").GetInt32());
        Assert.Equal("1", dumps[1].GetProperty("labels").GetProperty("sugarTotal").GetString());
        Assert.Equal(0.365297, dumps[1].GetProperty("fever").GetProperty("blood").GetDouble(), 5);
        Assert.Contains("FullBloodBar", DumpReading.Played(dumps[1]));
        // At this ratio the candies start between about -9.0 and -7.0. In the 0.4 s before this
        // dump they drift 0.8, and the bounds allow 0.01 more for rounding.
        var gold = dumps[2].GetProperty("gold").EnumerateArray().ToArray();
        Assert.Equal(4, gold.Length);
        // Spawned between ratio × −6.73 and ratio × −5.24, then drifting right at two units a second.
        Assert.All(gold, g => Assert.InRange(g.GetProperty("x").GetDouble(), (ratio * -6.731488) - 0.01, (ratio * -5.235602) + 0.81));
        Assert.All(gold, g => Assert.InRange(g.GetProperty("y").GetDouble(), -3.6, 2.0));
    }

    [Fact]
    public void A_tap_that_tops_the_bar_carries_the_excess_over()
    {
        var h = TestGame.Start();
        h.Host.Wait(0.1);
        h.Game.Fever.healthAmount = 99.8f;
        h.TapCandy();
        h.Host.Frame();

        // 99.8 plus the tap's 0.4 leaves 0.2 after the 100 is taken off. The extra 0.0000046 is
        // float rounding: near 100, neighbouring floats are about 0.0000076 apart.
        Assert.Equal(0.2000046f, h.Game.Fever.healthAmount, 6);
        Assert.Equal(0.365297f, h.Game.Fever.blood, 5);
        Assert.Equal(0.002f, h.Game.Fever.bloodBar!.FillAmount, 4);
    }

    [Fact]
    public void One_call_counts_at_most_one_full_bar()
    {
        var h = TestGame.Start();
        h.Host.Frame();
        h.Game.Fever.AddBlood(250f);

        // 250 loses 100 once and the other 150 stays. The next call adds nothing but checks again,
        // which takes it to 50 and pays the second sugar.
        Assert.Equal(150f, h.Game.Fever.healthAmount);
        Assert.Equal(1, h.Game.Sugar.totalSugar);
        h.Game.Fever.AddBlood(0f);
        Assert.Equal(50f, h.Game.Fever.healthAmount);
        Assert.Equal(2, h.Game.Sugar.totalSugar);
    }

    [Theory]
    [InlineData(1, 100, 400)]
    [InlineData(2, 200, 800)]
    public void A_caught_gold_candy_pays_a_reward_from_the_range_times_the_multiplier(int rebirth, double min, double max)
    {
        var h = TestGame.Start();
        var dumps = h.Run($"frames 1\nset numberRebirth {rebirth}\ndump\n", cheats: true);
        h.Game.Fever.AddBlood(100f);
        dumps = h.Run("wait 0.5\ngold 1\nframes 1\ndump\nwait 1.2\ndump");
        var ledger = dumps[1].GetProperty("ledger");
        var total = decimal.Parse(ledger.GetProperty("totalCandy").GetString()!, System.Globalization.CultureInfo.InvariantCulture);

        Assert.InRange((double)total, min, max);
        // scoreGold holds the reward before the multiplier, so a reward of 150 at two rebirths
        // adds 300 to the purse.
        Assert.Equal(total, decimal.Parse(ledger.GetProperty("scoreGold").GetString()!, System.Globalization.CultureInfo.InvariantCulture) * rebirth);
        Assert.Equal("1", ledger.GetProperty("numberGold").GetString());
        Assert.Equal(3, dumps[0].GetProperty("gold").GetArrayLength());
        Assert.Contains("Gold", DumpReading.Played(dumps[0]));
    }

    [Fact]
    public void Every_copy_ends_the_gold_text_the_burst_and_the_candies_nobody_caught()
    {
        var h = TestGame.Start();
        h.Run("frames 1");
        h.Game.Fever.AddBlood(100f);
        // An uncaught candy needs about 5.5 s to go from -9 to 2 at two units a second, so 8 s is
        // enough for all of them. The first dump proves there was a burst and a text to clear.
        var dump = h.Run("wait 0.5\ngold 2\nframes 1\ndump\nwait 8\ndump");

        Assert.Equal(1, dump[0].GetProperty("objects").GetProperty("bursts").GetInt32());
        Assert.Equal(1, dump[0].GetProperty("objects").GetProperty("gainTexts").GetInt32());
        var after = dump[1].GetProperty("objects");
        foreach (var key in new[] { "gainTexts", "goldCandies", "bursts", "routines", "tweens", "particles" })
            Assert.Equal(0, after.GetProperty(key).GetInt32());
    }

    [Fact]
    public void A_gold_candy_leaves_the_field_at_x_two()
    {
        var h = TestGame.Start();
        h.Run("frames 1");
        h.Game.Fever.AddBlood(100f);
        h.Host.Wait(0.5);
        var first = h.Game.GoldCandies()[0];
        while (!first.IsDestroyed)
        {
            // A frame moves the candy 2 / 60 = 0.033, so the slack of 0.05 covers one step past
            // the edge. It also ends the loop with a failure if the candy is never destroyed.
            Assert.True(first.Transform.Position.X < CandyGold.ExitX + 0.05f);
            h.Host.Frame();
        }

        Assert.Equal(0m, h.Game.Score.totalCandy);
    }

    [Fact]
    public void Rewards_are_fractions_of_fifteen_digits_between_the_bounds()
    {
        var r = CandyGold.GenerateRandomDecimal(new FixedRandom(0.123456789012346), 100m, 400m);

        // 100 + 0.123456789012346 × 300 = 137.0370367037038, compared exactly as a decimal.
        Assert.Equal(137.0370367037038m, r);
    }

    private sealed class FixedRandom(double value) : Random
    {
        /// <summary>
        /// Only this draw is fixed, so the expected reward holds as long as the reward is made from
        /// NextDouble.
        /// </summary>
        public override double NextDouble() => value;
    }
}
