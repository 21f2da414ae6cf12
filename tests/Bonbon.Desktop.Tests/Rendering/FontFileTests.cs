/*
 * Checks that damaged or foreign files are turned away in three stages: by their first bytes, by
 * their size and table directory read from a stream, and by their tables once the whole file is in
 * memory. Most cases start from the system's font and change a few bytes through the helpers at
 * the end, which work on copies. Those helpers rely on the plain TrueType layout, a 12-byte header
 * followed by 16-byte table records, so the tests skip any other kind of font. CountingStream
 * stands for files of any length and records how much of them is read.
 */
using System.Buffers.Binary;
using System.Text;
using Bonbon.Desktop.Rendering;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>Only what opens like a font reaches the glyph renderer, which reads past the end of anything else.</summary>
public sealed class FontFileTests
{
    /// <summary>
    /// The last case has the same tag as the first but only four bytes in all, so a right tag alone
    /// is not enough.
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

    /// <summary>
    /// Each name selects an arm of the switch in the test below. A name without its own arm falls
    /// to the last one and is tested as "many tables claimed".
    /// </summary>
    public static TheoryData<string> Damages => new() { "cut in half", "cut after the table list", "a table pointing past the end", "glyph places past the outlines", "no tables", "many tables claimed" };

    /// <summary>The system font, damaged the way a bad copy or disk would; each is refused before the glyph renderer reads it.</summary>
    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_file_is_refused_before_its_glyphs_are_read(string damage)
    {
        var file = FontLocator.Find();
        Skip.If(file is null, "fontconfig names no TrueType font here");
        var font = File.ReadAllBytes(file!);
        // The offsets used below hold only for this layout; a collection, for one, puts other data
        // after its tag.
        Skip.If(BinaryPrimitives.ReadUInt32BigEndian(font) != 0x00010000u, "the system font is not a plain TrueType file");
        // Without this, a font refused for some other reason would make every damage case pass.
        Assert.True(FontTables.AreSound(font), "the undamaged font");
        // The table count is a big-endian 16-bit number at byte 4.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));

        // With 10 tables, cutting after the list keeps 12 + 160 = 172 bytes: a whole directory
        // whose tables are all gone. Moving the first table to 4 bytes before the end makes it
        // overrun if it is longer than that.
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

    public static TheoryData<string, bool> Directories => new()
    {
        { "the system font", true },
        { "the system font grown to 100 MB", false },
        { "the system font grown to 33 MB", false },
        { "a table pointing past the end", false },
        { "many tables claimed", false },
        { "cut after the header", false },
    };

    /// <summary>Before a font is read whole, its size and table directory are: a few kilobytes, however large the file.</summary>
    [SkippableTheory]
    [MemberData(nameof(Directories))]
    public void A_font_is_judged_by_its_size_and_table_directory_before_it_is_read_whole(string kind, bool sound)
    {
        var file = FontLocator.Find();
        Skip.If(file is null, "fontconfig names no TrueType font here");
        var font = File.ReadAllBytes(file!);
        Skip.If(BinaryPrimitives.ReadUInt32BigEndian(font) != 0x00010000u, "the system font is not a plain TrueType file");
        // The length is kept apart from the bytes, so a file of 100 MB costs no more memory than
        // the font itself. The 12-byte case still claims all its tables but holds none of their
        // records.
        var (bytes, length) = kind switch
        {
            "the system font grown to 100 MB" => (font, 100L << 20),
            "the system font grown to 33 MB" => (font, 33L << 20),
            "a table pointing past the end" => (WithTableField(font, 0, 8, (uint)font.Length - 4), font.Length),
            "many tables claimed" => (WithUInt16(font, 4, 0xFFFF), font.Length),
            "cut after the header" => (font[..12], 12L),
            _ => (font, font.Length),
        };
        using var stream = new CountingStream(bytes, length);

        Assert.Equal(sound, FontDirectory.IsSound(stream));
        // A file over the limit must be refused on its length alone, without a single read; any
        // other may cost at most 65,536 bytes.
        if (length > FontDirectory.MaxBytes) Assert.Equal(0, stream.BytesRead);
        else Assert.InRange(stream.BytesRead, 0, 64 * 1024);
    }

    /// <summary>A file of <c>length</c> bytes that begins with <c>bytes</c> (zeros after them), counting what is read of it.</summary>
    private sealed class CountingStream(byte[] bytes, long length) : Stream
    {
        /// <summary>
        /// Counts bytes handed out, so seeking past data costs nothing.
        /// </summary>
        public long BytesRead { get; private set; }

        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => false;
        public override long Length => length;
        public override long Position { get; set; }

        /// <summary>
        /// Passes through the span overload, so both ways of reading are counted.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            // Never more than is left before the end, and zero once the position is at or past it,
            // which tells the caller the stream is over.
            var n = (int)Math.Max(0, Math.Min(buffer.Length, length - Position));
            // Clearing first gives the zeros that follow the real bytes and wipes whatever the
            // caller's buffer held.
            buffer[..n].Clear();
            // Copies only the part of the read that overlaps the real bytes. With 100 of them, a
            // 16-byte read at 96 in a longer file gives 4 real bytes and 12 zeros.
            if (Position < bytes.Length) bytes.AsSpan((int)Position, (int)Math.Min(n, bytes.Length - Position)).CopyTo(buffer);
            Position += n;
            BytesRead += n;
            return n;
        }

        /// <summary>
        /// The last arm serves SeekOrigin.End, where a negative offset counts back from the end.
        /// </summary>
        public override long Seek(long offset, SeekOrigin origin) => Position = origin switch { SeekOrigin.Begin => offset, SeekOrigin.Current => Position + offset, _ => length + offset };
        public override void Flush() { }
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>
    /// Changes a copy, since the callers still use the original for its length and as the undamaged
    /// case.
    /// </summary>
    private static byte[] WithUInt16(byte[] font, int at, ushort value)
    {
        var copy = (byte[])font.Clone();
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at), value);
        return copy;
    }

    /// <summary>
    /// The field is a byte offset within the record: 8 is where the table starts, 12 its length.
    /// Table 0 with field 8 is therefore written at byte 20.
    /// </summary>
    private static byte[] WithTableField(byte[] font, int table, int field, uint value)
    {
        var copy = (byte[])font.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + (16 * table) + field), value);
        return copy;
    }

    private static byte[] WithGlyphPlacesPastTheEnd(byte[] font, int tables)
    {
        var copy = (byte[])font.Clone();
        for (var i = 0; i < tables; i++)
        {
            var at = 12 + (16 * i);
            // The tag of the "loca" table, which lists where each glyph's outline starts.
            if (BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at)) != 0x6C6F6361u) continue;
            var loca = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 12));
            // Every entry now holds its largest value while the directory stays as it was, so only
            // a check of the table's contents can refuse this font.
            copy.AsSpan(loca, length).Fill(0xFF);
        }

        return copy;
    }

    /// <summary>
    /// Fills up to 64 bytes with zeros so that a header is judged by its tag and not by being too
    /// short. A head longer than 64 bytes would throw.
    /// </summary>
    private static byte[] Padded(params byte[] head)
    {
        var data = new byte[64];
        head.CopyTo(data, 0);
        return data;
    }
}
