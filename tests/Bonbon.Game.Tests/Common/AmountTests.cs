using Bonbon.Game.Common;

namespace Bonbon.Game.Tests.Common;

public class AmountTests
{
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
        Assert.Equal("17.25", Amount.Multiply(1.15m, 15).ToString(System.Globalization.CultureInfo.InvariantCulture));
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
        Assert.Equal(7.9228163e28f, Amount.ToFloat(decimal.MaxValue), 1e22f);
        Assert.Equal(-7.9228163e28f, Amount.ToFloat(decimal.MinValue), 1e22f);
        Assert.Equal(1.5f, Amount.ToFloat(1.5m));
    }
}
