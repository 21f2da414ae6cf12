/*
 * Checks the statistics view against the game's own ledger. Scripts play for a while and open the
 * view, and the dumps then give both the raw amounts, read by Stat, and the texts as displayed,
 * read by Values. The raw amounts show that the counting is right, and the texts show rounding,
 * separators and durations. The tests address the texts by position, so adding or moving a row in
 * the view means changing the indices here.
 */
using System.Globalization;
using System.Text.Json;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

public sealed class StatisticsTests
{
    /// <summary>
    /// The dump carries amounts as strings, so parsing them to decimal keeps them exact and lets
    /// sums be compared without a tolerance. The float style also accepts an exponent.
    /// </summary>
    private static decimal Stat(JsonElement d, string name) =>
        decimal.Parse(d.GetProperty("stats").GetProperty(name).GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string[] Values(JsonElement d) =>
        d.GetProperty("stats").GetProperty("values").EnumerateArray().Select(v => v.GetString()!).ToArray();

    [Fact]
    public void The_view_counts_taps_production_and_spending_as_the_ledger_moved()
    {
        var dumps = TestGame.Start().Run(
            "frames 1\nwait 0.2\ntap candy\nwait 0.2\ntap candy\nwait 0.2\nset totalCandy 1000\nbuy 1\nbuy 2\nwait 3\n" +
            "dump\nstats on\nframes 1\ndump\nkey s\nframes 1\ndump", cheats: true);
        var open = dumps[1];
        // Taken from the same dump as the statistics, since production keeps adding to the total
        // from frame to frame.
        var total = decimal.Parse(open.GetProperty("ledger").GetProperty("totalCandy").GetString()!, CultureInfo.InvariantCulture);

        Assert.False(dumps[0].GetProperty("stats").GetProperty("shown").GetBoolean());
        Assert.True(open.GetProperty("stats").GetProperty("shown").GetBoolean());
        Assert.False(dumps[2].GetProperty("stats").GetProperty("shown").GetBoolean());
        Assert.Equal(2, open.GetProperty("stats").GetProperty("taps").GetInt32());
        Assert.Equal(2m, Stat(open, "earnedByTaps"));
        Assert.Equal(115m, Stat(open, "spent"));
        // What the player holds is the thousand, less the 15 and the 100 spent, plus what production paid.
        Assert.True(Stat(open, "earnedByProduction") > 0m);
        // Setting the total to 1000 wipes out the two candies tapped before it. After spending
        // 115, 885 are left, and whatever the player holds above that came from production.
        Assert.Equal(total - 885m, Stat(open, "earnedByProduction"));
        Assert.Equal(0.5m, Stat(open, "bestPerSecond"));

        var shown = Values(open);
        Assert.Equal(15, shown.Length);
        // The format drops a zero after the point, so 886.5 reads "886,5" and a whole amount has
        // no comma.
        Assert.Equal(total.ToString("0.#", CultureInfo.InvariantCulture).Replace('.', ','), shown[0]);
        Assert.Equal("115", shown[5]);
        Assert.Equal("0,5", shown[6]);
        Assert.Equal("2", shown[8]);
        Assert.Equal("2", shown[9]);
        Assert.Equal("1X", shown[12]);
        Assert.Equal("0 / 0", shown[13]);
        // The waits add up to 3.6 seconds and the duration shows whole seconds rounded down.
        Assert.Equal("3 s", shown[14]);
    }

    [Fact]
    public void Amounts_with_a_fraction_read_with_one_decimal_after_a_comma_and_times_as_durations()
    {
        using var culture = new InvariantCulture();
        var h = TestGame.Start();
        h.Run("frames 1");
        // Written after the first frame and straight into the statistics, so the exact values are
        // known without playing up to them.
        h.Game.Stats.earnedByGold = 946.2454547389623100m;
        h.Game.Stats.spent = 632.50m;
        h.Game.Stats.sugarEarned = 1234;
        h.Game.Stats.playTime = 4320.7;
        var shown = Values(h.Run("stats on\nframes 1\ndump").Single());

        Assert.Equal("946,2", shown[4]);
        Assert.Equal("632,5", shown[5]);
        Assert.Equal("1 234 / 0", shown[13]);
        // 4320.7 seconds are 72 minutes and a little, shown as 1 h 12 min. From an hour up, the
        // seconds are left out.
        Assert.Equal("1 h 12 min", shown[14]);
    }

    [Fact]
    public void The_chart_spans_the_whole_run_and_the_view_follows_the_notation()
    {
        var dump = TestGame.Start().Run(
            "frames 1\nset candyPerSecond 1400000\nwait 400\nnotation scientific\nstats on\nframes 1\ndump", cheats: true).Single();
        var stats = dump.GetProperty("stats");
        var chart = stats.GetProperty("chart").EnumerateArray().Select(p => p.GetDouble()).ToArray();

        // Sixty points five seconds apart fill in five minutes; then pairs merge and the gap doubles.
        Assert.Equal(10, stats.GetProperty("chartInterval").GetDouble());
        // After 300 seconds the sixty points merge into thirty, ten seconds apart. The remaining
        // 100 seconds add about ten more, so some forty are expected, and the range leaves room
        // for where the sampling starts.
        Assert.InRange(chart.Length, 30, 60);
        Assert.Equal(1_400_000d, chart[^1]);
        Assert.Equal("1.40e6", Values(dump)[6]);
        Assert.Equal("6 min 40 s", Values(dump)[14]);
    }
}
