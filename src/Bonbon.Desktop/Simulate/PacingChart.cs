using Bonbon.Game.Automation.Simulation;
using ScottPlot;

namespace Bonbon.Desktop.Simulate;

/// <summary>Candies and production over time on a log scale, marked where achievements, full bars and rebirths fell.</summary>
internal static class PacingChart
{
    public static void Save(IReadOnlyList<TimelineRow> rows, IReadOnlyList<Milestone> milestones, string path)
    {
        var plot = new Plot();
        var minutes = rows.Select(r => r.Minute).ToArray();
        var candies = plot.Add.Scatter(minutes, rows.Select(r => Log10((double)r.Candies)).ToArray());
        candies.LegendText = "candies (log10)";
        candies.MarkerSize = 0;
        var rate = plot.Add.Scatter(minutes, rows.Select(r => Log10((double)r.PerSecond)).ToArray());
        rate.LegendText = "candies per second (log10)";
        rate.MarkerSize = 0;

        Mark(plot, milestones, MilestoneKind.Achievement, Colors.Orange, "achievement");
        Mark(plot, milestones, MilestoneKind.FullFeverBar, Colors.HotPink.WithAlpha(0.35), "full fever bar");
        Mark(plot, milestones, MilestoneKind.Rebirth, Colors.Purple, "rebirth");

        plot.Title("Bonbon pacing");
        plot.XLabel("minutes of play");
        plot.YLabel("log10");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1400, 800);
    }

    private static void Mark(Plot plot, IReadOnlyList<Milestone> milestones, MilestoneKind kind, Color colour, string legend)
    {
        var first = true;
        foreach (var m in milestones.Where(m => m.Kind == kind))
        {
            var line = plot.Add.VerticalLine(m.Seconds / 60d);
            line.Color = colour;
            line.LineWidth = kind == MilestoneKind.FullFeverBar ? 1 : 2;
            if (first) line.LegendText = legend;
            first = false;
        }
    }

    // Zero would be minus infinity on a log scale; the chart starts from one candy instead.
    private static double Log10(double v) => v >= 1d ? Math.Log10(v) : 0d;
}
