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
    private const int Unknown = -1;
    private const int CurrentFolder = -100;                           // AT_FDCWD

    public static FileRead Open(string path, out Stream? stream, out string problem) =>
        OperatingSystem.IsLinux() ? OpenOnLinux(path, askType: true, out stream, out problem) : OpenElsewhere(path, out stream, out problem);

    /// <param name="askType">False does without statx, as on a system that lacks it.</param>
    internal static FileRead OpenOnLinux(string path, bool askType, out Stream? stream, out string problem)
    {
        stream = null;
        problem = string.Empty;
        var fd = OpenFile(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is NoSuchFile or NotADirectory) return FileRead.Missing;
            problem = $"{path} cannot be read: {Marshal.GetPInvokeErrorMessage(error)}";
            return FileRead.Refused;
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var type = askType ? TypeOf(fd) : Unknown;
        if (type == Unknown) return Guess(path, handle, out stream, out problem);
        if (type != Regular)
        {
            handle.Dispose();
            problem = type == Folder ? $"{path} is a folder, not a file" : NotRegular(path);
            return FileRead.Refused;
        }

        stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        return FileRead.Read;
    }

    /// <summary>
    /// Why <paramref name="path"/> (links followed) is not a regular file: a folder, a pipe, a
    /// device, a socket; null when it is one or nothing is there. Nothing is opened, so nothing waits.
    /// </summary>
    public static string? NotRegularAt(string path)
    {
        if (Directory.Exists(path)) return $"{path} is a folder, not a file";
        if (!OperatingSystem.IsLinux()) return null;
        var info = new byte[StatxSize];
        int type;
        try
        {
            type = Statx(CurrentFolder, path, 0, WantType, ref info[0]) == 0 ? BitConverter.ToUInt16(info, ModeOffset) & TypeMask : Unknown;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }

        return type is Unknown or Regular ? null : NotRegular(path);
    }

    private static int TypeOf(int fd)
    {
        var info = new byte[StatxSize];
        try
        {
            return Statx(fd, string.Empty, EmptyPath, WantType, ref info[0]) == 0 ? BitConverter.ToUInt16(info, ModeOffset) & TypeMask : Unknown;
        }
        catch (EntryPointNotFoundException)
        {
            return Unknown;
        }
    }

    // An old C library or a sandbox without statx: a folder is still told by name, and a pipe,
    // socket or terminal by not being seekable. A device that seeks is held to the caller's size.
    private static FileRead Guess(string path, SafeFileHandle handle, out Stream? stream, out string problem)
    {
        stream = null;
        problem = string.Empty;
        var opened = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (Directory.Exists(path) || !opened.CanSeek)
        {
            opened.Dispose();
            problem = Directory.Exists(path) ? $"{path} is a folder, not a file" : NotRegular(path);
            return FileRead.Refused;
        }

        stream = opened;
        return FileRead.Read;
    }

    private static string NotRegular(string path) => $"{path} is not a regular file (a pipe, a device or a socket)";

    private static FileRead OpenElsewhere(string path, out Stream? stream, out string problem)
    {
        stream = null;
        problem = string.Empty;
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
