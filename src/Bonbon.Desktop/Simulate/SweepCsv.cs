using System.Globalization;
using System.Text;

namespace Bonbon.Desktop.Simulate;

/// <summary>The sweep as CSV: a row a play, in the sweep file's order; its candies at each whole hour as exact decimals.</summary>
internal static class SweepCsv
{
    public const string Header = "play,strategy,tapsPerSecond,hours,seed,firstRebirthMinute,rebirths,purchases,achievements,candiesAtEnd";

    public static string Write(IReadOnlyList<SweepResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var hours = results.Count == 0 ? 0 : results.Max(r => r.CandiesAtHours.Count);
        var text = new StringBuilder(Header);
        for (var h = 1; h <= hours; h++) text.Append(CultureInfo.InvariantCulture, $",candiesAtHour{h}");
        text.Append('\n');
        for (var i = 0; i < results.Count; i++)
        {
            var r = results[i];
            var p = r.Play;
            var first = r.FirstRebirthMinutes is { } m ? Math.Round(m, 3).ToString(CultureInfo.InvariantCulture) : string.Empty;
            text.Append(CultureInfo.InvariantCulture,
                $"{i + 1},{p.Strategy.ToString().ToLowerInvariant()},{p.TapsPerSecond},{p.Hours},{p.Seed},{first},{r.Rebirths},{r.Last.Purchases},{r.Last.Achievements},{r.Last.Candies}");
            // A shorter play leaves its later hours empty.
            for (var h = 0; h < hours; h++) text.Append(',').Append(h < r.CandiesAtHours.Count ? r.CandiesAtHours[h].ToString(CultureInfo.InvariantCulture) : string.Empty);
            text.Append('\n');
        }

        return text.ToString();
    }
}
