using System.Buffers.Binary;
using Bonbon.Desktop.Integration;

namespace Bonbon.Desktop.Packaging;

/// <summary>
/// The candy as each system's icon, drawn from its vector recipe at every size the icon holds, so
/// each size is crisp rather than scaled: the images of the Windows program's icon group (what an
/// .ico holds) and a macOS .icns.
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes Explorer picks from, from the title bar's 16 to the large tiles' 256.</summary>
    public static readonly int[] WindowsSizes = [16, 20, 24, 32, 40, 48, 64, 96, 128, 256];

    // The icns types and the size each holds; the @2x ones are for Retina screens.
    private static readonly (string Type, int Size)[] MacTypes =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>The images of the program's icon, each a PNG of one size, smallest first.</summary>
    public static IReadOnlyList<(int Size, byte[] Png)> WindowsImages() => [.. WindowsSizes.Select(s => (s, LauncherIcon.Png(s)))];

    /// <summary>The 12 bytes an icon's entry starts with, alike in an .ico file and in a program's icon group.</summary>
    public static void IconEntry(Span<byte> entry, int size, int length)
    {
        entry[0] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
        entry[1] = entry[0];
        BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
        BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
        BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)length);
    }

    /// <summary>An .icns: the 'icns' header, then one PNG entry for each type.</summary>
    public static byte[] Icns()
    {
        var drawn = MacTypes.Select(t => t.Size).Distinct().ToDictionary(s => s, LauncherIcon.Png);
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[8];
        file.Write(header);
        foreach (var (type, size) in MacTypes)
        {
            var png = drawn[size];
            System.Text.Encoding.ASCII.GetBytes(type, header);
            BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)(png.Length + 8));
            file.Write(header);
            file.Write(png);
        }

        var bytes = file.ToArray();
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), (uint)bytes.Length);
        return bytes;
    }
}
