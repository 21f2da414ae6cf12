/*
 * Pins the exact text that CompactText.Format gives an amount in each of its five variants. The
 * table tests hand a row's amount to FormatAll, which formats it once per entry of AllVariants,
 * and compare the array it returns with the row's expected columns. The counter tests call the
 * overload that also takes a number format. Formatting happens inside a CultureScope, because the
 * group separator, and the decimal separator of most small amounts, follow the current culture.
 */
using System.Globalization;
using Bonbon.Game.Common;

namespace Bonbon.Game.Tests.Common;

public class CompactTextTests
{
    /// <summary>
    /// FormatAll fills its result in this order and the expected arrays list their columns in the
    /// same order. Moving or adding an entry here without changing the rows and the test parameters
    /// would compare a text with another variant's column.
    /// </summary>
    private static readonly CompactVariant[] AllVariants =
    [
        CompactVariant.PerSecond, CompactVariant.Price, CompactVariant.ClickPopUp,
        CompactVariant.GoldPopUp, CompactVariant.Counter,
    ];

    // Columns: per-second, price, click pop-up, gold pop-up, counter.
    public static TheoryData<decimal, string, string, string, string, string> InvariantRows => new()
    {
        { 0m, "0", "0", "+0", "+0", "0 candies" },
        { 0.5m, "0,5", "0.5", "+0.5", "+1", "1 candies" },
        { 2.64m, "2,6", "2.64", "+2.64", "+3", "3 candies" },
        { 2.65m, "2,7", "2.65", "+2.65", "+3", "3 candies" },
        { 2.50m, "2,5", "2.50", "+2.50", "+3", "3 candies" },
        { 42m, "42", "42", "+42", "+42", "42 candies" },
        { 999.5m, "999,5", "999.5", "+999.5", "+1 000", "1 000 candies" },
        { 999.96m, "1 000,0", "999.96", "+999.96", "+1 000", "1 000 candies" },
        { 1000.5m, "1 001", "1 001", "+1 001", "+1 001", "1 001 candies" },
        { 1234.5m, "1 235", "1 235", "+1 235", "+1 235", "1 235 candies" },
        { 999999m, "999 999", "999 999", "+999 999", "+999 999", "999 999 candies" },
        { 999999.5m, "1 000 000", "1 000 000", "+1 000 000", "+1 000 000", "1 000 000 candies" },
        { 1000000m, "1 million", "1 million", "+1 million", "+1 million", "1 million candies" },
        { 1050000m, "1 million", "1 million", "+1 million", "+1 million", "1 million candies" },
        { 1250000m, "1,2 million", "1,2 million", "+1,2 million", "+1,2 million", "1,2 million candies" },
        { 1350000m, "1,4 million", "1,4 million", "+1,4 million", "+1,4 million", "1,4 million candies" },
        { 999949999m, "999,9 million", "999,9 million", "+999,9 million", "+999,9 million", "999,9 million candies" },
        { 999999999m, "1000 million", "1000 million", "+1000 million", "+1000 million", "1000 million candies" },
        { 1000000000m, "1 billion", "1 billion", "+1 billion", "+1 billion", "1 billion candies" },
        { 999999999999m, "1000 billion", "1000 billion", "+1000 billion", "+1000 billion", "1000 billion candies" },
        { 2500000000000m, "2,5 trillion", "2,5 trillion", "+2,5 trillion", "+2,5 trillion", "2,5 trillion candies" },
        { 1000000000000000m, "1 quadrillion", "1 quadrillion", "+1 quadrillion", "+1 quadrillion", "1 quarillion candies" },
        { 1234567890123456m, "1,2 quadrillion", "1,2 quadrillion", "+1,2 quadrillion", "+1,2 quadrillion", "1,2 quarillion candies" },
        { 999999999999999999m, "1000 quadrillion", "1000 quadrillion", "+1000 quadrillion", "+1000 quadrillion", "1000 quarillion candies" },
        { 5000000000000000000m, "5 quintillion", "5 quintillion", "+5 quintillion", "+5 quintillion", "5 quintillion candies" },
        // Single precision shows 12 345 678,9 as 12 345 679; players have always seen the float digits.
        { 12345678900000000000000000m, "12345679 quintillion", "12345679 quintillion", "+12345679 quintillion", "+12345679 quintillion", "12345679 quintillion candies" },
        // Past a billion quintillion the float text would turn to exponent form; the digits are written out.
        { 1e27m, "1000000000 quintillion", "1000000000 quintillion", "+1000000000 quintillion", "+1000000000 quintillion", "1000000000 quintillion candies" },
        { decimal.MaxValue, "79228160000 quintillion", "79228160000 quintillion", "+79228160000 quintillion", "+79228160000 quintillion", "79228160000 quintillion candies" },
    };

