namespace Bonbon.Game.Common;

/// <summary>
/// Candy arithmetic that clamps at the ends of the decimal range instead of throwing.
/// Late-game totals grow without bound, and a payout or a price must never crash a frame.
/// </summary>
public static class Amount
{
    // The try blocks cost nothing unless an overflow actually happens, which keeps the
    // per-frame income path as cheap as plain operators.

    public static decimal Add(decimal a, decimal b)
    {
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

    public static decimal Subtract(decimal a, decimal b)
    {
        try
        {
            return a - b;
        }
        catch (OverflowException)
        {
            return a > 0 ? decimal.MaxValue : decimal.MinValue;
        }
    }

    public static decimal Multiply(decimal a, decimal b)
    {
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
