/*
 * Checks how a simulated play's milestones become text. One test covers the clock format on its
 * own; the other feeds two recurring milestones by hand, without running a simulation, and reads
 * the report lines and the thinned marks kept for the chart.
 */
using Bonbon.Desktop.Simulate;
using Bonbon.Automation.Simulation;

namespace Bonbon.Desktop.Tests.Simulate;

public sealed class MilestoneReportTests
{
    /// <summary>
    /// Hours show only from 3600 seconds on, and a fraction is cut, not rounded: 359999.9 gives
    /// 99:59:59 where rounding would give 100:00:00.
    /// </summary>
    [Theory]
    [InlineData(65d, "1:05")]
    [InlineData(3599d, "59:59")]
    [InlineData(3600d, "1:00:00")]
    [InlineData((23 * 3600d) + (59 * 60d) + 59d, "23:59:59")]
    [InlineData(24 * 3600d, "24:00:00")]
    [InlineData((27 * 3600d) + (59 * 60d) + 59d, "27:59:59")]
    [InlineData((99 * 3600d) + (59 * 60d) + 59.9d, "99:59:59")]
    public void Times_past_a_day_keep_counting_hours(double seconds, string shown) => Assert.Equal(shown, MilestoneReport.Clock(seconds));

    [Fact]
    public void A_hundred_hours_of_rebirths_report_the_first_few_the_count_and_the_last_past_a_day()
    {
        var rebirths = new RecurringMilestone(MilestoneKind.Rebirth);
        var bars = new RecurringMilestone(MilestoneKind.FullFeverBar);
        // One a second for a hundred hours, less the first.
        for (var s = 1; s < 100 * 3600; s++) rebirths.Add(s, $"rebirth to {s + 1}X");
        bars.Add(90d, "full fever bar");
        bars.Add(95d, "full fever bar");

        var lines = MilestoneReport.Lines([], rebirths, bars).ToList();

        Assert.Equal("full fever bars: 2, the first at 1:30", lines[0]);
        Assert.Equal(["0:01  rebirth to 2X", "0:02  rebirth to 3X"], lines.Skip(1).Take(2));
        Assert.Equal("… 359999 rebirths in all, the last at 99:59:59 (rebirth to 360000X)", lines[^1]);
        // One line for the bars, six for the first rebirths, one for the count and the last.
        Assert.Equal(1 + 6 + 1, lines.Count);
        // The chart keeps the first of each minute: 6 000 minutes.
        Assert.Equal(6000, rebirths.Marks.Count);
        // Second 60 opens minute 1, so the second mark is 60 and not a minute after the first
        // rebirth.
        Assert.Equal(60d, rebirths.Marks[1]);
    }
}
