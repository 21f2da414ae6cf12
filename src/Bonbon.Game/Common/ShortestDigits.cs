namespace Bonbon.Game.Common;

/// <summary>
/// The shortest digits that read back as a given single-precision number, written out in full with
/// a decimal comma: what the runtime's own float text gives, without its exponent form, for the
/// large scaled amounts a late game shows on every counting step.
/// </summary>
internal static class ShortestDigits
{
    /// <summary>The largest number written here: past it the text is the runtime's.</summary>
    public const float Max = 1e12f;

    private static readonly ulong[] Tens =
    [
        1, 10, 100, 1_000, 10_000, 100_000, 1_000_000, 10_000_000, 100_000_000, 1_000_000_000,
        10_000_000_000, 100_000_000_000, 1_000_000_000_000,
    ];

    /// <summary>
    /// Appends <paramref name="value"/> (from 1 to <see cref="Max"/>) as the fewest significant
    /// digits that parse back to it, the nearest such number when there are several.
    /// </summary>
    public static bool Append(ref TextBuffer text, float value)
    {
        var bits = BitConverter.SingleToUInt32Bits(value);
        var exponent = (int)(bits >> 23) & 0xFF;
        var fraction = bits & 0x7F_FFFF;
        var mantissa = (ulong)(fraction | 0x80_0000);
        var e2 = exponent - 150;
        // Everything is counted in units of 2^-shift, so that the value and the halfway points to
        // its neighbours are whole numbers.
        var shift = Math.Max(0, 2 - e2);
        var at = mantissa << (e2 + shift);
        var half = 1UL << (e2 + shift - 1);
        var high = at + half;
        // A power of two lies twice as close to the float below it as to the one above.
        var low = at - (fraction == 0 ? half / 2 : half);
        // Halfway points read back as the even neighbour.
        var inclusive = (mantissa & 1) == 0;

        // The widest step of ten with a multiple inside the interval: a multiple of a wider one is
        // one of every narrower one, so the search climbs until there is none. It starts from a
        // step a tenth of the interval's width or less, which always has one.
        var k = (int)Math.Floor(e2 * 0.30103) - 1;
        while (k < Tens.Length - 1 && HasMultiple(low, high, inclusive, shift, k + 1)) k++;
        var digits = Nearest(at, low, high, inclusive, shift, k);
        return Write(ref text, digits, k);
    }

    private static bool HasMultiple(ulong low, ulong high, bool inclusive, int shift, int k)
    {
        Scale(ref low, ref high, shift, k, out var unit);
        var first = inclusive ? (low + unit - 1) / unit : (low / unit) + 1;
        var last = inclusive ? high / unit : (high - 1) / unit;
        return first <= last;
    }

    // The multiple of 10^k inside the interval that lies nearest the value, the even one of two as near.
    private static ulong Nearest(ulong at, ulong low, ulong high, bool inclusive, int shift, int k)
    {
        var scaledAt = k < 0 ? at * Tens[-k] : at;
        Scale(ref low, ref high, shift, k, out var unit);
        var below = scaledAt / unit;
        var rest = scaledAt - (below * unit);
        var pick = rest * 2 > unit || (rest * 2 == unit && (below & 1) == 1) ? below + 1 : below;
        if (!Inside(pick * unit, low, high, inclusive)) pick = pick == below ? below + 1 : below;
        return pick;
    }

    private static bool Inside(ulong x, ulong low, ulong high, bool inclusive) =>
        inclusive ? x >= low && x <= high : x > low && x < high;

    // Steps of 10^k in the interval's units; below one the interval is scaled up instead.
    private static void Scale(ref ulong low, ref ulong high, int shift, int k, out ulong unit)
    {
        if (k >= 0)
        {
            unit = Tens[k] << shift;
            return;
        }

        low *= Tens[-k];
        high *= Tens[-k];
        unit = 1UL << shift;
    }

    // digits × 10^k, in full, with a decimal comma.
    private static bool Write(ref TextBuffer text, ulong digits, int k)
    {
        Span<char> chars = stackalloc char[24];
        var n = 0;
        for (var rest = digits; rest > 0 || n == 0; rest /= 10) chars[n++] = (char)('0' + (int)(rest % 10));
        // chars holds the digits backwards; pad with zeros so a fraction has its whole part.
        while (k < 0 && n <= -k) chars[n++] = '0';
        Span<char> output = stackalloc char[40];
        var w = 0;
        for (var i = n - 1; i >= 0; i--)
        {
            output[w++] = chars[i];
            if (k < 0 && i == -k) output[w++] = ',';
        }

        for (var z = 0; z < k; z++) output[w++] = '0';
        return text.Append(output[..w]);
    }
}
