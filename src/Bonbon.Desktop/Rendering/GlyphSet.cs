namespace Bonbon.Desktop.Rendering;

/// <summary>The characters put in the font atlas: Latin-1 and the few typographic marks the game's texts use.</summary>
internal static class GlyphSet
{
    private static readonly int[] Extras =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x00D7,
    ];

    public static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        foreach (var c in Extras)
        {
            if (!list.Contains(c)) list.Add(c);
        }

        return [.. list];
    }
}
