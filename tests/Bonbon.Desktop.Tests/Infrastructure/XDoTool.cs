using System.Diagnostics;
using System.Globalization;

namespace Bonbon.Desktop.Tests.Infrastructure;

/// <summary>Real X input through xdotool: the same events a mouse and keyboard make, pressed with no hold.</summary>
public sealed class XDoTool(string display)
{
    public static string? SkipReason => Tools.FindOnPath("xdotool") is null ? "xdotool is not installed (the xdotool package)" : null;

    /// <summary>The visible window of process <paramref name="pid"/>, waited for.</summary>
    public string WindowOf(int pid)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            var found = Run("search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "Bonbon").Trim();
            if (found.Length > 0) return found.Split('\n')[0].Trim();
            Thread.Sleep(100);
        }

        Assert.Fail($"no window of process {pid} on {display}");
        return string.Empty;
    }

    /// <summary>Puts the pointer at (x, y) of the window's drawing, then clicks <paramref name="count"/> times <paramref name="delayMs"/> apart.</summary>
    public void Click(string window, float x, float y, int count = 1, int delayMs = 100)
    {
        Run("mousemove", "--window", window, Whole(x), Whole(y));
        Run("click", "--repeat", count.ToString(CultureInfo.InvariantCulture), "--delay", delayMs.ToString(CultureInfo.InvariantCulture), "1");
    }

    /// <summary>Presses and releases <paramref name="key"/> (an X key name) <paramref name="count"/> times.</summary>
    public void Key(string window, string key, int count = 1, int delayMs = 100)
    {
        for (var i = 0; i < count; i++)
        {
            Run("key", "--window", window, "--delay", "0", key);
            if (delayMs > 0) Thread.Sleep(delayMs);
        }
    }

    public void Minimise(string window) => Run("windowminimize", "--sync", window);

    public void Activate(string window) => Run("windowactivate", "--sync", window);

    public string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        _ = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(30_000)) process.Kill();
        return output;
    }

    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
