using System.Buffers.Binary;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Checks that a font file's tables lie inside it before the glyph renderer reads them. The
/// renderer follows the offsets it finds without checking them, so a damaged or truncated file
/// would have it read outside the file and take the game down; checked first, such a file costs
/// the text, never the game. Outlines themselves are not walked, only the tables that lead to them.
/// </summary>
internal static class FontTables
{
    public static bool AreSound(ReadOnlySpan<byte> data)
    {
        if (!FontLocator.LooksLikeAFont(data)) return false;
        try
        {
            return TablesAreSound(data);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A field read past the end of the file: that is a damaged file too.
            return false;
        }
    }

    private static bool TablesAreSound(ReadOnlySpan<byte> data)
    {
        long start = 0;
        if (U32(data, 0) == 0x74746366u /* ttcf */)
        {
            if (data.Length < 16 || U32(data, 8) == 0) return false;
            start = U32(data, 12);
        }

        if (start + 12 > data.Length) return false;
        var count = U16(data, (int)start + 4);
        if (start + 12 + (16L * count) > data.Length) return false;
        Table cmap = default, head = default, hhea = default, hmtx = default, maxp = default, loca = default, glyf = default, cff = default;
        for (var i = 0; i < count; i++)
        {
            var at = (int)start + 12 + (16 * i);
            var table = new Table(U32(data, at + 8), U32(data, at + 12));
            if (table.Offset + table.Length > data.Length) return false;
            switch (U32(data, at))
            {
                case 0x636D6170u: cmap = table; break;
                case 0x68656164u: head = table; break;
                case 0x68686561u: hhea = table; break;
                case 0x686D7478u: hmtx = table; break;
                case 0x6D617870u: maxp = table; break;
                case 0x6C6F6361u: loca = table; break;
                case 0x676C7966u: glyf = table; break;
                case 0x43464620u: cff = table; break;
            }
        }

        if (head.Length < 54 || hhea.Length < 36 || maxp.Length < 6 || cmap.Length < 4) return false;
        var glyphs = U16(data, maxp.At(4));
        var metrics = U16(data, hhea.At(34));
        if (glyphs == 0 || metrics == 0 || metrics > glyphs) return false;
        if (hmtx.Length < (4L * metrics) + (2L * (glyphs - metrics))) return false;
        if (!CmapIsSound(data, cmap)) return false;
        if (cff.Length > 0 && glyf.Length == 0) return true;
        return LocaIsSound(data, loca, glyf, glyphs, (short)U16(data, head.At(50)));
    }

    private static bool CmapIsSound(ReadOnlySpan<byte> data, Table cmap)
    {
        var subtables = U16(data, cmap.At(2));
        if (cmap.Length < 4 + (8L * subtables)) return false;
        for (var i = 0; i < subtables; i++)
        {
            long offset = U32(data, cmap.At(4 + (8 * i) + 4));
            if (offset + 8 > cmap.Length) return false;
            var at = cmap.At((int)offset);
            var format = U16(data, at);
            long length = format is 8 or 10 or 12 or 13 ? U32(data, at + 4) : U16(data, at + 2);
            if (format != 14 && offset + length > cmap.Length) return false;
            if (format == 4 && length < 16 + (4L * U16(data, at + 6))) return false;
            if (format == 6 && length < 10 + (2L * U16(data, at + 8))) return false;
            if (format is 12 or 13 && length < 16 + (12L * U32(data, at + 12))) return false;
        }

        return true;
    }

    /// <summary>Every glyph's place in the outline table lies inside it.</summary>
    private static bool LocaIsSound(ReadOnlySpan<byte> data, Table loca, Table glyf, int glyphs, short format)
    {
        if (format is not (0 or 1) || glyf.Length == 0) return false;
        var entry = format == 0 ? 2 : 4;
        if (loca.Length < (long)entry * (glyphs + 1)) return false;
        for (var g = 0; g <= glyphs; g++)
        {
            long offset = format == 0 ? U16(data, loca.At(g * 2)) * 2L : U32(data, loca.At(g * 4));
            if (offset > glyf.Length) return false;
        }

        return true;
    }

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private readonly record struct Table(long Offset, long Length)
    {
        public int At(int within) => (int)(Offset + within);
    }
}
