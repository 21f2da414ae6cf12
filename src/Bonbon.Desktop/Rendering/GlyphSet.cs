using System.Globalization;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// The characters put in the font atlas: Latin-1, the few typographic marks the game's texts use,
/// and every character the culture writes numbers with (its separators, signs and digits), so an
/// amount reads the same in every locale.
/// </summary>
internal static class GlyphSet
{
    private static readonly int[] Extras =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x00D7,
    ];

    public static int[] Codepoints(CultureInfo? culture = null)
    {
        var list = new List<int>(320);
        var seen = new HashSet<int>();
        for (var c = 0x20; c <= 0x7E; c++) Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) Add(c);
        foreach (var c in Extras) Add(c);
        var f = (culture ?? CultureInfo.CurrentCulture).NumberFormat;
        string[] texts =
        [
            f.NumberGroupSeparator, f.NumberDecimalSeparator, f.PositiveSign, f.NegativeSign, f.PercentSymbol, f.PerMilleSymbol,
            f.PercentGroupSeparator, f.PercentDecimalSeparator, f.CurrencySymbol, f.CurrencyGroupSeparator, f.CurrencyDecimalSeparator,
            f.NaNSymbol, f.PositiveInfinitySymbol, f.NegativeInfinitySymbol, .. f.NativeDigits,
        ];
        foreach (var text in texts)
        {
            foreach (var rune in (text ?? string.Empty).EnumerateRunes()) Add(rune.Value);
        }

        return [.. list];

        void Add(int c)
        {
            if (seen.Add(c)) list.Add(c);
        }
    }
}
