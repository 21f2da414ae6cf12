using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bonbon.Engine.App;

namespace Bonbon.Desktop.Window;

/// <summary>
/// Keeps an X protocol error from ending the game. Xlib's own handler prints the error and exits
/// the process; such errors come back asynchronously, often for a window the X server has already
/// dropped (a fullscreen switch, a window manager reparenting the window), and SDL's own handler
/// only restores the desktop's resolution before passing them on. Installed before SDL opens the
/// display, so SDL's safety net passes each error here, and the game logs it and plays on.
/// </summary>
internal static unsafe partial class X11Errors
{
    private const int MostLogged = 5;
    private static GameLog? log;
    private static int seen;

    /// <summary>Where errors are told; the handler itself is installed by <see cref="Install"/>.</summary>
    public static void TellTo(GameLog? to) => log = to;

    /// <summary>Installs the handler where the window will be an X11 one; elsewhere (Wayland alone, Windows, macOS) nothing happens.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _ = XSetErrorHandler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib here: SDL will not open an X11 window either.
        }
    }

    /// <summary>How many X errors this run met (for the tests).</summary>
    public static int Seen => seen;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, XErrorEvent* error)
    {
        var count = Interlocked.Increment(ref seen);
        if (count <= MostLogged)
        {
            log?.Warning($"X error {error->ErrorCode} (request {error->RequestCode}.{error->MinorCode}) on resource 0x{error->ResourceId:x}; the game plays on"
                + (count == MostLogged ? " (further X errors are not logged)" : string.Empty));
        }

        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
