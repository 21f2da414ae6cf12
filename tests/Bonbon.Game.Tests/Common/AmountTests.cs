/*
 * Checks the Amount arithmetic, which works like the decimal operators but stops at
 * decimal.MaxValue or decimal.MinValue where they would throw. Fixed tables cover the edges of the
 * range and the sizes where quick paths change over, and a seeded random run compares results with
 * the operators. Assert.Equal sees only a decimal's value, so tests that care about stored digits,
 * scale or the sign of zero use Amount.Same or compare text.
 */
using Bonbon.Game.Common;

namespace Bonbon.Game.Tests.Common;

public class AmountTests
{
    /// <summary>
    /// The sign of the true result picks the limit. decimal.MinValue is exactly -decimal.MaxValue,
    /// so both ends behave alike. The last rows pass the limit of about 7.92e28 narrowly: 8e22
    /// times a million is 8e28.
    /// </summary>
    public static TheoryData<string, decimal, decimal, decimal> Saturating => new()
    {
        { "add", decimal.MaxValue, 1m, decimal.MaxValue },
        { "add", decimal.MaxValue, decimal.MaxValue, decimal.MaxValue },
        { "add", decimal.MinValue, -1m, decimal.MinValue },
        { "subtract", decimal.MinValue, 1m, decimal.MinValue },
        { "subtract", decimal.MaxValue, -1m, decimal.MaxValue },
        { "subtract", -1m, decimal.MaxValue, -decimal.MaxValue },
        { "multiply", decimal.MaxValue, 2m, decimal.MaxValue },
        { "multiply", decimal.MinValue, 2m, decimal.MinValue },
        { "multiply", decimal.MaxValue, -2m, decimal.MinValue },
        { "multiply", decimal.MinValue, -2m, decimal.MaxValue },
        { "multiply", -2m, decimal.MaxValue, decimal.MinValue },
        { "multiply", 1e20m, 1e20m, decimal.MaxValue },
        // Either side of the edge with a factor up to a million, and with a larger one.
        { "multiply", 8e22m, 1_000_000m, decimal.MaxValue },
        { "multiply", -3e22m, 3_000_000m, decimal.MinValue },
    };

    /// <summary>
    /// Results that still fit, some of them narrowly, and so must not be clamped: 7.9e22 times a
    /// million is 7.9e28, just under the limit.
    /// </summary>
    public static TheoryData<string, decimal, decimal, decimal> Exact => new()
    {
        { "add", 1.5m, 2.25m, 3.75m },
        { "add", decimal.MaxValue, -1m, decimal.MaxValue - 1m },
        { "add", decimal.MaxValue, decimal.MinValue, 0m },
        { "subtract", 10m, 0.01m, 9.99m },
        { "subtract", decimal.MinValue, -1m, decimal.MinValue + 1m },
        { "multiply", 1.15m, 15m, 17.25m },
        { "multiply", 0m, decimal.MaxValue, 0m },
        { "multiply", decimal.MaxValue, 1m, decimal.MaxValue },
        { "multiply", decimal.MaxValue, -1m, decimal.MinValue },
        { "multiply", 7.9e22m, 1_000_000m, 7.9e28m },
        { "multiply", 3.96e22m, 999_999m, 39_599_960_400_000_000_000_000_000_000m },
        { "multiply", 2.5e22m, 3_000_000m, 7.5e28m },
    };

