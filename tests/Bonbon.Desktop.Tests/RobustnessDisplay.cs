/*
 * Asks a running X11 window to close from outside its process, through a WM_DELETE_WINDOW client
 * message, so the program ends by its own close handling and its connection is not cut. Close
 * builds the message but leaves the connection to With, which opens the display, polls until Find
 * meets the title in the window tree, runs the callback, flushes and disconnects. Window ids and
 * atoms are used only inside that callback, while the connection is open.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// What a window manager would do to the game's window, done by hand on a display that has none:
/// ask it to close, as the title bar's button does.
/// </summary>
internal static unsafe partial class RobustnessDisplay
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Sends the window titled <paramref name="title"/> the close request a window manager sends.</summary>
    public static void Close(string display, string title) => With(display, title, (d, window) =>
    {
        var protocols = XInternAtom(d, "WM_PROTOCOLS", 0);
        var delete = XInternAtom(d, "WM_DELETE_WINDOW", 0);
        // An XEvent is a union of 24 longs; a client message fills its start.
        var e = stackalloc nuint[24];
        ((int*)e)[0] = ClientMessage;
        // With 8-byte longs, slots 0 to 3 hold type, serial, send flag and display pointer, so the
        // window lands in slot 4.
        e[4] = window;
        e[5] = protocols;
        ((int*)(e + 6))[0] = 32;
        // The message type only says "protocols"; the first data long names which one is meant,
        // and the second is its timestamp, where 0 means the current time.
        e[7] = delete;
        e[8] = 0;
        // With an empty event mask the server delivers the event to the client that created the
        // window, whatever events it selected.
        _ = XSendEvent(d, window, 0, 0, (byte*)e);
    });

    private static void With(string display, string title, Action<IntPtr, nuint> act)
    {
        var d = XOpenDisplay(display);
        // Checked before the try, so the finally never closes a null display.
        Assert.True(d != IntPtr.Zero, $"cannot open display {display}");
        try
        {
            var clock = Stopwatch.StartNew();
            nuint window;
            // The window may not exist yet, so the whole tree is searched again every 100 ms for
            // up to 30 seconds.
            while ((window = Find(d, XDefaultRootWindow(d), title)) == 0)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"no window titled {title} on {display}");
                Thread.Sleep(100);
            }

            act(d, window);
            _ = XFlush(d);
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    /// <summary>
    /// Searches depth first, a window before its children, and the first exact title match wins. 0
    /// means not found, since no X window has that id.
    /// </summary>
    private static nuint Find(IntPtr d, nuint window, string title)
    {
        if (XFetchName(d, window, out var name) != 0 && name != IntPtr.Zero)
        {
            var text = Marshal.PtrToStringUTF8(name);
            // Xlib allocated the name; it is freed only after being copied into a managed string.
            _ = XFree(name);
            if (text == title) return window;
        }

        if (XQueryTree(d, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Find(d, ((nuint*)children)[i], title);
                if (found != 0) return found;
            }

            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) _ = XFree(children);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, byte* e);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);
}
