using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace Bonbon.Desktop.Integration;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own: started from a
/// command prompt it borrows that prompt's console, so --version, --help and the dumps still show.
/// Its text goes out as UTF-8 whatever the system's code page, as the log's own words need.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsConsole
{
    private const int StdOutput = -11;
    private const int ParentProcess = -1;

    public static void Prepare()
    {
        // Redirected output (a pipe, a file) already has its handle; only a bare start needs the prompt's console.
        var handle = GetStdHandle(StdOutput);
        if (handle == IntPtr.Zero || handle == new IntPtr(-1)) AttachConsole(ParentProcess);
        try
        {
            Console.OutputEncoding = new UTF8Encoding(false);
        }
        catch (IOException)
        {
            // No console at all (started from the desktop): nothing reads the text anyway.
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial IntPtr GetStdHandle(int handle);
}
