using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// A bonbon window started in the background with its own environment, so a test can act on it
/// while it runs: send it a signal, or ask the display to close or minimise it.
/// </summary>
internal sealed partial class RobustnessProcess : IDisposable
{
    private const int Terminate = 15;

    private readonly Process process;
    private readonly DirectoryInfo config = Directory.CreateTempSubdirectory("bonbon-config-");
    private readonly List<string> stdout = [];
    private readonly StringBuilder stderr = new();

    public RobustnessProcess(IEnumerable<string> args, string display, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Tools.DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(BonbonProcess.DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["DISPLAY"] = display;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // What the game remembers (consent, first launch) goes to a folder of this run, never the tester's own.
        start.Environment["XDG_CONFIG_HOME"] = config.FullName;
        start.Environment["XDG_DATA_HOME"] = config.FullName;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public IReadOnlyList<string> Stdout
    {
        get
        {
            lock (stdout) return stdout.ToArray();
        }
    }

    /// <summary>Waits for a line of stdout that starts with <paramref name="prefix"/>; false if the time runs out or the process ends first.</summary>
    public bool WaitForLine(string prefix, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (Stdout.Any(l => l.StartsWith(prefix, StringComparison.Ordinal))) return true;
            if (process.HasExited) return false;
            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>Waits until stderr holds <paramref name="text"/>; false if the time runs out or the process ends first.</summary>
    public bool WaitForStderr(string text, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            lock (stderr)
            {
                if (stderr.ToString().Contains(text, StringComparison.Ordinal)) return true;
            }

            if (process.HasExited) return false;
            Thread.Sleep(50);
        }

        return false;
    }

    public void SendTerminate() => _ = Kill(process.Id, Terminate);

    /// <summary>Waits for the end; a run that outlives <paramref name="limit"/> is killed and fails the test.</summary>
    public RunResult WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"bonbon did not end within {limit.TotalSeconds} s\n{Result()}");
        }

        process.WaitForExit();
        return Result();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        config.Delete(recursive: true);
    }

    private RunResult Result()
    {
        lock (stderr) return new RunResult(process.HasExited ? process.ExitCode : -1, string.Join('\n', Stdout), stderr.ToString());
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
