using System.Globalization;
using Bonbon.Game.Common;

namespace Bonbon.Game.Tests.Common;

/// <summary>
/// Large scaled amounts are written from integers rather than by the runtime's float text; the
/// digits must be the ones that text gives, written out in full with a decimal comma.
/// </summary>
public class ShortestDigitsTests
{
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(123456.8f, "123456,8")]
    [InlineData(100000f, "100000")]
    // 2^24 + 2: the first floats two apart.
    [InlineData(16777218f, "16777218")]
    // The runtime writes these as 1E+08 and 1.234568E+09 (the float nearest 1 234 567 890 is 1 234 567 936).
    [InlineData(1e8f, "100000000")]
    [InlineData(1234567890f, "1234568000")]
    [InlineData(7.922816e10f, "79228160000")]
    public void Writes_the_shortest_digits_in_full(float value, string expected) => Assert.Equal(expected, Ours(value));

    /// <summary>
    /// Every 997th float from 1 to the largest written here. (The whole range, 334 million floats,
    /// was checked the same way once; it takes a quarter of a minute on eight cores.)
    /// </summary>
    [Fact]
    public void Matches_the_runtime_text_across_the_range()
    {
        var first = BitConverter.SingleToUInt32Bits(1f);
        var last = BitConverter.SingleToUInt32Bits(ShortestDigits.Max);
        var failures = new List<string>();
        for (var bits = first; bits <= last && failures.Count < 20; bits += 997)
        {
            var f = BitConverter.UInt32BitsToSingle(bits);
            var expected = Runtime(f);
            var shown = Ours(f);
            if (shown != expected) failures.Add($"{f:R}: {shown} instead of {expected}");
        }

        Assert.Empty(failures);
    }

    /// <summary>Amounts past a million tenths of the top rung, through the on-screen formatter, against the decimal division and the float text.</summary>
    [Fact]
    public void Large_amounts_read_as_before()
    {
        using var _ = new CultureScope(CultureInfo.InvariantCulture);
        var random = new Random(23);
        var failures = new List<string>();
        for (var i = 0; i < 100_000; i++)
        {
            var v = new decimal(random.Next(), random.Next(), random.Next(1 << 10, int.MaxValue), false, (byte)random.Next(0, 3));
            var f = (float)Math.Round(v / 100_000_000_000_000_000m, MidpointRounding.ToEven) / 10f;
            var expected = Runtime(f) + " quintillion";
            var shown = CompactText.Format(v, CompactVariant.Price);
            if (shown != expected) failures.Add($"{v}: {shown} instead of {expected}");
        }

        Assert.Empty(failures.Take(20));
    }

    private static string Ours(float f)
    {
        var text = new TextBuffer(new char[64]);
        Assert.True(ShortestDigits.Append(ref text, f));
        return text.ToString();
    }

    // The runtime's shortest text, its exponent form written out in full, with a decimal comma.
    private static string Runtime(float f)
    {
        var text = f.ToString(CultureInfo.InvariantCulture);
        var e = text.IndexOf('E', StringComparison.Ordinal);
        if (e >= 0)
        {
            var exponent = int.Parse(text.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            var digits = text[..e].Replace(".", "", StringComparison.Ordinal);
            var whole = exponent + 1;
            text = digits.Length <= whole ? digits + new string('0', whole - digits.Length) : digits[..whole] + "." + digits[whole..];
        }

        return text.Replace('.', ',');
    }
}
