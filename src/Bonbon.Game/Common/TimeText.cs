using System.Globalization;

namespace Bonbon.Game.Common;

/// <summary>Spans of time as the player reads them: "45 s", "3 min 20 s", "2 h 05 min".</summary>
public static class TimeText
{
    private const double Minute = 60d;
    private const double Hour = 3600d;
    private const double Day = 86400d;

    /// <summary>A span in whole seconds, largest units first; days once it passes one.</summary>
    public static string Span(double seconds)
    {
        var s = double.IsFinite(seconds) && seconds > 0d ? Math.Floor(seconds) : 0d;
        var c = CultureInfo.InvariantCulture;
        if (s < Minute) return string.Create(c, $"{s:0} s");
        if (s < Hour) return string.Create(c, $"{Math.Floor(s / Minute):0} min {s % Minute:0} s");
        if (s < Day) return string.Create(c, $"{Math.Floor(s / Hour):0} h {Math.Floor(s % Hour / Minute):00} min");
        return string.Create(c, $"{Math.Floor(s / Day):0} d {Math.Floor(s % Day / Hour):0} h");
    }

    /// <summary>
    /// How long production needs to gather <paramref name="missing"/> candies at <paramref name="perSecond"/>:
    /// "in 3 min 20 s", "in over a day", or nothing when nothing is produced or nothing is missing.
    /// </summary>
    public static string Until(decimal missing, decimal perSecond)
    {
        if (perSecond <= 0m || missing <= 0m) return string.Empty;
        // Candies arrive once a second, so a part of a second still means waiting for the next tick.
        // Compared before dividing: a large gap over a slow trickle would not fit in a decimal.
        if (missing >= Amount.Multiply(perSecond, (decimal)Day)) return "in over a day";
        return "in " + Span((double)decimal.Ceiling(missing / perSecond));
    }
}
