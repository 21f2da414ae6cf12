/*
 * Starts the game as a child process, gathers its output in the background and lets a test wait
 * for a line, read stderr or end the game. Start is the way in, since the constructor is private.
 * The process's read callbacks fill the two output builders while the test's thread reads them, so
 * each builder is used under a lock on itself. Close asks the game to end and returns its result;
 * Dispose kills a game still running and deletes its config folder.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Bonbon.Desktop.Tests.Infrastructure;

/// <summary>A bonbon window left running while a test plays it with real input, closed as a player's system would.</summary>
public sealed partial class RunningBonbon : IDisposable
{
    private const int Terminate = 15;
    private readonly Process process;
    private readonly DirectoryInfo config;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();

    private RunningBonbon(Process process, DirectoryInfo config)
    {
        this.process = process;
        this.config = config;
    }

    public int Pid => process.Id;

    /// <param name="executable">A native bonbon (a published build) to run instead of the built bonbon.dll.</param>
    public static RunningBonbon Start(IEnumerable<string> args, string? display, IReadOnlyDictionary<string, string>? environment = null, string? executable = null)
    {
        var (start, config) = BonbonProcess.StartInfo(args, display, executable, environment);
        var process = new Process { StartInfo = start };
        var running = new RunningBonbon(process, config);
        // A null Data marks the end of the stream, not an empty line, so it is not stored.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (running.stdout) running.stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (running.stderr) running.stderr.AppendLine(e.Data); };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return running;
    }

    /// <summary>Waits for the first stdout line that <paramref name="match"/> accepts.</summary>
    public string WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout && !process.HasExited)
        {
            // Each pass searches from the first line again, so a line printed before the call
            // counts too. The text ends in a newline, so match is also given the empty string
            // after it.
            string[] lines;
            lock (stdout) lines = stdout.ToString().Split('\n');
            foreach (var line in lines) if (match(line)) return line;
            Thread.Sleep(100);
        }

        Assert.Fail($"no such line from bonbon within {timeout.TotalSeconds} s\n{Result(process.HasExited ? process.ExitCode : -1)}");
        return string.Empty;
    }

    public string Stderr
    {
        get
        {
            lock (stderr) return stderr.ToString();
        }
    }

    /// <summary>Sends SIGTERM, as a logout does, and waits for the game to close.</summary>
    public RunResult Close(TimeSpan? timeout = null)
    {
        if (!process.HasExited) _ = SendSignal(process.Id, Terminate);
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"bonbon did not close after SIGTERM\n{Result(-1)}");
        }

        // A wait with a timeout can return before the redirected output is read to its end; the
        // wait without one includes that, so the last lines are in the result.
        process.WaitForExit();
        return Result(process.ExitCode);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        try
        {
            config.Delete(recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Callers pass -1 when they have no exit code of the game's own to report.
    /// </summary>
    private RunResult Result(int code)
    {
        lock (stdout) lock (stderr) return new RunResult(code, stdout.ToString(), stderr.ToString());
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendSignal(int pid, int signal);
}