    /// <summary>
    /// The rows fix two ways of rounding. Below a million, halves go away from zero: 2.65 reads 2,7
    /// per second and 1000.5 reads 1 001. From a million up the amount becomes tenths of its scale
    /// word and halves go to even: 1 250 000 is 12.5 tenths and reads 1,2, while 1 350 000 is 13.5
    /// tenths and reads 1,4. The word is picked before rounding, so 999 999 999 reads 1000 million
    /// and not 1 billion.
    /// </summary>
    [Theory]
    [MemberData(nameof(InvariantRows))]
    public void Formats_each_variant_in_the_invariant_culture(
        decimal amount, string perSecond, string price, string clickPopUp, string goldPopUp, string counter)
    {
        // The scope is disposed when the method ends, also when an assertion throws, so the
        // previous culture comes back for whatever runs next on this thread.
        using var _ = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal([perSecond, price, clickPopUp, goldPopUp, counter], FormatAll(amount));
    }

    /// <summary>
    /// There are no expected texts here: an exception out of Format fails the test by itself, and
    /// the body only has to look for the marks of an exponent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Extremes))]
    public void Never_shows_exponent_form_or_throws(decimal amount)
    {
        using var _ = new CultureScope(CultureInfo.InvariantCulture);

        foreach (string text in FormatAll(amount))
        {
            // The scale words are all lower case, so a capital E can only come from a number
            // written as, say, 1E+27.
            Assert.DoesNotContain("E", text, StringComparison.Ordinal);
            // A bare "e" cannot be ruled out, since the counter's "candies" contains one; the plus
            // sign makes the search specific to an exponent.
            Assert.DoesNotContain("e+", text, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Both ends of the decimal range, including the one negative amount, then amounts whose count
    /// of quintillions is large: 1e23 is 100 000 of them, 1e24 a million, and the last falls just
    /// short of a billion.
    /// </summary>
    public static TheoryData<decimal> Extremes => new()
    {
        decimal.MaxValue, decimal.MinValue, 1e23m, 1e24m, 123456789012345678901234567m, 999999999999999999999999999m,
    };

    // A culture that groups with "." keeps it: only commas are turned into spaces. Scaled amounts and
    // per-second fractions use the decimal comma whatever the culture.
    public static TheoryData<decimal, string, string, string, string, string> GermanRows => new()
    {
        { 1234.5m, "1.235", "1.235", "+1.235", "+1.235", "1.235 candies" },
        { 2.64m, "2,6", "2,64", "+2,64", "+3", "3 candies" },
        { 1250000m, "1,2 million", "1,2 million", "+1,2 million", "+1,2 million", "1,2 million candies" },
    };

    [Theory]
    [MemberData(nameof(GermanRows))]
    public void Keeps_a_group_separator_that_is_not_a_comma(
        decimal amount, string perSecond, string price, string clickPopUp, string goldPopUp, string counter)
    {
        CultureInfo? german = CultureScope.TryGet("de-DE");
        // A null test alone is not enough, because a runtime without culture data can hand back a
        // culture with invariant separators instead of throwing. Either way the test then passes
        // without comparing anything.
        if (german is null || german.NumberFormat.NumberGroupSeparator != ".")
        {
            return; // No culture data on this machine; the invariant rows still cover the rules.
        }

        using var _ = new CultureScope(german);

        Assert.Equal([perSecond, price, clickPopUp, goldPopUp, counter], FormatAll(amount));
    }

    /// <summary>
    /// The format string replaces the counter's usual whole-number text, and commas in its result
    /// still become spaces: N2 writes 1,234.50, shown as 1 234.50. F1 has no groups, so no space
    /// appears, and N0 rounds the half up to 1 235.
    /// </summary>
    [Theory]
    [InlineData("N2", "1 234.50 candies")]
    [InlineData("N0", "1 235 candies")]
    [InlineData("F1", "1234.5 candies")]
    [InlineData("#,##0.0", "1 234.5 candies")]
    public void Counter_uses_the_given_number_format(string numberFormat, string expected)
    {
        using var _ = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal(expected, CompactText.Format(1234.5m, CompactVariant.Counter, numberFormat));
    }

    /// <summary>
    /// With N2 in force, 1 250 000 would read 1 250 000.00; from a million up the scale word and
    /// its single decimal win over the caller's format.
    /// </summary>
    [Fact]
    public void Counter_number_format_does_not_apply_to_scaled_amounts()
    {
        using var _ = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal("1,2 million candies", CompactText.Format(1250000m, CompactVariant.Counter, "N2"));
    }

    /// <summary>
    /// Leaves out the number format, so the counter column shows its default whole-number text.
    /// Text i belongs to AllVariants[i], which is what lets callers compare by position.
    /// </summary>
    private static string[] FormatAll(decimal amount)
    {
        var texts = new string[AllVariants.Length];
        for (int i = 0; i < AllVariants.Length; i++)
        {
            texts[i] = CompactText.Format(amount, AllVariants[i]);
        }

        return texts;
    }
}
