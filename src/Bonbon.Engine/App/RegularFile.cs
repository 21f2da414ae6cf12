using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Bonbon.Engine.App;

/// <summary>
/// Opens a path for reading only if it is a regular file. On Linux the path is opened without
/// blocking and its type asked of the open file, so a pipe nobody writes answers at once and a
/// file swapped between a check and the open is still caught. Elsewhere the .NET checks do.
/// </summary>
internal static partial class RegularFile
{
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;

    // Linux's values, the same on every architecture it runs on.
    private const int ReadOnlyNonBlocking = 0x800 | 0x100 | 0x80000; // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC
    private const int EmptyPath = 0x1000;                             // AT_EMPTY_PATH
    private const uint WantType = 0x1;                                // STATX_TYPE
    private const int StatxSize = 256;
    private const int ModeOffset = 28;                                // stx_mode in struct statx
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int Folder = 0x4000;

    public static FileRead Open(string path, out Stream? stream, out string problem)
    {
        stream = null;
        problem = string.Empty;
        return OperatingSystem.IsLinux() ? OpenOnLinux(path, ref stream, ref problem) : OpenElsewhere(path, ref stream, ref problem);
    }

    private static FileRead OpenOnLinux(string path, ref Stream? stream, ref string problem)
    {
        var fd = OpenFile(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is NoSuchFile or NotADirectory) return FileRead.Missing;
            problem = $"{path} cannot be read: {Marshal.GetPInvokeErrorMessage(error)}";
            return FileRead.Refused;
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var info = new byte[StatxSize];
        if (Statx(fd, string.Empty, EmptyPath, WantType, ref info[0]) != 0)
        {
            handle.Dispose();
            problem = $"{path} cannot be read: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}";
            return FileRead.Refused;
        }

        var type = BitConverter.ToUInt16(info, ModeOffset) & TypeMask;
        if (type != Regular)
        {
            handle.Dispose();
            problem = type == Folder ? $"{path} is a folder, not a file" : $"{path} is not a regular file (a pipe, a device or a socket)";
            return FileRead.Refused;
        }

        stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        return FileRead.Read;
    }

    private static FileRead OpenElsewhere(string path, ref Stream? stream, ref string problem)
    {
        if (Directory.Exists(path))
        {
            problem = $"{path} is a folder, not a file";
            return FileRead.Refused;
        }

        if (!File.Exists(path)) return FileRead.Missing;
        stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        return FileRead.Read;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, ref byte buffer);
}
