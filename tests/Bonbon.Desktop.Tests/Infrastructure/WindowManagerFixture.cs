using System.ComponentModel;
using System.Diagnostics;

namespace Bonbon.Desktop.Tests.Infrastructure;

/// <summary>
/// A display of its own with a small window manager (openbox) on it, for what only a window manager
/// does: minimising, restoring, moving the focus. Kept apart from the shared display, whose tests
/// expect windows exactly where and as big as they asked.
/// </summary>
public sealed class WindowManagerFixture : IDisposable
{
    private readonly XvfbFixture server = new(reuseDisplay: false);
    private readonly Process? manager;

    public WindowManagerFixture()
    {
        if (server.Display is null)
        {
            SkipReason = server.SkipReason;
            return;
        }

        var openbox = Tools.FindOnPath("openbox");
        if (openbox is null)
        {
            SkipReason = "openbox is not installed (the openbox package)";
            return;
        }

        var start = new ProcessStartInfo(openbox) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = server.Display;
        try
        {
            manager = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            SkipReason = $"openbox would not start: {e.Message}";
            return;
        }

        manager!.BeginErrorReadLine();
        manager.BeginOutputReadLine();
        // openbox has no signal of being ready; it manages new windows within moments of starting.
        Thread.Sleep(1000);
        if (manager.HasExited)
        {
            SkipReason = "openbox exited at once";
            return;
        }

        Display = server.Display;
    }

    public string? Display { get; }

    public string? SkipReason { get; }

    public void Dispose()
    {
        if (manager is { HasExited: false })
        {
            manager.Kill();
            manager.WaitForExit(5000);
        }

        manager?.Dispose();
        server.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowManagerCollection : ICollectionFixture<WindowManagerFixture>
{
    public const string Name = "window manager";
}
