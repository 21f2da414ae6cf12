using System.Globalization;

namespace Bonbon.Game.Common;

/// <summary>The one formatter for every candy amount on screen.</summary>
public static class CompactText
{
    private const string CandiesWord = " candies";

    // Top rung first: the first threshold the amount reaches wins.
    private static readonly decimal[] Thresholds =
    [
        1_000_000_000_000_000_000m, 1_000_000_000_000_000m, 1_000_000_000_000m, 1_000_000_000m, 1_000_000m,
    ];

    // One tenth of each threshold, so the rounded quotient carries exactly one decimal digit.
    private static readonly decimal[] Divisors =
    [
        100_000_000_000_000_000m, 100_000_000_000_000m, 100_000_000_000m, 100_000_000m, 100_000m,
    ];

    private static readonly string[] Words = [" quintillion", " quadrillion", " trillion", " billion", " million"];

    // The counter's "quarillion" is what players have always seen there; keep it.
    private static readonly string[] CounterWords =
    [
        " quintillion candies", " quarillion candies", " trillion candies", " billion candies", " million candies",
    ];

    // Per-second fractions always read with a decimal comma, whatever the player's culture.
    private static readonly NumberFormatInfo CommaFormat = BuildCommaFormat();

    public static string Format(decimal v, CompactVariant variant, string numberFormat = "N0")
    {
        for (int rung = 0; rung < Thresholds.Length; rung++)
        {
            if (v >= Thresholds[rung])
            {
                return Scaled(v, rung, variant);
            }
        }

        return variant switch
        {
            CompactVariant.PerSecond => v < 1000m && v % 1 != 0
                ? Math.Round(v, 1, MidpointRounding.AwayFromZero).ToString("N1", CommaFormat)
                : Grouped(v, "N0"),
            CompactVariant.Price => v < 1000m && v % 1 != 0
                ? v.ToString(CultureInfo.CurrentCulture)
                : Grouped(v, "N0"),
            CompactVariant.ClickPopUp => "+" + (v < 1000m && v % 1 != 0
                ? v.ToString(CultureInfo.CurrentCulture)
                : Grouped(v, "N0")),
            CompactVariant.GoldPopUp => "+" + Grouped(v, "N0"),
            CompactVariant.Counter => Grouped(v, numberFormat) + CandiesWord,
            _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, null),
        };
    }

    private static string Scaled(decimal v, int rung, CompactVariant variant)
    {
        decimal tenths = Math.Round(v / Divisors[rung], MidpointRounding.ToEven);
        // The on-screen digits come from single-precision arithmetic; that rounding is part of the look.
        float f = (float)tenths / 10f;
        string number = PlainDigits(f.ToString(CultureInfo.InvariantCulture)).Replace('.', ',');

        return variant switch
        {
            CompactVariant.Counter => number + CounterWords[rung],
            CompactVariant.ClickPopUp or CompactVariant.GoldPopUp => "+" + number + Words[rung],
            _ => number + Words[rung],
        };
    }

    // Near the top of the decimal range the float text switches to exponent form ("7.922816E+10"),
    // which players must never see; write the same digits out in full instead.
    private static string PlainDigits(string text)
    {
        int e = text.IndexOf('E', StringComparison.Ordinal);
        if (e < 0)
        {
            return text;
        }

        int exponent = int.Parse(text.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        string digits = text[..e].Replace(".", "", StringComparison.Ordinal);
        // Scaled amounts are at least 1, so the mantissa has one digit before its point and the exponent is positive.
        int whole = exponent + 1;
        return digits.Length <= whole
            ? digits + new string('0', whole - digits.Length)
            : digits[..whole] + "." + digits[whole..];
    }

    private static string Grouped(decimal v, string format) =>
        v.ToString(format, CultureInfo.CurrentCulture).Replace(',', ' ');

    // Built by hand rather than taken from a French culture: machines without culture data still
    // get the comma, and a plain space groups like every other amount (culture data may use a narrow
    // no-break space that the game font lacks).
    private static NumberFormatInfo BuildCommaFormat()
    {
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.NumberDecimalSeparator = ",";
        format.NumberGroupSeparator = " ";
        return NumberFormatInfo.ReadOnly(format);
    }
}
