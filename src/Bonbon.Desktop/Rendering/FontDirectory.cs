using System.Buffers.Binary;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// The first look at a font file, before it is read whole: its size, its header and its table
/// directory, a few kilobytes at most. A file past <see cref="MaxBytes"/>, or whose tables do not
/// lie inside it, is refused having cost those few kilobytes, not the whole file in memory.
/// </summary>
internal static class FontDirectory
{
    /// <summary>The largest text fonts (collections of several scripts) are some twenty megabytes.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    private const int HeaderBytes = 12;
    private const int EntryBytes = 16;

    /// <summary>Whether <paramref name="file"/> may be read whole: within the size, a font's header, every table inside the file.</summary>
    public static bool IsSound(Stream file)
    {
        ArgumentNullException.ThrowIfNull(file);
        try
        {
            var length = file.Length;
            if (length > MaxBytes || length < HeaderBytes) return false;
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (!ReadAt(file, 0, header) || !FontLocator.LooksLikeAFont(header)) return false;
            long start = 0;
            if (BinaryPrimitives.ReadUInt32BigEndian(header) == 0x74746366u /* ttcf */)
            {
                Span<byte> collection = stackalloc byte[16];
                if (!ReadAt(file, 0, collection) || BinaryPrimitives.ReadUInt32BigEndian(collection[8..]) == 0) return false;
                start = BinaryPrimitives.ReadUInt32BigEndian(collection[12..]);
                if (start + HeaderBytes > length || !ReadAt(file, start, header)) return false;
            }

            var count = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
            if (count == 0 || start + HeaderBytes + ((long)EntryBytes * count) > length) return false;
            var entries = new byte[EntryBytes * count];
            if (!ReadAt(file, start + HeaderBytes, entries)) return false;
            for (var i = 0; i < count; i++)
            {
                var entry = entries.AsSpan(i * EntryBytes, EntryBytes);
                long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                long size = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
                if (offset + size > length) return false;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool ReadAt(Stream file, long at, Span<byte> into)
    {
        file.Position = at;
        return file.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;
    }
}
