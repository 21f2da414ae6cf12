/*
 * Makes a real Xlib request on the fixture's display fail, and checks that the handler X11Errors
 * installs counts and logs the failure while the process lives on. The log is attached first, then
 * the connection opened and the handler installed, and only then is the bad request sent.
 * X11Errors and the DISPLAY variable belong to the whole process, so the finally block detaches
 * the log and puts the variable back even when the test skips or fails.
 */
using System.Runtime.InteropServices;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Desktop.Window;
using Bonbon.Engine.App;

namespace Bonbon.Desktop.Tests;

/// <summary>An X protocol error, as a window the server has already dropped brings one, is logged and survived.</summary>
[Collection(DisplayCollection.Name)]
public sealed partial class X11ErrorsTests(XvfbFixture display)
{
    [SkippableFact]
    public void A_request_on_a_window_that_is_gone_is_logged_and_the_game_plays_on()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var heard = new List<string>();
        var log = new GameLog { Writer = (_, line) => heard.Add(line) };
        X11Errors.TellTo(log);
        // Seen is static and may already count errors from elsewhere in the process, so only the
        // difference is asserted.
        var before = X11Errors.Seen;
        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display.Display);
        var connection = XOpenDisplay(display.Display!);
        try
        {
            Skip.If(connection == 0, $"no X connection to {display.Display}");
            X11Errors.Install();
            // Xlib's own handler would end this very process here: a window id nobody made.
            _ = XTranslateCoordinates(connection, 0x7ffff0, XDefaultRootWindow(connection), 0, 0, out _, out _, out _);
            // A round trip to the server, so that an error still under way reaches the handler
            // before the connection closes.
            _ = XSync(connection, 0);
        }
        finally
        {
            if (connection != 0) _ = XCloseDisplay(connection);
            Environment.SetEnvironmentVariable("DISPLAY", previous);
            X11Errors.TellTo(null);
        }

        Assert.Equal(before + 1, X11Errors.Seen);
        // In the core X protocol error 3 is BadWindow and request 40 is TranslateCoordinates, the
        // call made above.
        Assert.Contains(heard, l => l.StartsWith("X error 3 (request 40.0) on resource 0x7ffff0", StringComparison.Ordinal));
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XTranslateCoordinates(nint display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);
}
