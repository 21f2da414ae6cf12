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

    /// <summary>What <see cref="SecondsUntil"/> gives when the wait is longer than a day.</summary>
    public const long OverADay = long.MaxValue;

    /// <summary>
    /// The whole seconds production needs to gather <paramref name="missing"/> candies at
    /// <paramref name="perSecond"/>; -1 when nothing is produced or nothing is missing.
    /// </summary>
    public static long SecondsUntil(decimal missing, decimal perSecond)
    {
        if (perSecond <= 0m || missing <= 0m) return -1;
        // Compared before dividing: a large gap over a slow trickle would not fit in a decimal.
        if (missing >= Amount.Multiply(perSecond, (decimal)Day)) return OverADay;
        // Candies arrive once a second, so a part of a second still means waiting for the next tick.
        return (long)decimal.Ceiling(missing / perSecond);
    }

    /// <summary>"in 3 min 20 s", "in over a day", or nothing for a wait of -1.</summary>
    public static string Until(long seconds) => seconds switch
    {
        < 0 => string.Empty,
        OverADay => "in over a day",
        _ => "in " + Span(seconds),
    };
}
