using System.Buffers.Binary;
using System.Text;

namespace Bonbon.Desktop.Packaging;

/// <summary>What Explorer reads about bonbon.exe: its name, maker and version.</summary>
internal sealed record ProgramFacts(string Version, string Product, string Company, string Copyright, string Description, string FileName);

/// <summary>
/// A compiled resource file (.res) for the game's program: the candy icon in every size, the
/// version block Explorer's properties show, and the manifest. The compiler puts it in bonbon.dll
/// and the SDK copies it from there into bonbon.exe, which is the file Explorer looks at.
/// </summary>
internal static class WindowsResources
{
    private const ushort Icon = 3, IconGroup = 14, VersionInfo = 16, Manifest = 24;

    // The name Windows gives a program's own icon; the compiler uses it too.
    private const ushort MainIcon = 32512;

    private const ushort EnglishUs = 0x0409;

    public static byte[] Res(IReadOnlyList<(int Size, byte[] Png)> icons, ProgramFacts facts)
    {
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentNullException.ThrowIfNull(facts);
        using var file = new MemoryStream();
        // A .res file opens with an empty entry that tells it from a 16-bit one.
        Entry(file, 0, 0, 0, []);
        var group = new byte[6 + (14 * icons.Count)];
        BinaryPrimitives.WriteUInt16LittleEndian(group.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(group.AsSpan(4), (ushort)icons.Count);
        for (var i = 0; i < icons.Count; i++)
        {
            var id = (ushort)(i + 1);
            Entry(file, Icon, id, 0x1010, icons[i].Png);
            var entry = group.AsSpan(6 + (14 * i));
            IconFiles.IconEntry(entry, icons[i].Size, icons[i].Png.Length);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[12..], id);
        }

        Entry(file, IconGroup, MainIcon, 0x1030, group);
        Entry(file, VersionInfo, 1, 0x0030, VersionBlock.Build(facts));
        Entry(file, Manifest, 1, 0x0030, Encoding.UTF8.GetBytes(ManifestText(facts)));
        return file.ToArray();
    }

    private static void Entry(MemoryStream file, ushort type, ushort name, ushort flags, byte[] data)
    {
        Span<byte> header = stackalloc byte[32];
        header.Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(header, (uint)data.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], 32);
        // Type and name as numbers: 0xFFFF, then the number.
        BinaryPrimitives.WriteUInt16LittleEndian(header[8..], 0xFFFF);
        BinaryPrimitives.WriteUInt16LittleEndian(header[10..], type);
        BinaryPrimitives.WriteUInt16LittleEndian(header[12..], 0xFFFF);
        BinaryPrimitives.WriteUInt16LittleEndian(header[14..], name);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], flags);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], data.Length == 0 ? (ushort)0 : EnglishUs);
        file.Write(header);
        file.Write(data);
        while (file.Length % 4 != 0) file.WriteByte(0);
    }

    // The program runs as the user who started it and says it knows Windows 10 and 11, so Windows
    // gives it no compatibility shims; SDL declares its DPI awareness itself.
    private static string ManifestText(ProgramFacts facts) => $$"""
        <?xml version="1.0" encoding="UTF-8" standalone="yes"?>
        <assembly xmlns="urn:schemas-microsoft-com:asm.v1" manifestVersion="1.0">
          <assemblyIdentity version="{{VersionBlock.FourParts(facts.Version)}}" name="{{facts.Product}}.{{Path.GetFileNameWithoutExtension(facts.FileName)}}" type="win32"/>
          <trustInfo xmlns="urn:schemas-microsoft-com:asm.v2">
            <security>
              <requestedPrivileges xmlns="urn:schemas-microsoft-com:asm.v3">
                <requestedExecutionLevel level="asInvoker" uiAccess="false"/>
              </requestedPrivileges>
            </security>
          </trustInfo>
          <compatibility xmlns="urn:schemas-microsoft-com:compatibility.v1">
            <application>
              <supportedOS Id="{8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a}"/>
            </application>
          </compatibility>
        </assembly>

        """;
}
