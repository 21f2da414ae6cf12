/*
 * Turns a Windows program file into a flat list of its resources, and a version block into a
 * dictionary of strings. Read goes from the file's headers to the resource directory, then nests
 * Entries three deep, converting memory addresses to file offsets through the section table.
 * VersionStrings takes the bytes of one resource found that way and lets Node recurse through
 * them. Nothing is cached between calls, and data that points outside the file ends in an
 * exception.
 */
using System.Buffers.Binary;
using System.Text;

namespace Bonbon.Desktop.Tests.Release;

/// <summary>
/// The resources of a Windows program read the way Explorer reads them: the resource directory of
/// the .rsrc data, three levels deep (type, name, language), and the version block's strings.
/// </summary>
internal static class PeResources
{
    /// <summary>
    /// Data is a separate copy of the bytes, and record equality compares that array by reference,
    /// so two reads of one file give unequal records.
    /// </summary>
    public sealed record Resource(int Type, int Name, int Language, byte[] Data);

    public static IReadOnlyList<Resource> Read(string path)
    {
        var b = File.ReadAllBytes(path);
        var header = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(0x3C));
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(header + 6));
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(header + 20));
        var optional = header + 24;
        var plus = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(optional)) == 0x20B;
        // The directories start 112 bytes into a 64-bit optional header and 96 into a 32-bit one,
        // at 8 bytes each. With the header at 0x80, optional is 152 and a 64-bit file's resource
        // entry is at 152 + 112 + 16 = 280.
        var directory = optional + (plus ? 112 : 96) + (2 * 8); // the third data directory: resources
        var rva = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(directory));
        var table = optional + optionalSize;
        int Offset(uint at)
        {
            for (var i = 0; i < sections; i++)
            {
                var s = b.AsSpan(table + (40 * i));
                var size = BinaryPrimitives.ReadUInt32LittleEndian(s[8..]);
                var start = BinaryPrimitives.ReadUInt32LittleEndian(s[12..]);
                // A section loaded at 0x5000 and stored at 0x3200 turns address 0x5010 into offset
                // 0x3210. The minimum of 1 lets a section of size zero still match its own start.
                if (at >= start && at < start + Math.Max(size, 1)) return (int)(at - start + BinaryPrimitives.ReadUInt32LittleEndian(s[20..]));
            }

            throw new InvalidDataException($"RVA 0x{at:X} is in no section");
        }

        var root = Offset(rva);
        var found = new List<Resource>();
        foreach (var (type, types) in Entries(b, root, root))
        {
            foreach (var (name, names) in Entries(b, root, types))
            {
                foreach (var (language, leaf) in Entries(b, root, names))
                {
                    // Unlike the directory's own links, which count from root, a leaf holds an
                    // address in the loaded image, so it has to go through Offset.
                    var dataRva = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(leaf));
                    var length = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(leaf + 4));
                    found.Add(new Resource(type, name, language, b.AsSpan(Offset(dataRva), length).ToArray()));
                }
            }
        }

        return found;
    }

    /// <summary>The strings of a version block (VS_VERSIONINFO), by key.</summary>
    public static Dictionary<string, string> VersionStrings(byte[] block)
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        Node(block, 0, strings);
        return strings;
    }

    // Numbered entries only: the game names every resource by number.
    private static IEnumerable<(int Id, int Target)> Entries(byte[] b, int root, int at)
    {
        var named = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 12));
        var numbered = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 14));
        // Named entries come first in the table, so starting at their count skips them.
        for (var i = named; i < named + numbered; i++)
        {
            var entry = b.AsSpan(at + 16 + (8 * i));
            var id = BinaryPrimitives.ReadInt32LittleEndian(entry);
            var target = BinaryPrimitives.ReadUInt32LittleEndian(entry[4..]);
            // The top bit only marks a subdirectory; it is masked off to leave the offset from
            // root.
            yield return (id, root + (int)(target & 0x7FFFFFFF));
        }
    }

    /// <summary>
    /// Reads one node and its children, and returns the node's unpadded end. Offsets are aligned
    /// from the array's start, so the block must begin at index 0.
    /// </summary>
    private static int Node(byte[] b, int at, Dictionary<string, string> strings)
    {
        var length = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
        var valueLength = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 2));
        var isText = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 4)) == 1;
        var p = at + 6;
        var key = new StringBuilder();
        for (char c; (c = (char)BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(p))) != 0; p += 2) key.Append(c);
        p = Align(p + 2);
        // A text value's length counts UTF-16 characters, a binary one's counts bytes: 6
        // characters take 12 bytes.
        var valueBytes = isText ? valueLength * 2 : valueLength;
        // Binary values are stepped over, and a key met again replaces the earlier string.
        if (isText && valueLength > 0) strings[key.ToString()] = Encoding.Unicode.GetString(b, p, valueBytes).TrimEnd('\0');
        p = Align(p + valueBytes);
        while (p < at + length) p = Align(Node(b, p, strings));
        return at + length;
    }

    private static int Align(int p) => (p + 3) & ~3;
}
