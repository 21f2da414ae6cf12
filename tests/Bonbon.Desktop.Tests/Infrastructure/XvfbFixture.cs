using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bonbon.Desktop.Tests.Infrastructure;

/// <summary>
/// A display for the window tests: the one in DISPLAY if there is one, else an Xvfb of our own on
/// a free display number, stopped when the tests are done.
/// </summary>
public sealed partial class XvfbFixture : IDisposable
{
    private const int Terminate = 15;
    private const int FirstDisplay = 90;
    private const int LastDisplay = 190;
    private Process? server;

    public XvfbFixture()
        : this(reuseDisplay: true)
    {
    }

    /// <param name="reuseDisplay">Whether a DISPLAY already set is used rather than an Xvfb of our own.</param>
    internal XvfbFixture(bool reuseDisplay)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (reuseDisplay && !string.IsNullOrWhiteSpace(existing))
        {
            Display = existing;
            return;
        }

        var xvfb = Tools.FindOnPath("Xvfb");
        if (xvfb is null)
        {
            SkipReason = "no DISPLAY and no Xvfb on PATH (install the xvfb package to run the window tests)";
            return;
        }

        for (var n = FirstDisplay; n <= LastDisplay && Display is null; n++)
        {
            if (InUse(n)) continue;
            TryStart(xvfb, n);
        }

        SkipReason = Display is null ? "Xvfb would not start on any display from :90 to :190" : null;
    }

    /// <summary>The value for DISPLAY, or null when there is no display to be had.</summary>
    public string? Display { get; private set; }

    public string? SkipReason { get; private set; }

    public void Dispose()
    {
        if (server is null) return;
        try
        {
            // Asked politely, Xvfb removes its lock file and socket; killed outright, it leaves them and the display number is lost.
            if (!server.HasExited) _ = SendSignal(server.Id, Terminate);
            if (!server.WaitForExit(5000)) server.Kill(entireProcessTree: true);
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        server.Dispose();
        server = null;
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendSignal(int pid, int signal);

    /// <summary>A display number is taken while a live process holds its lock file.</summary>
    private static bool InUse(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            // A lock left by a server that died is stale; Xvfb itself replaces it.
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static bool HoldsLock(int n, int pid)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out var holder) && holder == pid;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void TryStart(string xvfb, int n)
    {
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{n}", "-screen", "0", "1600x1200x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (Win32Exception)
        {
            return;
        }

        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (process.HasExited) break;
            // The socket may be another server's that won the number a moment before: ours holds the lock.
            if (File.Exists($"/tmp/.X11-unix/X{n}") && HoldsLock(n, process.Id))
            {
                server = process;
                Display = $":{n}";
                return;
            }

            Thread.Sleep(50);
        }

        // Taken by someone else in the meantime, or too slow: try the next number.
        if (!process.HasExited)
        {
            _ = SendSignal(process.Id, Terminate);
            if (!process.WaitForExit(2000)) process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<XvfbFixture>
{
    // Window tests share one display and run one after another: a software renderer is slow enough alone.
    public const string Name = "display";
}
