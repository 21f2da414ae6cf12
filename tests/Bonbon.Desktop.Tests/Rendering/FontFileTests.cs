/*
 * Checks two gates a font passes before its glyphs are read: LooksLikeAFont judges how the data
 * opens, and AreSound judges the table list and what it points to. The header cases are small
 * made-up arrays. The damage cases start from the system's font, which must first be found sound,
 * and spoil one thing in it, so a refusal can only come from that damage.
 */
using System.Buffers.Binary;
using System.Text;
using Bonbon.Desktop.Rendering;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>Only what opens like a font reaches the glyph renderer, which reads past the end of anything else.</summary>
public sealed class FontFileTests
{
    /// <summary>
    /// The tags that should pass are padded to 64 bytes. The last case has the same four bytes as
    /// the first but nothing behind them, which shows that the tag alone is not enough.
    /// </summary>
    public static TheoryData<string, byte[], bool> Headers => new()
    {
        { "TrueType", Padded(0x00, 0x01, 0x00, 0x00), true },
        { "old Apple TrueType", Padded("true"u8.ToArray()), true },
        { "OpenType with CFF outlines", Padded("OTTO"u8.ToArray()), true },
        { "font collection", Padded("ttcf"u8.ToArray()), true },
        { "text under a .ttf name", Encoding.ASCII.GetBytes("this is not a font at all"), false },
        { "a PNG picture", Padded(0x89, 0x50, 0x4E, 0x47), false },
        { "empty", [], false },
        { "a TrueType tag and nothing after it", [0x00, 0x01, 0x00, 0x00], false },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Only_font_headers_are_taken(string name, byte[] data, bool expected) =>
        Assert.True(expected == FontLocator.LooksLikeAFont(data), name);

    [SkippableFact]
    public void The_font_fontconfig_names_here_is_taken()
    {
        var file = FontLocator.Find();
        Skip.If(file is null, "fontconfig names no TrueType font here");

        Assert.True(FontLocator.LooksLikeAFont(File.ReadAllBytes(file!)));
    }

    public static TheoryData<string> Damages => new() { "cut in half", "cut after the table list", "a table pointing past the end", "glyph places past the outlines", "no tables", "many tables claimed" };

    /// <summary>The system font, damaged the way a bad copy or disk would; each is refused before the glyph renderer reads it.</summary>
    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_file_is_refused_before_its_glyphs_are_read(string damage)
    {
        var file = FontLocator.Find();
        Skip.If(file is null, "fontconfig names no TrueType font here");
        var font = File.ReadAllBytes(file!);
        // The offsets used below hold for a file with a single table list at its start; a font
        // collection opens with another layout.
        Skip.If(BinaryPrimitives.ReadUInt32BigEndian(font) != 0x00010000u, "the system font is not a plain TrueType file");
        Assert.True(FontTables.AreSound(font), "the undamaged font");
        // The table count is at byte 4, and the list follows from byte 12 with 16 bytes per table.
        // With 10 tables the list ends at byte 172, where "cut after the table list" cuts.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));

        var damaged = damage switch
        {
            "cut in half" => font[..(font.Length / 2)],
            "cut after the table list" => font[..(12 + (16 * tables))],
            "a table pointing past the end" => WithTableField(font, 0, 8, (uint)font.Length - 4),
            "glyph places past the outlines" => WithGlyphPlacesPastTheEnd(font, tables),
            "no tables" => WithUInt16(font, 4, 0),
            _ => WithUInt16(font, 4, 0xFFFF),
        };

        Assert.False(FontTables.AreSound(damaged), damage);
    }

    /// <summary>
    /// Works on a clone, so the caller's font stays undamaged.
    /// </summary>
    private static byte[] WithUInt16(byte[] font, int at, ushort value)
    {
        var copy = (byte[])font.Clone();
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at), value);
        return copy;
    }

    /// <summary>
    /// The field is a byte offset within the table's record: 8 is where the table starts, 12 its
    /// length. Table 0 with field 8 writes at byte 20, and a start four bytes before the end of the
    /// file leaves no room for the table.
    /// </summary>
    private static byte[] WithTableField(byte[] font, int table, int field, uint value)
    {
        var copy = (byte[])font.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + (16 * table) + field), value);
        return copy;
    }

    /// <summary>
    /// Finds the loca table by its tag and fills it with 0xFF, so every glyph place becomes the
    /// largest number possible. The table list stays intact, so only a check that reads the places
    /// themselves can notice. Without a loca table the copy comes back unchanged and the caller's
    /// assertion fails.
    /// </summary>
    private static byte[] WithGlyphPlacesPastTheEnd(byte[] font, int tables)
    {
        var copy = (byte[])font.Clone();
        for (var i = 0; i < tables; i++)
        {
            var at = 12 + (16 * i);
            if (BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at)) != 0x6C6F6361u) continue;
            var loca = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 12));
            copy.AsSpan(loca, length).Fill(0xFF);
        }

        return copy;
    }

    /// <summary>
    /// The rest of the 64 bytes stays zero; a head longer than that would throw in CopyTo.
    /// </summary>
    private static byte[] Padded(params byte[] head)
    {
        var data = new byte[64];
        head.CopyTo(data, 0);
        return data;
    }
}