    [Theory]
    [MemberData(nameof(Saturating))]
    [MemberData(nameof(Exact))]
    public void Operation_gives_the_exact_or_saturated_result(string op, decimal a, decimal b, decimal expected)
    {
        // Any name other than "add" or "subtract" is treated as a multiplication.
        decimal actual = op switch
        {
            "add" => Amount.Add(a, b),
            "subtract" => Amount.Subtract(a, b),
            _ => Amount.Multiply(a, b),
        };

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Exact_results_keep_their_scale()
    {
        // Prices show every stored digit, so 17.25 must not come back as 17.250 or 17.2500.
        Assert.Equal("17.25", Amount.Multiply(1.15m, 15m).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // An int factor goes through its own overload, which has to keep the same scale.
        Assert.Equal("17.25", Amount.Multiply(1.15m, 15).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The trailing zero belongs to the result: two decimals in both terms give two decimals in
        // the sum.
        Assert.Equal("3.10", Amount.Add(1.05m, 2.05m).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(3, "3.45")]
    [InlineData(-2, "-2.30")]
    [InlineData(0, "0.00")]
    [InlineData(int.MaxValue, "2469606194.05")]
    public void Multiply_by_int_matches_decimal_multiply(int b, string expected)
    {
        Assert.Equal(decimal.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), Amount.Multiply(1.15m, b));
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in int, so negating it there would overflow; the
    /// row makes sure its sign and size are still read correctly.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, true)]
    [InlineData(int.MinValue, false)]
    [InlineData(-3, false)]
    public void Multiply_by_int_saturates(int b, bool toMax)
    {
        Assert.Equal(toMax ? decimal.MaxValue : decimal.MinValue, Amount.Multiply(decimal.MaxValue / 2, b));
    }

    [Fact]
    public void ToFloat_handles_the_whole_decimal_range()
    {
        // Floats near 2^96 lie roughly 5e21 to 9e21 apart, so the tolerance allows about one step
        // of rounding.
        Assert.Equal(7.9228163e28f, Amount.ToFloat(decimal.MaxValue), 1e22f);
        Assert.Equal(-7.9228163e28f, Amount.ToFloat(decimal.MinValue), 1e22f);
        Assert.Equal(1.5f, Amount.ToFloat(1.5m));
    }

    /// <summary>
    /// In the second row the low word has its top bit set, so it is negative as an int and must not
    /// spread into the middle word. The sign and the scale of 28 must not leak into the high word
    /// either.
    /// </summary>
    [Theory]
    [InlineData(1u, 2u, 3u, false, 0)]
    [InlineData(0xFFFFFFFFu, 0u, 0x40000000u, true, 28)]
    public void The_digit_words_are_read_where_the_platform_keeps_them(uint lo, uint mid, uint hi, bool negative, byte scale)
    {
        var d = new decimal((int)lo, (int)mid, (int)hi, negative, scale);
        Assert.Equal(hi, Amount.HighWord(d));
        Assert.Equal(((ulong)mid << 32) | lo, Amount.LowWords(d));
    }

    /// <summary>
    /// The size is below two to the expected power: 1000 &lt; 2^10 and 0.5 &lt; 2^0. It is a bound
    /// and not always the tightest one, as 1e-28 is also below 2^-93 while the result is -92. Zero
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("0.5", 0)]
    [InlineData("0", 0)]
    [InlineData("-1000", 10)]
    [InlineData("79228162514264337593543950335", 96)]
    [InlineData("7.9228162514264337593543950335", 3)]
    [InlineData("0.0000000000000000000000000001", -92)]
    public void Magnitude_is_a_power_of_two_above_the_size(string value, int expected)
    {
        Assert.Equal(expected, Amount.Magnitude(decimal.Parse(value, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Same_tells_stored_digits_and_scale_apart()
    {
        // Both are stored as the digits 25 with scale 1, so a division can give the same
        // representation as a literal.
        Assert.True(Amount.Same(2.5m, 5m / 2m));
        Assert.False(Amount.Same(1.0m, 1.00m));
        // A zero with its sign bit set equals 0m under ==, yet Same must tell them apart.
        Assert.False(Amount.Same(0m, new decimal(0, 0, 0, true, 0)));
        Assert.False(Amount.Same(decimal.MaxValue, decimal.MinValue));
        Assert.True(Amount.Same(decimal.MaxValue, decimal.MaxValue));
    }

    // Around the sizes where the quick paths give way to the full tests: 2^48 and 2^94 in digits.
    public static TheoryData<decimal, decimal> NearTheQuickSums => new()
    {
        { 19_807_040_628_566_084_398_385_987_583m, 19_807_040_628_566_084_398_385_987_583m },
        { 19_807_040_628_566_084_398_385_987_584m, -19_807_040_628_566_084_398_385_987_583m },
        { 19_807_040_628_566_084_398_385_987_584m, 1m },
        { 1.9807040628566084398385987583m, 0.0000000000000000000000000001m },
        { -1.5m, 2.25m },
    };

    /// <summary>
    /// The first rows sit on both sides of 2^48 in stored digits, with and without decimals. The
    /// product of two 1e-28 is too small for 28 decimals and rounds to zero, and the last rows lie
    /// around a factor of a million.
    /// </summary>
    public static TheoryData<decimal, decimal> NearTheQuickProducts => new()
    {
        { 140_737_488_355_327m, 281_474_976_710_655m },
        { 281_474_976_710_655m, 281_474_976_710_655m },
        { 281_474_976_710_656m, 140_737_488_355_328m },
        { 28_147_497_671.0655m, -2.81474976710655m },
        { 0.0000000000000000000000000001m, 0.0000000000000000000000000001m },
        { 7.9e22m, 999_999m },
        { 1.5m, 1_000_001m },
    };

    [Theory]
    [MemberData(nameof(NearTheQuickSums))]
    public void Quick_sums_give_what_the_operators_give(decimal a, decimal b)
    {
        // The operators are the yardstick here and throw on overflow, so rows in this table must
        // have sums and differences that fit.
        Assert.True(Amount.Same(a + b, Amount.Add(a, b)));
        Assert.True(Amount.Same(a - b, Amount.Subtract(a, b)));
    }

    [Theory]
    [MemberData(nameof(NearTheQuickProducts))]
    public void Quick_products_give_what_the_operators_give(decimal a, decimal b)
    {
        Assert.True(Amount.Same(a * b, Amount.Multiply(a, b)));
        // The first value is also tried with an int factor, so three times it has to fit too.
        Assert.True(Amount.Same(a * 3, Amount.Multiply(a, 3)));
    }

    [Fact]
    public void Results_match_the_operators_digit_for_digit_across_sizes_scales_and_signs()
    {
        // The quick paths are chosen from the stored digits; a slip in that choice shows as a
        // throw, a missed saturation or a result that differs in scale or sign.
        var random = new Random(19);
        // The seed is fixed, so a failure comes back on the next run, and the message names the
        // operands.
        for (var i = 0; i < 20_000; i++)
        {
            var a = RandomAmount(random);
            var b = RandomAmount(random);
            // A sum can only overflow when both terms have the same sign, so the sign of a alone
            // tells which limit applies.
            Assert.True(Amount.Same(Clamped(() => a + b, a > 0m), Amount.Add(a, b)), $"{a} + {b}");
            // A difference can only overflow when the signs differ, and then it goes the way of a.
            Assert.True(Amount.Same(Clamped(() => a - b, a > 0m), Amount.Subtract(a, b)), $"{a} - {b}");
            // Equal signs push the product upwards. A zero factor may be put on the wrong side,
            // but it cannot overflow, so the flag is not used.
            Assert.True(Amount.Same(Clamped(() => a * b, (a < 0m) == (b < 0m)), Amount.Multiply(a, b)), $"{a} * {b}");
            var n = random.Next(int.MinValue, int.MaxValue);
            Assert.True(Amount.Same(Clamped(() => a * n, (a < 0m) == (n < 0)), Amount.Multiply(a, n)), $"{a} * {n}");
        }
    }

    /// <summary>
    /// Takes the operation as a delegate so that it runs inside the try; evaluated as an argument,
    /// it would throw before this method began.
    /// </summary>
    private static decimal Clamped(Func<decimal> operation, bool upwards)
    {
        try
        {
            return operation();
        }
        catch (OverflowException)
        {
            return upwards ? decimal.MaxValue : decimal.MinValue;
        }
    }

    private static decimal RandomAmount(Random random)
    {
        // Digits of any length from none to all 96 bits, at any scale, either sign.
        var bits = random.Next(0, 97);
        // Random.Next gives 31 bits at most, so a full word gets its top bit separately. A shorter
        // one is masked: 5 bits give (1 << 5) - 1 = 31, and 0 bits give 0.
        var lo = bits >= 32 ? random.Next() | (random.Next(2) << 31) : random.Next() & (int)((1L << bits) - 1);
        // Takes the bits beyond the first 32: a length of 40 leaves 8 here, a mask of 255, and
        // none for the high word.
        var mid = bits >= 64 ? random.Next() | (random.Next(2) << 31) : bits > 32 ? random.Next() & (int)((1L << (bits - 32)) - 1) : 0;
        var hi = bits == 96 ? random.Next() | (random.Next(2) << 31) : bits > 64 ? random.Next() & (int)((1L << (bits - 64)) - 1) : 0;
        // The upper bound of Next is exclusive, so the scale runs from 0 to 28, the range a
        // decimal allows.
        return new decimal(lo, mid, hi, random.Next(2) == 0, (byte)random.Next(0, 29));
    }
}
