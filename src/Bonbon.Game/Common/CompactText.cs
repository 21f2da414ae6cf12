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

    public static string Format(decimal v, CompactVariant variant, string numberFormat = "N0") =>
        Format(v, variant, NumberNotation.Words, numberFormat);

    /// <summary>The amount in the player's chosen <paramref name="notation"/>; the words style is the one above.</summary>
    public static string Format(decimal v, CompactVariant variant, NumberNotation notation, string numberFormat = "N0")
    {
        // Written into one buffer and turned into a string once: a counter step allocates its text only.
        var text = new TextBuffer(stackalloc char[256]);
        if (TryWrite(ref text, v, variant, notation, numberFormat)) return text.ToString();
        // Only an outlandish scene format runs past the stack buffer.
        text = new TextBuffer(new char[16384]);
        return TryWrite(ref text, v, variant, notation, numberFormat) ? text.ToString() : v.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// The same text written into <paramref name="buffer"/>, for a label that takes characters
    /// (<see cref="Bonbon.Engine.Ui.Label.SetText"/>): a text that fits makes no string at all.
    /// </summary>
    public static ReadOnlySpan<char> Format(Span<char> buffer, decimal v, CompactVariant variant, NumberNotation notation, string numberFormat = "N0")
    {
        var text = new TextBuffer(buffer);
        return TryWrite(ref text, v, variant, notation, numberFormat) ? buffer[..text.Length] : Format(v, variant, notation, numberFormat);
    }

    private static bool TryWrite(ref TextBuffer text, decimal v, CompactVariant variant, NumberNotation notation, string numberFormat)
    {
        if (variant is CompactVariant.ClickPopUp or CompactVariant.GoldPopUp) text.Append("+");
        if (notation != NumberNotation.Words && v >= ExponentText.From)
        {
            return ExponentText.TryWrite(ref text, v, notation) && (variant != CompactVariant.Counter || text.Append(CandiesWord));
        }

        // Read once as a double, the amount finds its rung without a decimal comparison unless it
        // lies within a millionth of a threshold.
        double approximate = (double)v;
        for (int rung = 0; rung < Thresholds.Length; rung++)
        {
            if (AtLeast(v, approximate, rung))
            {
                return Scaled(ref text, v, approximate, rung) && text.Append(variant == CompactVariant.Counter ? CounterWords[rung] : Words[rung]);
            }
        }

        var fraction = v < 1000m && v % 1 != 0;
        return variant switch
        {
            CompactVariant.PerSecond => fraction
                ? text.Append(Math.Round(v, 1, MidpointRounding.AwayFromZero), "N1", CommaFormat)
                : Grouped(ref text, v, "N0"),
            CompactVariant.Price or CompactVariant.ClickPopUp => fraction
                ? text.Append(v, default, CultureInfo.CurrentCulture)
                : Grouped(ref text, v, "N0"),
            CompactVariant.GoldPopUp => Grouped(ref text, v, "N0"),
            CompactVariant.Counter => Grouped(ref text, v, numberFormat) && text.Append(CandiesWord),
            _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, null),
        };
    }

    private static bool AtLeast(decimal v, double approximate, int rung)
    {
        double threshold = DoubleThresholds[rung];
        if (approximate > threshold * 1.000001) return true;
        if (approximate < threshold * 0.999999) return false;
        return v >= Thresholds[rung];
    }

    private static bool Scaled(ref TextBuffer text, decimal v, double approximate, int rung)
    {
        // The counter writes a scaled amount on every step it takes; most amounts are settled here
        // without a decimal division or a float's text, and come out the same.
        if (QuickTenths(approximate, rung) is { } quick) return text.AppendTenths(quick);
        if (LargeTenths(approximate, rung) is { } large) return ShortestDigits.Append(ref text, (float)(double)large / 10f);
        decimal tenths = Math.Round(v / Divisors[rung], MidpointRounding.ToEven);
        // The on-screen digits come from single-precision arithmetic; that rounding is part of the look.
        float f = (float)tenths / 10f;
        var start = text.Length;
        if (!text.Append(f, CultureInfo.InvariantCulture)) return false;
        if (text.Contains(start, 'E'))
        {
            text.Length = start;
            if (!text.Append(PlainDigits(f.ToString(CultureInfo.InvariantCulture)))) return false;
        }

        text.Replace(start, '.', ',');
        return true;
    }

    // The tenths that the decimal division and rounding below would give, read from a double when
    // that cannot differ from them: its error is far below 0.01 for any quotient under a million, so
    // only quotients within 0.01 of a half (where rounding could go either way) are left to the exact path.
    // Under a million tenths the float's shortest text is those tenths themselves (single precision
    // tells every six-digit number apart), so they can be written as digits.
    private static int? QuickTenths(double approximate, int rung)
    {
        double quotient = approximate / DoubleDivisors[rung];
        if (!(quotient < MaxQuickTenths)) return null;
        double whole = Math.Floor(quotient);
        double fraction = quotient - whole;
        if (Math.Abs(fraction - 0.5) < 0.01) return null;
        return (int)whole + (fraction > 0.5 ? 1 : 0);
    }

    private const double MaxQuickTenths = 999_999d;

    // Past a million tenths, the same reading from a double still settles the tenths (its error
    // stays under 0.001 for any quotient a decimal can reach), and the float they make is written
    // with the digits its own text would have, from integers: a late game's every amount is here.
    // The decimal's integer tenths turn into a float through an exact double, as they do here.
    private static long? LargeTenths(double approximate, int rung)
    {
        double quotient = approximate / DoubleDivisors[rung];
        if (!(quotient >= MaxQuickTenths && quotient < MaxLargeTenths)) return null;
        double whole = Math.Floor(quotient);
        double fraction = quotient - whole;
        if (Math.Abs(fraction - 0.5) < 0.01) return null;
        return (long)whole + (fraction > 0.5 ? 1 : 0);
    }

    // Above the top quotient a decimal reaches (7.9e11); its floats stay under ShortestDigits.Max.
    private const double MaxLargeTenths = 1e12;

    private static readonly double[] DoubleThresholds = [1e18, 1e15, 1e12, 1e9, 1e6];

    private static readonly double[] DoubleDivisors = [1e17, 1e14, 1e11, 1e8, 1e5];

    private static bool Grouped(ref TextBuffer text, decimal v, string format)
    {
        var start = text.Length;
        if (!text.Append(v, format, CultureInfo.CurrentCulture)) return false;
        text.Replace(start, ',', ' ');
        return true;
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
