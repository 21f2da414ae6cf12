using System.Diagnostics;
using System.Text;

namespace Bonbon.Desktop.Tests.Infrastructure;

/// <summary>What a run of bonbon left behind.</summary>
public sealed record RunResult(int ExitCode, string Stdout, string Stderr)
{
    public IEnumerable<string> StdoutLines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit {ExitCode}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";
}

/// <summary>
/// Runs the built bonbon.dll (copied next to the tests) as a child process, as a player would
/// start it. A run that outlives its timeout is killed with its children and fails the test.
/// </summary>
public static class BonbonProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(2);

    public static readonly string DataHome = Path.Combine(Path.GetTempPath(), "bonbon-tests-data-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "bonbon.dll");

    /// <summary>
    /// How bonbon is started for a test: the built dll (or <paramref name="executable"/>), the given
    /// display, a software renderer, and config and runtime folders of its own, which the caller deletes.
    /// </summary>
    public static (ProcessStartInfo Start, DirectoryInfo Config) StartInfo(IEnumerable<string> args, string? display, string? executable = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(executable ?? Tools.DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (executable is null) start.ArgumentList.Add(DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        // The window is X11 only; a Wayland session's variable must not make a display-less run look like it has one.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // Every run gets a config folder of its own: the game remembers consent and first launch
        // there, and a test must neither read nor leave behind what the person running it chose.
        // The runtime folder (SDL's, private by its rules) lives inside it.
        var config = Directory.CreateTempSubdirectory("bonbon-config-");
        start.Environment["XDG_CONFIG_HOME"] = config.FullName;
        // The data folder (where a kept game would go) is one for the whole test run, so runs that
        // are compared dump by dump name the same save file; no test keeps progress there.
        start.Environment["XDG_DATA_HOME"] = DataHome;
        var runtime = config.CreateSubdirectory("runtime");
        if (!OperatingSystem.IsWindows()) runtime.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        start.Environment["XDG_RUNTIME_DIR"] = runtime.FullName;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            if (value.Length == 0) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return (start, config);
    }

    /// <param name="executable">A native bonbon to run instead of the built bonbon.dll.</param>
    /// <param name="environment">Variables set for the run, over the ones above (XDG_CONFIG_HOME included); an empty value takes the variable away.</param>
    public static RunResult Run(IEnumerable<string> args, string? display = null, TimeSpan? timeout = null, string? executable = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var (start, config) = StartInfo(args, display, executable, environment);
        using var process = new Process { StartInfo = start };
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var limit = timeout ?? DefaultTimeout;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            config.Delete(recursive: true);
            Assert.Fail($"bonbon {string.Join(' ', args)} did not finish within {limit.TotalSeconds} s\n{new RunResult(-1, stdout.ToString(), stderr.ToString())}");
        }

        process.WaitForExit();
        config.Delete(recursive: true);
        lock (stdout) lock (stderr) return new RunResult(process.ExitCode, stdout.ToString(), stderr.ToString());
    }
}
