using System.Globalization;

namespace Bonbon.Game.Common;

/// <summary>
/// Large amounts written as a power of ten. Amounts under a million stay as the words style writes
/// them: a small number is clearer in full than as an exponent.
/// </summary>
internal static class ExponentText
{
    public const decimal From = 1_000_000m;

    private static readonly decimal[] Powers = BuildPowers();

    private static readonly string[] Decimals = ["F0", "F1", "F2"];

    /// <summary>Writes <paramref name="v"/> (at least <see cref="From"/>) with three significant digits.</summary>
    public static bool TryWrite(ref TextBuffer text, decimal v, NumberNotation notation)
    {
        var engineering = notation == NumberNotation.Engineering;
        var e = Exponent(v);
        var (mantissa, shown, digits) = Round(v, e, engineering);
        // Rounding can carry into the next power of ten (9.995e6 is 1.00e7); the digits follow it.
        if (e < Powers.Length - 1 && mantissa >= Powers[e - shown + 1]) (mantissa, shown, digits) = Round(v, e + 1, engineering);
        return text.Append(mantissa, Decimals[digits], CultureInfo.InvariantCulture)
            && text.Append(engineering ? "E" : "e")
            && text.Append(shown, "D", CultureInfo.InvariantCulture);
    }

    private static (decimal Mantissa, int Shown, int Digits) Round(decimal v, int e, bool engineering)
    {
        var shown = engineering ? e - (e % 3) : e;
        var digits = 2 - (e - shown);
        return (Math.Round(v / Powers[shown], digits, MidpointRounding.AwayFromZero), shown, digits);
    }

    // The largest power of ten that the amount reaches.
    private static int Exponent(decimal v)
    {
        var e = 0;
        while (e < Powers.Length - 1 && v >= Powers[e + 1]) e++;
        return e;
    }

    private static decimal[] BuildPowers()
    {
        var powers = new decimal[29];
        powers[0] = 1m;
        for (var i = 1; i < powers.Length; i++) powers[i] = powers[i - 1] * 10m;
        return powers;
    }
}
