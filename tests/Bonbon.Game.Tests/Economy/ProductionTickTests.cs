/*
 * Checks how the once-a-second production tick and the candy press pay into the ledger, and what
 * the labels then show. Most tests run a first frame, set the ledger's rate or multiplier
 * directly, and let the host run on until a tick is due. At sixty frames a second a tick comes on
 * the 61st frame, so that first frame counts towards it.
 */
using Bonbon.Automation;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Economy;

public sealed class ProductionTickTests
{
    /// <summary>
    /// Dropping the rest decides the second row: four frames of 0.3 s pay at frame 4 and gathering
    /// restarts from 0, hence 8; carrying the 0.2 over would pay at frame 7.
    /// </summary>
    [Theory]
    [InlineData(0.25f, new[] { 4, 8, 12 })]
    [InlineData(0.3f, new[] { 4, 8, 12 })]   // 0.3, 0.6, 0.9, 1.2: the 0.2 above a second is dropped
    [InlineData(3f, new[] { 2, 3, 4 })]      // each long frame pays one tick, never three (frame 1 paid the rate of 0)
    [InlineData(0.5f, new[] { 2, 4, 6 })]
    public void Pays_once_per_gathered_second_and_drops_the_rest(float frameTime, int[] payingFrames)
    {
        using var culture = new InvariantCulture();
        var h = TestGame.Start();
        h.Host.FramesPerSecond = 1f / frameTime;
        // The first frame runs while the rate is still 0; in the row of 3 s it uses up a tick that
        // pays nothing.
        h.Host.Frame();
        h.Game.Score.AddAutoCandy(1m);
        Assert.Equal(1, h.Game.Scene.Clock.Frame);
        var before = h.Game.Score.totalCandy;

        var paid = new List<int>();
        while (h.Game.Scene.Clock.Frame < payingFrames[^1])
        {
            h.Host.Frame();
            // A tick is seen only as a change of the total, which is why the rate must be above
            // zero before the loop.
            if (h.Game.Score.totalCandy != before) paid.Add((int)h.Game.Scene.Clock.Frame);
            before = h.Game.Score.totalCandy;
        }

        Assert.Equal(payingFrames, paid);
    }

    [Fact]
    public void Pays_the_rate_times_the_rebirth_multiplier_and_shows_the_rate_without_it()
    {
        using var culture = new InvariantCulture();
        var h = TestGame.Start();
        h.Host.Frame();
        h.Game.Score.numberRebirth = 2;
        h.Game.Score.AddAutoCandy(10m);
        // With the first frame this makes 61 frames, exactly one tick: 10 × 2 = 20.
        h.Host.Wait(1.0);

        Assert.Equal(20m, h.Game.Score.totalCandy);
        Assert.Equal("10", h.Game.PerSecondLabel.Text);
    }

    [Fact]
    public void A_fractional_rate_leaves_a_fraction_in_the_total()
    {
        using var culture = new InvariantCulture();
        var h = TestGame.Start();
        h.Host.Frame();
        h.Game.Score.AddAutoCandy(0.5m);
        h.Host.Wait(1.05);

        Assert.Equal(0.5m, h.Game.Score.totalCandy);
        Assert.Equal("0,5", h.Game.PerSecondLabel.Text);
        // The second tick is not due yet, so the ledger still holds 0.5 while the label reads 1.
        h.Host.Wait(0.5);
        Assert.Equal("1 candies", h.Game.ScoreLabel.Text);
    }

    [Fact]
    public void Income_near_the_top_of_the_range_saturates_instead_of_failing()
    {
        var h = TestGame.Start();
        h.Host.Frame();
        // Ten below the limit, both the rate times 6 and its sum with the total would overflow a
        // decimal. The wait covers two ticks, so a total already at the limit is paid into as
        // well.
        h.Game.Score.totalCandy = decimal.MaxValue - 10m;
        h.Game.Score.AddAutoCandy(decimal.MaxValue);
        h.Game.Score.numberRebirth = 6;
        h.Host.Wait(2.1);

        Assert.Equal(decimal.MaxValue, h.Game.Score.totalCandy);
        Assert.DoesNotContain("E", h.Game.ScoreLabel.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_click_raise_changes_no_text_and_the_next_press_pays_it()
    {
        using var culture = new InvariantCulture();
        var h = TestGame.Start();
        // The candy takes no press in its first tenth of a second.
        h.Host.Wait(0.1);
        var scoreText = h.Game.ScoreLabel.Text;
        var rateText = h.Game.PerSecondLabel.Text;

        h.Game.Score.AddClickCandy(1m);
        h.Host.Frame();
        Assert.Equal(scoreText, h.Game.ScoreLabel.Text);
        Assert.Equal(rateText, h.Game.PerSecondLabel.Text);

        h.Game.Score.numberRebirth = 2;
        h.TapCandy();
        h.Host.Wait(1.2);
        // The click value of 1 was raised by 1, and the multiplier of 2 makes the press pay 4;
        // totalclickCandy stays at 2, without the multiplier.
        Assert.Equal(4m, h.Game.Score.totalCandy);
        Assert.Equal(2m, h.Game.Score.totalclickCandy);
        Assert.Equal(1ul, h.Game.Score.totalclick);
        Assert.Equal("4 candies", h.Game.ScoreLabel.Text);
    }

    [Fact]
    public void A_price_that_empties_the_purse_shows_zero_at_once()
    {
        using var culture = new InvariantCulture();
        var h = TestGame.Start();
        h.Host.Frame();
        h.Game.Score.AddScore(15m);
        h.Host.Wait(1.0);
        h.Game.Score.AddScore(-15m);

        // No frame runs after the payment, so both the total and the label must change within the
        // call.
        Assert.Equal(0m, h.Game.Score.totalCandy);
        Assert.Equal("0 candies", h.Game.ScoreLabel.Text);
    }

    [Fact]
    public void First_frame_draws_the_gold_reward_from_its_range()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var h = TestGame.Start(seed: seed);
            h.Host.Frame();
            // The reward is a whole number and 400 itself is never drawn; twenty seeds sample the
            // range.
            Assert.InRange(h.Game.Score.scoreGold, 100m, 399m);
            Assert.Equal(decimal.Truncate(h.Game.Score.scoreGold), h.Game.Score.scoreGold);
        }
    }
}
