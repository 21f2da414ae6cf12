/*
 * Checks the waiting time shown for an item the player cannot pay for yet. SecondsUntil divides
 * the missing candies by the income and Until words the result; the first two tests call them
 * directly, and the last reads the same text from a card's summary in a played game.
 */
using Bonbon.Game.Common;
using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Shops;

public sealed class TimeToAffordTests
{
    /// <summary>
    /// Nothing missing or no income gives empty text. Otherwise 10 / 3 = 3.33 becomes 4 seconds;
    /// from an hour up the seconds are dropped, so 86399 reads 23 h 59 min.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5, "")]
    [InlineData(10, 0, "")]
    [InlineData(10, 0.5, "in 20 s")]
    [InlineData(10, 3, "in 4 s")]
    [InlineData(200, 1, "in 3 min 20 s")]
    [InlineData(7500, 1, "in 2 h 05 min")]
    [InlineData(86399, 1, "in 23 h 59 min")]
    [InlineData(86400, 1, "in over a day")]
    public void The_wait_is_whole_seconds_rounded_up_and_stops_at_a_day(double missing, double perSecond, string text) =>
        Assert.Equal(text, TimeText.Until(TimeText.SecondsUntil((decimal)missing, (decimal)perSecond)));

    /// <summary>
    /// This quotient exceeds the decimal range, where a plain division would throw an
    /// OverflowException.
    /// </summary>
    [Fact]
    public void A_gap_too_large_to_divide_is_over_a_day() =>
        Assert.Equal("in over a day", TimeText.Until(TimeText.SecondsUntil(decimal.MaxValue, 0.0000001m)));

    [Fact]
    public void The_summary_of_a_known_item_out_of_reach_says_how_long_production_needs()
    {
        // 0.5 candies a second with 1 in hand: the cursor's 100 are 99 away, 198 seconds.
        var dumps = TestGame.Start().Run(
            "frames 1\nset totalCandy 16\nbuy 1\nset totalCandy 1\nframes 1\nhover 2\nframes 1\ndump\n" +
            "amount 10\nframes 2\ndump\nset totalCandy 200\nframes 2\ndump\nhover 5\nframes 1\ndump", cheats: true);

        Assert.Equal("in 3 min 18 s", Card(dumps[0], 2).GetProperty("wait").GetString());
        // Ten cursors cost 100 115 132 152 175 201 231 266 306 352, together 2030: 2029 away.
        Assert.Equal("in 1 h 07 min", Card(dumps[1], 2).GetProperty("wait").GetString());
        // With 200 in hand one cursor is affordable, but the wait is for all ten: 2030 − 200 =
        // 1830 candies at 0.5 a second take 3660 seconds.
        Assert.Equal("in 1 h 01 min", Card(dumps[2], 2).GetProperty("wait").GetString());
        // A card still locked tells nothing.
        Assert.Equal("lock", Summary(dumps[3], 5));
        Assert.Equal("", Card(dumps[3], 5).GetProperty("wait").GetString());
    }
}
