using Bonbon.Automation.Simulation;
using ScottPlot;

namespace Bonbon.Desktop.Simulate;

/// <summary>
/// Candies, production and the rebirth multiplier over time on a log scale, with a line at each
/// achievement and a tick at each full fever bar and each rebirth (there can be thousands of both).
/// </summary>
internal static class PacingChart
{
    public static void Save(IReadOnlyList<TimelineRow> rows, IReadOnlyList<Milestone> milestones, RecurringMilestone rebirths, RecurringMilestone feverBars, string path)
    {
        var plot = new Plot();
        var minutes = rows.Select(r => r.Minute).ToArray();
        foreach (var m in milestones.Where(m => m.Kind == MilestoneKind.Achievement))
        {
            var line = plot.Add.VerticalLine(m.Seconds / 60d);
            line.Color = Colors.Orange.WithAlpha(0.6);
            line.LineWidth = 1;
        }

        Line(plot, minutes, rows.Select(r => Log10((double)r.Candies)), "candies", Colors.SteelBlue);
        Line(plot, minutes, rows.Select(r => Log10((double)r.PerSecond)), "candies per second", Colors.DarkOrange);
        Line(plot, minutes, rows.Select(r => Log10(r.Multiplier)), "rebirth multiplier", Colors.Purple);
        Ticks(plot, feverBars.Marks, -1.2, Colors.HotPink, "full fever bar");
        Ticks(plot, rebirths.Marks, -0.6, Colors.Purple, "rebirth");

        plot.Title("Bonbon pacing (orange lines: achievements)");
        plot.XLabel("minutes of play");
        plot.YLabel("log10");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1400, 800);
    }

    private static void Line(Plot plot, double[] minutes, IEnumerable<double> values, string legend, Color colour)
    {
        var line = plot.Add.Scatter(minutes, values.ToArray());
        line.LegendText = legend + " (log10)";
        line.Color = colour;
        line.MarkerSize = 0;
        line.LineWidth = 2;
    }

    /// <summary>A tick for each mark (in seconds); at most one a minute, which the chart's width cannot tell apart anyway.</summary>
    private static void Ticks(Plot plot, IReadOnlyList<double> seconds, double y, Color colour, string legend)
    {
        var xs = seconds.Select(s => s / 60d).ToArray();
        if (xs.Length == 0) return;
        var ticks = plot.Add.ScatterPoints(xs, Enumerable.Repeat(y, xs.Length).ToArray());
        ticks.Color = colour;
        ticks.MarkerShape = MarkerShape.VerticalBar;
        ticks.MarkerSize = 8;
        ticks.LegendText = legend;
    }

    /// <summary>
    /// Draws a tiny chart of the same kinds into memory and throws it away: the chart library's
    /// first drawing readies its code and its renderer, a fifth of a second of a short run, and
    /// done beside the bot's play it is ready by the time the real chart is drawn.
    /// </summary>
    public static void Warm()
    {
        try
        {
            var minutes = new[] { 0d, 1d, 2d };
            var plot = new Plot();
            plot.Add.VerticalLine(0.5d).Color = Colors.Orange.WithAlpha(0.6);
            Line(plot, minutes, minutes, "warm", Colors.SteelBlue);
            Ticks(plot, [60d, 90d], -1.2, Colors.HotPink, "warm");
            plot.Title("warm");
            plot.ShowLegend(Alignment.UpperLeft);
            _ = plot.GetImageBytes(160, 90, ImageFormat.Png);
        }
        catch (Exception)
        {
            // Only time is lost: the real chart draws cold and reports its own failure.
        }
    }

    // Zero would be minus infinity on a log scale; the chart starts from one candy instead.
    private static double Log10(double v) => v >= 1d ? Math.Log10(v) : 0d;
}
