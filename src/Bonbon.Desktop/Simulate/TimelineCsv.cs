/*
 * Turns timeline rows into CSV text under a fixed header, which SimulateRun writes to
 * timeline.csv; no rows give the header line alone.
 */
using System.Globalization;
using System.Text;
using Bonbon.Automation.Simulation;

namespace Bonbon.Desktop.Simulate;

/// <summary>The timeline as CSV: one row per simulated minute, amounts as exact decimals.</summary>
internal static class TimelineCsv
{
    public const string Header = "minute,candies,perSecond,clickValue,multiplier,sugar,purchases,achievements";

    public static string Write(IReadOnlyList<TimelineRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var r in rows)
        {
            // Values must stay in the header's column order. The invariant culture keeps a decimal
            // comma from splitting a column.
            text.Append(CultureInfo.InvariantCulture, $"{r.Minute},{r.Candies},{r.PerSecond},{r.ClickValue},{r.Multiplier},{r.Sugar},{r.Purchases},{r.Achievements}")
                .Append('\n');
        }

        return text.ToString();
    }
}
