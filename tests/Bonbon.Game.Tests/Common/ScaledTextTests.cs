using System.Globalization;
using Bonbon.Game.Common;

namespace Bonbon.Game.Tests.Common;

/// <summary>
/// Amounts of a million and more read as tenths of their rung: the quotient rounded half to even,
/// then shown as the single-precision number of those tenths, with a decimal comma.
/// </summary>
public class ScaledTextTests
{
    // Worked by hand: amount / rung, rounded half to even to one decimal, then the float's digits.
    [Theory]
    [InlineData("1249999", "1,2 million")]
    [InlineData("1250000", "1,2 million")]
    [InlineData("1250001", "1,3 million")]
    [InlineData("1350000", "1,4 million")]
    [InlineData("1349999.99", "1,3 million")]
    [InlineData("1999999", "2 million")]
    [InlineData("10000000", "10 million")]
    [InlineData("123456789", "123,5 million")]
    [InlineData("999950000", "1000 million")]
    [InlineData("999999999.9999999999", "1000 million")]
    [InlineData("1000000000.0000000001", "1 billion")]
    [InlineData("999949999.9999", "999,9 million")]
    [InlineData("1234550000", "1,2 billion")]
    [InlineData("99995000000", "100 billion")]
    [InlineData("99949999999.99", "99,9 billion")]
    [InlineData("99950000000", "100 billion")]
    [InlineData("7777777777777", "7,8 trillion")]
    [InlineData("1000000000000000000", "1 quintillion")]
    [InlineData("99999849999999999999999", "99999,8 quintillion")]
    [InlineData("99999850000000000000000", "99999,8 quintillion")]
    [InlineData("99999940000000000000000", "99999,9 quintillion")]
    // 999 999,5 tenths round to a million: 100 000.
    [InlineData("99999950000000000000000", "100000 quintillion")]
    // 1 234 567,89 tenths round to 1 234 568; as a float, 123 456.8.
    [InlineData("123456789000000000000000", "123456,8 quintillion")]
    public void Shows_the_rounded_tenths(string amount, string expected)
    {
        using var _ = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal(expected, CompactText.Format(decimal.Parse(amount, CultureInfo.InvariantCulture), CompactVariant.GoldPopUp)[1..]);
    }

    private static readonly string[] Words = [" quintillion", " quadrillion", " trillion", " billion", " million"];

    /// <summary>
    /// Every count of tenths under a million on the million rung, and a spread of them on every
    /// rung, each exactly, on its half-way points and just either side of them, against the
    /// decimal division and float text that these amounts have always been written with.
    /// </summary>
    [Fact]
    public void Matches_the_decimal_and_float_text_across_the_range()
    {
        using var _ = new CultureScope(CultureInfo.InvariantCulture);
        var failures = new List<string>();
        for (var rung = 0; rung < Words.Length; rung++)
        {
            var divisor = Pow10(17 - (3 * rung));
            var step = rung == 4 ? 1 : 7;
            decimal[] offsets = [0m, divisor / 2, -divisor / 2, (divisor / 2) - 0.0001m, (divisor / 2) + 0.0001m, divisor / 3, -divisor / 100];
            var top = rung == 0 ? 2_000_000 : 10_000;
            for (var tenths = 10; tenths <= top; tenths += tenths < 1000 ? 1 : step)
            {
                foreach (var offset in offsets)
                {
                    var v = (tenths * divisor) + offset;
                    if (v < divisor * 10 || (rung > 0 && v >= divisor * 10_000)) continue;
                    Check(v, rung, divisor, failures);
                }
            }
        }

        Assert.Empty(failures.Take(20));
    }

    [Fact]
    public void Matches_the_decimal_and_float_text_for_random_amounts()
    {
        using var _ = new CultureScope(CultureInfo.InvariantCulture);
        var random = new Random(19);
        var failures = new List<string>();
        for (var i = 0; i < 200_000; i++)
        {
            // A random mantissa and scale: whole amounts, fractions and the top of the range alike.
            var v = new decimal(random.Next(), random.Next(), random.Next(0, 1 << random.Next(1, 31)), false, (byte)random.Next(0, 12));
            if (v < 1_000_000m) continue;
            var rung = 0;
            while (v < Pow10(18 - (3 * rung))) rung++;
            Check(v, rung, Pow10(17 - (3 * rung)), failures);
        }

        Assert.Empty(failures.Take(20));
    }

    [Fact]
    public void Matches_the_decimal_and_float_text_on_either_side_of_each_rung()
    {
        using var _ = new CultureScope(CultureInfo.InvariantCulture);
        var failures = new List<string>();
        decimal[] deltas = [0m, 1m, -1m, 0.5m, -0.5m, 0.0000000001m, -0.0000000001m, 1000m, -1000m];
        for (var rung = 0; rung < Words.Length - 1; rung++)
        {
            var threshold = Pow10(18 - (3 * rung));
            foreach (var delta in deltas)
            {
                var v = threshold + delta;
                var shownRung = v >= threshold ? rung : rung + 1;
                Check(v, shownRung, Pow10(17 - (3 * shownRung)), failures);
            }
        }

        Assert.Empty(failures);
    }

    private static void Check(decimal v, int rung, decimal divisor, List<string> failures)
    {
        // Exponent forms are written out in full, which the rows of CompactTextTests cover.
        if (FloatText(v, divisor) is not { } digits) return;
        var expected = digits + Words[rung];
        var shown = CompactText.Format(v, CompactVariant.Price);
        if (shown != expected) failures.Add($"{v}: {shown} instead of {expected}");
    }

    private static string? FloatText(decimal v, decimal divisor)
    {
        var f = (float)Math.Round(v / divisor, MidpointRounding.ToEven) / 10f;
        var text = f.ToString(CultureInfo.InvariantCulture);
        return text.Contains('E', StringComparison.Ordinal) ? null : text.Replace('.', ',');
    }

    private static decimal Pow10(int n)
    {
        var p = 1m;
        for (var i = 0; i < n; i++) p *= 10m;
        return p;
    }
}
