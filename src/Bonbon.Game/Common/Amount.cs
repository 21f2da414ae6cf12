using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bonbon.Game.Common;

/// <summary>
/// Candy arithmetic that clamps at the ends of the decimal range instead of throwing.
/// Late-game totals grow without bound, and a payout or a price must never crash a frame.
/// </summary>
public static class Amount
{
    // Nearly every amount is far from the ends of the range, and for those a look at how it is
    // stored proves that no test below can fire: they get the plain operator and nothing else.
    // The rest take the full path. There a cheap test catches the common ways over the edge (a
    // game that lives at the top of the range would otherwise pay for an exception on every
    // tick), and the catch stays for the last rounding step; try blocks cost nothing until an
    // overflow actually happens.

    public static decimal Add(decimal a, decimal b) => UnderQuarter(a) && UnderQuarter(b) ? a + b : AddNearEdge(a, b);

    private static decimal AddNearEdge(decimal a, decimal b)
    {
        if (a > 0m && b > 0m && a > decimal.MaxValue - b) return decimal.MaxValue;
        if (a < 0m && b < 0m && a < decimal.MinValue - b) return decimal.MinValue;
        try
        {
            return a + b;
        }
        catch (OverflowException)
        {
            // Only same-signed operands can overflow a sum, so a's sign is the result's.
            return a > 0 ? decimal.MaxValue : decimal.MinValue;
        }
    }

    /// <summary>Sugar and its prices are plain integers: a payout or a price rise stops at the end of the range instead of wrapping.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static decimal Subtract(decimal a, decimal b) => UnderQuarter(a) && UnderQuarter(b) ? a - b : SubtractNearEdge(a, b);

    private static decimal SubtractNearEdge(decimal a, decimal b)
    {
        if (a > 0m && b < 0m && a > decimal.MaxValue + b) return decimal.MaxValue;
        if (a < 0m && b > 0m && a < decimal.MinValue + b) return decimal.MinValue;
        try
        {
            return a - b;
        }
        catch (OverflowException)
        {
            return a > 0 ? decimal.MaxValue : decimal.MinValue;
        }
    }

    // Below these a product cannot reach the edge (with room to spare for the rounding of the
    // exact test), so the usual multiplications skip that test's division.
    private const int SmallFactor = 1_000_000;
    private static readonly decimal SafeForSmallFactors = decimal.MaxValue / (2m * SmallFactor);

    // A product under half the range is far from the edge, and the test against it cannot fire.
    public static decimal Multiply(decimal a, decimal b) => Magnitude(a) + Magnitude(b) <= 95 ? a * b : MultiplyNearEdge(a, b);

    private static decimal MultiplyNearEdge(decimal a, decimal b)
    {
        // Only a factor above one can carry the other past the edge.
        var size = Math.Abs(b);
        if (size > 1m && (size > SmallFactor || Math.Abs(a) >= SafeForSmallFactors) && Math.Abs(a) > decimal.MaxValue / size)
        {
            return (a < 0) != (b < 0) ? decimal.MinValue : decimal.MaxValue;
        }

        try
        {
            return a * b;
        }
        catch (OverflowException)
        {
            return (a < 0) != (b < 0) ? decimal.MinValue : decimal.MaxValue;
        }
    }

    /// <summary>The same as multiplying by <paramref name="b"/> as a decimal; an integer's size is read straight off it.</summary>
    public static decimal Multiply(decimal a, int b) =>
        Magnitude(a) + (32 - BitOperations.LeadingZeroCount((uint)Math.Abs((long)b))) <= 95 ? a * b : MultiplyNearEdge(a, b);

    /// <summary>Whether two amounts are stored alike, digit for digit, scale and sign included; equal values may not be.</summary>
    public static bool Same(in decimal a, in decimal b)
    {
        ref var x = ref Unsafe.As<decimal, ulong>(ref Unsafe.AsRef(in a));
        ref var y = ref Unsafe.As<decimal, ulong>(ref Unsafe.AsRef(in b));
        return x == y && Unsafe.Add(ref x, 1) == Unsafe.Add(ref y, 1);
    }

    // A decimal is kept as the platform's DECIMAL: a word of sign and scale (bits 16 to 23), the
    // top 32 bits of the 96-bit digits, then the low 64. A look at those words costs far less than
    // a decimal comparison.
    internal static uint FlagsWord(in decimal d) => Unsafe.As<decimal, uint>(ref Unsafe.AsRef(in d));

    internal static uint HighWord(in decimal d) => Unsafe.Add(ref Unsafe.As<decimal, uint>(ref Unsafe.AsRef(in d)), 1);

    internal static ulong LowWords(in decimal d) => Unsafe.Add(ref Unsafe.As<decimal, ulong>(ref Unsafe.AsRef(in d)), 1);

    /// <summary>Whether |d| &lt; 2^94, a quarter of the range: digits under 2^94, or any scale, which divides by at least ten.</summary>
    private static bool UnderQuarter(in decimal d) => HighWord(d) < 1u << 30 || (FlagsWord(d) & 0x00FF_0000u) != 0u;

    // floor(log2(10^scale)) for every scale a decimal can have.
    private static readonly int[] ScaleBits = PowersOfTenInBits();

    /// <summary>A power of two above the size of <paramref name="d"/>: |d| &lt; 2^result, read off how it is stored.</summary>
    internal static int Magnitude(in decimal d)
    {
        // The digits take so many bits, and dividing by 10^scale takes away at least floor(log2 10^scale) of them.
        var hi = HighWord(d);
        var digits = hi != 0u ? 96 - BitOperations.LeadingZeroCount(hi) : 64 - BitOperations.LeadingZeroCount(LowWords(d));
        return digits - ScaleBits[d.Scale];
    }

    private static int[] PowersOfTenInBits()
    {
        var bits = new int[29];
        var power = UInt128.One;
        for (var scale = 0; scale < bits.Length; scale++, power *= 10u) bits[scale] = (int)UInt128.Log2(power);
        return bits;
    }

    /// <summary>For drawing and animation only; never feed the result back into a balance.</summary>
    public static float ToFloat(decimal v) => (float)v;
}
