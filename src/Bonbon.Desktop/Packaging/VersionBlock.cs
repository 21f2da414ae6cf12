using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Bonbon.Desktop.Packaging;

/// <summary>
/// A program's version resource (VS_VERSIONINFO): the fixed numbers, then the strings Explorer's
/// Details tab lists, in US English with Unicode text. Each block is its length, the length of its
/// value, its kind, its key, its value and its children, every part starting on four bytes.
/// </summary>
internal static class VersionBlock
{
    public static byte[] Build(ProgramFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        var strings = new (string Key, string Value)[]
        {
            ("CompanyName", facts.Company),
            ("FileDescription", facts.Description),
            ("FileVersion", FourParts(facts.Version)),
            ("InternalName", Path.GetFileNameWithoutExtension(facts.FileName)),
            ("LegalCopyright", facts.Copyright),
            ("OriginalFilename", facts.FileName),
            ("ProductName", facts.Product),
            ("ProductVersion", facts.Version),
        };
        var table = Node("040904B0", 1, [], [.. strings.Select(s => Node(s.Key, 1, Text(s.Value), [], textLength: s.Value.Length + 1))]);
        var stringInfo = Node("StringFileInfo", 1, [], [table]);
        var translation = new byte[4];
        BinaryPrimitives.WriteUInt16LittleEndian(translation, 0x0409);
        BinaryPrimitives.WriteUInt16LittleEndian(translation.AsSpan(2), 1200); // UTF-16
        var varInfo = Node("VarFileInfo", 1, [], [Node("Translation", 0, translation, [])]);
        return Node("VS_VERSION_INFO", 0, Fixed(facts.Version), [stringInfo, varInfo]);
    }

    /// <summary>"1.2" as Windows writes versions, always four numbers: "1.2.0.0".</summary>
    public static string FourParts(string version) => string.Join('.', Numbers(version));

    private static ushort[] Numbers(string version)
    {
        var parts = (version ?? "").Split('.');
        return [.. Enumerable.Range(0, 4).Select(i => i < parts.Length && ushort.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : (ushort)0)];
    }

    // VS_FIXEDFILEINFO: the same version for the file and the product, an application for 32- and 64-bit Windows.
    private static byte[] Fixed(string version)
    {
        var n = Numbers(version);
        var fixedInfo = new byte[52];
        var words = new uint[] { 0xFEEF04BD, 0x00010000, ((uint)n[0] << 16) | n[1], ((uint)n[2] << 16) | n[3], ((uint)n[0] << 16) | n[1], ((uint)n[2] << 16) | n[3], 0x3F, 0, 0x00040004, 1, 0, 0, 0 };
        for (var i = 0; i < words.Length; i++) BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(i * 4), words[i]);
        return fixedInfo;
    }

    private static byte[] Text(string value) => Encoding.Unicode.GetBytes(value + "\0");

    /// <param name="textLength">For a text value, its length in characters with the closing zero; a binary value's is its byte count.</param>
    private static byte[] Node(string key, ushort kind, byte[] value, byte[][] children, int? textLength = null)
    {
        using var block = new MemoryStream();
        block.Write(new byte[6]);
        block.Write(Text(key));
        Align(block);
        block.Write(value);
        foreach (var child in children)
        {
            Align(block);
            block.Write(child);
        }

        var bytes = block.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, (ushort)bytes.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(2), (ushort)(textLength ?? value.Length));
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), kind);
        return bytes;
    }

    private static void Align(MemoryStream block)
    {
        while (block.Length % 4 != 0) block.WriteByte(0);
    }
}
