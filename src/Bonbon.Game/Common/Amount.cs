namespace Bonbon.Game.Common;

/// <summary>
/// Candy arithmetic that clamps at the ends of the decimal range instead of throwing.
/// Late-game totals grow without bound, and a payout or a price must never crash a frame.
/// </summary>
public static class Amount
{
    // The try blocks cost nothing unless an overflow actually happens, which keeps the
    // per-frame income path as cheap as plain operators. A game that lives at the top of the
    // range would pay for an exception on every tick, so the common ways over the edge are
    // caught by a cheap test first; the catch stays for the last rounding step.

    public static decimal Add(decimal a, decimal b)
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

    public static decimal Subtract(decimal a, decimal b)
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
    private const decimal SmallFactor = 1_000_000m;
    private static readonly decimal SafeForSmallFactors = decimal.MaxValue / (2m * SmallFactor);

    public static decimal Multiply(decimal a, decimal b)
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

    public static decimal Multiply(decimal a, int b) => Multiply(a, (decimal)b);

    /// <summary>For drawing and animation only; never feed the result back into a balance.</summary>
    public static float ToFloat(decimal v) => (float)v;
}
