using System.Buffers.Binary;

namespace Bonbon.Desktop.Tests.Release;

public enum BinaryKind
{
    None,
    Elf,
    Pe,
    MachO,
}

/// <summary>
/// What a file's header says it is, read the way each system's loader reads it: enough to tell a
/// Linux library from a Windows or macOS one, an executable from a library, and IL from native code.
/// </summary>
internal sealed record BinaryFormat(BinaryKind Kind, string Machine, bool IsExecutable, bool IsManaged = false, bool IsGui = false, bool IsSigned = false, Version? MinimumSystem = null)
{
    private static readonly BinaryFormat NotBinary = new(BinaryKind.None, string.Empty, false);

    public static BinaryFormat Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 64) return NotBinary;
        if (bytes[0] == 0x7F && bytes[1] == (byte)'E' && bytes[2] == (byte)'L' && bytes[3] == (byte)'F') return Elf(bytes);
        if (bytes[0] == (byte)'M' && bytes[1] == (byte)'Z') return Pe(bytes) ?? NotBinary;
        var magic = BinaryPrimitives.ReadUInt32LittleEndian(bytes);
        if (magic == 0xFEEDFACFu) return MachO(bytes, 0);
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes) == 0xCAFEBABEu) return FatMachO(bytes);
        return NotBinary;
    }

    private static BinaryFormat Elf(byte[] b)
    {
        var type = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(16));
        var machine = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(18));
        // A position-independent executable is ET_DYN like a library; only a library has a soname, so tell them by the interpreter.
        var isExecutable = type == 2 || (type == 3 && HasInterpreter(b));
        return new BinaryFormat(BinaryKind.Elf, machine == 0x3E ? "x64" : machine == 0xB7 ? "arm64" : $"0x{machine:X}", isExecutable);
    }

    private static bool HasInterpreter(byte[] b)
    {
        var programHeaders = (int)BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(32));
        var size = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(54));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(56));
        for (var i = 0; i < count; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(programHeaders + (i * size))) == 3) return true;
        }

        return false;
    }

    private static BinaryFormat? Pe(byte[] b)
    {
        var header = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(0x3C));
        if (header <= 0 || header + 24 > b.Length || BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(header)) != 0x00004550u) return null;
        var machine = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(header + 4));
        var characteristics = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(header + 22));
        var optional = header + 24;
        var plus = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(optional)) == 0x20B;
        var subsystem = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(optional + 68));
        // The 15th data directory is the CLI header: present in every .NET assembly, absent from native code.
        var directories = optional + (plus ? 112 : 96);
        var count = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(optional + (plus ? 108 : 92)));
        var managed = count > 14 && BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(directories + (14 * 8))) != 0;
        var name = machine switch { 0x8664 => "x64", 0xAA64 => "arm64", 0x14C => "x86", _ => $"0x{machine:X}" };
        return new BinaryFormat(BinaryKind.Pe, name, (characteristics & 0x2000) == 0, managed, subsystem == 2);
    }

    private static BinaryFormat MachO(byte[] b, int at)
    {
        var cpu = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at + 4));
        var fileType = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at + 12));
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at + 16));
        var signed = false;
        Version? minimum = null;
        var p = at + 32;
        for (var i = 0; i < commands && p + 8 <= b.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(p));
            signed |= command == 0x1D; // LC_CODE_SIGNATURE: Apple silicon runs no code without one
            // LC_BUILD_VERSION holds the oldest macOS the file loads on (X.Y.Z in nibbles of 16, 8 and 8 bits).
            if (command == 0x32) minimum = Packed(BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(p + 12)));
            if (command == 0x24) minimum = Packed(BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(p + 8)));
            p += (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(p + 4));
        }

        var name = cpu switch { 0x0100000Cu => "arm64", 0x01000007u => "x64", _ => $"0x{cpu:X}" };
        return new BinaryFormat(BinaryKind.MachO, name, fileType == 2, IsSigned: signed, MinimumSystem: minimum);
    }

    private static Version Packed(uint v) => new((int)(v >> 16), (int)((v >> 8) & 0xFF), (int)(v & 0xFF));

    /// <summary>A universal file: the slice Apple silicon would load stands for it.</summary>
    private static BinaryFormat FatMachO(byte[] b)
    {
        var count = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(4));
        BinaryFormat? first = null;
        for (var i = 0; i < count; i++)
        {
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(8 + (i * 20) + 8));
            var slice = MachO(b, offset);
            if (slice.Machine == "arm64") return slice;
            first ??= slice;
        }

        return first ?? NotBinary;
    }
}
