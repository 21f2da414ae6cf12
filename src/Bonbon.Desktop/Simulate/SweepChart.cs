using ScottPlot;

namespace Bonbon.Desktop.Simulate;

/// <summary>The sweep's chart: each play's candies (log10) at each whole hour, one line a play, and its first rebirth marked on it.</summary>
internal static class SweepChart
{
    // Past this many plays a legend hides the chart; the CSV names them by number.
    private const int LegendLimit = 12;

    public static void Save(IReadOnlyList<SweepResult> results, string path)
    {
        ArgumentNullException.ThrowIfNull(results);
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        for (var i = 0; i < results.Count; i++)
        {
            var r = results[i];
            var colour = palette.GetColor(i);
            if (r.CandiesAtHours.Count > 0)
            {
                var hours = Enumerable.Range(1, r.CandiesAtHours.Count).Select(h => (double)h).ToArray();
                var line = plot.Add.Scatter(hours, r.CandiesAtHours.Select(c => Math.Log10(Math.Max(1d, (double)c))).ToArray());
                line.Color = colour;
                line.LineWidth = 2;
                line.MarkerSize = 4;
                line.LegendText = Name(i, r);
            }

            if (r.FirstRebirthMinutes is { } minutes)
            {
                var mark = plot.Add.Marker(minutes / 60d, 0d, MarkerShape.FilledTriangleUp, 8);
                mark.Color = colour;
            }
        }

        plot.Title("Bonbon balance sweep: candies at each hour (log10); triangles: first rebirth");
        plot.XLabel("hours of play");
        plot.YLabel("log10 candies");
        if (results.Count <= LegendLimit) plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1400, 800);
    }

    private static string Name(int i, SweepResult r) =>
        FormattableString.Invariant($"{i + 1}: {r.Play.Strategy.ToString().ToLowerInvariant()}, {r.Play.TapsPerSecond} taps/s, seed {r.Play.Seed}");
}
