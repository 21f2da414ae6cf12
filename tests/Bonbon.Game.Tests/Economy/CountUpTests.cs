/*
 * Runs a headless game frame by frame and checks which texts the score label passes through when
 * the ledger's total changes. A test usually settles on a starting total, changes it through the
 * ledger and then watches; a text is kept only when it differs from the one before, so the list
 * reads as the sequence a player sees. The constructor has already run one frame, and the frame
 * counts assume sixty a second.
 */
using Bonbon.Automation;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Economy;

/// <summary>The score label counting up to the ledger's total, watched frame by frame at 60 fps.</summary>
public sealed class CountUpTests : IDisposable
{
    /// <summary>
    /// Initialisers run in the order written, so the culture is set up before the game starts.
    /// </summary>
    private readonly InvariantCulture culture = new();
    private readonly HeadlessHarness h = TestGame.Start();
    private readonly List<(long Frame, string Text)> shown = [];

    public CountUpTests() => h.Host.Frame();

    public void Dispose() => culture.Dispose();

    private ScoreManager Ledger => h.Game.Score;

    /// <summary>Records each new text of the score label, with the frame it appeared in.</summary>
    private void Watch(double seconds)
    {
        // Recorded before any frame runs, because a change shows its first step at once; waiting
        // for a frame would date that step one frame late.
        Record();
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            h.Host.Frame();
            Record();
        }
    }

    private void Record()
    {
        var text = h.Game.ScoreLabel.Text;
        // An empty list takes whatever the label says, so the first entry after Settle is the
        // current text even if nothing has changed.
        if (shown.Count == 0 || shown[^1].Text != text) shown.Add((h.Game.Scene.Clock.Frame, text));
    }

    private void Settle(decimal total)
    {
        // The wait outlasts a count of one second, and clearing after it keeps the texts of the
        // approach out of the test's own list.
        Ledger.AddScore(total - Ledger.totalCandy);
        h.Host.Wait(1.2);
        shown.Clear();
    }

    private string[] Texts => shown.Select(s => s.Text).ToArray();

    [Fact]
    public void Counts_from_0_to_30_one_candy_per_thirtieth_of_a_second()
    {
        Ledger.AddScore(30m);
        // Step n shows 2 × (n − 1) frames after the first, so 30 is up after 58 of these 72
        // frames.
        Watch(1.2);

        Assert.Equal(Enumerable.Range(1, 30).Select(n => $"{n} candies"), Texts);
        // The first step shows in the frame of the new total, then one every two frames at 60 fps.
        Assert.Equal(h.Game.Scene.Clock.Frame - 72, shown[0].Frame);
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.Equal(2, pair.Second.Frame - pair.First.Frame));
    }

    [Fact]
    public void A_rise_of_100_counts_in_25_steps_of_4()
    {
        Ledger.AddScore(100m);
        // 100 / 30 is 3.33, rounded up to 4, and 25 × 4 lands exactly on 100, so the count ends
        // five steps early.
        Watch(1.2);

        Assert.Equal(Enumerable.Range(1, 25).Select(n => $"{n * 4} candies"), Texts);
    }

    [Theory]
    [InlineData(100, 40, "40 candies")]
    [InlineData(15, 0, "0 candies")]
    [InlineData(2_500_000_000_000_000_000, 2_400_000_000_000_000_000, "2,4 quintillion candies")]
    public void A_lower_total_shows_at_once(decimal from, decimal to, string expected)
    {
        Settle(from);
        Ledger.AddScore(to - from);
        // No frame has run since the fall, so this proves that a lower total skips the count.
        Record();

        Assert.Equal([expected], Texts);
        Watch(1.0);
        Assert.Equal([expected], Texts);
    }

    [Fact]
    public void A_new_total_during_a_count_jumps_to_the_previous_target_and_counts_on()
    {
        Settle(100m);
        Ledger.AddScore(30m);
        // 18 frames show ten steps, 101 to 110. The next total then starts from the old target of
        // 130, and its single step shows 131 at once, so 130 is never recorded.
        Watch(0.3);
        Ledger.AddScore(1m);
        Watch(1.0);

        Assert.Equal(Enumerable.Range(101, 10).Select(n => $"{n} candies").Append("131 candies"), Texts);
    }

    [Fact]
    public void A_count_crossing_a_million_switches_to_the_scale_word()
    {
        Settle(999_990m);
        Ledger.AddScore(30m);
        Watch(1.2);

        // The last 21 steps, 1 000 000 to 1 000 020, share one text and so leave one entry.
        Assert.Equal(Enumerable.Range(999_991, 9).Select(n => $"{n:N0} candies".Replace(',', ' ')).Append("1 million candies"), Texts);
    }

    [Fact]
    public void Writing_the_held_total_changes_nothing()
    {
        Settle(42m);
        var before = h.Game.ScoreLabel.Text;
        h.Game.Counter.Value = 42m;
        Watch(0.5);

        Assert.Equal("42 candies", before);
        Assert.Equal([before], Texts);
    }

    [Fact]
    public void The_tick_writing_the_unchanged_total_mid_count_does_not_freeze_the_label()
    {
        Ledger.AddScore(100m);
        // Ten steps of 4 have shown 40 by now, so the zero rise below arrives with 60 still to
        // count.
        Watch(0.3);
        // What the production tick does every second while nothing is produced.
        Ledger.AddScore(0m);
        Watch(1.0);

        Assert.Equal("100 candies", h.Game.ScoreLabel.Text);
        Assert.False(h.Game.Counter.IsCounting);
    }

    /// <summary>
    /// The amounts are text because an attribute cannot hold a decimal. The last is 30 × 2 147 483
    /// 647, whose step is exactly the largest 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("10000000000000000000000000000")]
    [InlineData("79228162514264337593543950335")]
    [InlineData("64424509410")]
    public void Even_the_largest_rises_arrive_within_a_second(string rise)
    {
        var amount = decimal.Parse(rise, System.Globalization.CultureInfo.InvariantCulture);
        Ledger.AddScore(amount);
        Watch(1.05);

        Assert.Equal(CompactText.Format(amount, CompactVariant.Counter), h.Game.ScoreLabel.Text);
        Assert.False(h.Game.Counter.IsCounting);
    }

    [Theory]
    [InlineData(100, 4)]
    [InlineData(31, 2)]
    [InlineData(30, 1)]
    [InlineData(0.5, 1)]
    [InlineData(64_424_509_410, 2_147_483_647)]
    public void Steps_are_the_rise_over_thirty_rounded_up(decimal rise, decimal step)
    {
        Assert.Equal(step, CountUp.StepFor(rise, 30f));
    }

    [Fact]
    public void Steps_too_big_for_32_bits_still_spread_over_the_count()
    {
        var rise = 1e28m;
        var step = CountUp.StepFor(rise, 30f);

        // Together the two checks pin the step: thirty of them cover the rise and twenty-nine do
        // not.
        Assert.True(step * 30 >= rise);
        Assert.True(step * 29 < rise);
    }

    /// <summary>
    /// In each row frames times seconds is zero, negative or not a number, which leaves no count of
    /// steps to divide the rise by.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 0f)]
    [InlineData(-5f, 1f)]
    [InlineData(30f, float.NaN)]
    public void Without_a_sensible_pace_the_total_shows_at_once(float fps, float duration)
    {
        h.Game.Counter.CountFPS = fps;
        h.Game.Counter.Duration = duration;
        Ledger.AddScore(500m);
        Record();

        Assert.Equal(["500 candies"], Texts);
    }
    [Theory]
    [InlineData(2_000_000, 0)]
    [InlineData(2_000_000, 59)]
    [InlineData(2_000_000, 60)]
    [InlineData(2_000_000, 61)]
    [InlineData(2_000_000, 62)]
    [InlineData(1_000_000, 1)]
    [InlineData(1_000_000, 2)]
    public void A_change_of_notation_at_any_step_of_a_count_ends_in_the_new_notation(decimal total, int framesIn)
    {
        // A rise counts in 30 steps of two frames; a fall shows at once and holds for one step.
        Settle(total == 1_000_000m ? 3_000_000m : 0m);
        Ledger.AddScore(total - Ledger.totalCandy);
        // A rise takes 60 frames, so 59 to 62 fall around its end, while 1 and 2 fall around the
        // end of a lower total's hold.
        h.Host.Frames(framesIn);
        h.Game.Settings.SetNotation(NumberNotation.Scientific);
        h.Host.Wait(1.2);

        Assert.False(h.Game.Counter.IsCounting);
        Assert.Equal(total == 1_000_000m ? "1.00e6 candies" : "2.00e6 candies", h.Game.ScoreLabel.Text);
    }
}
