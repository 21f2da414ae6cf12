using System.ComponentModel;
using System.Diagnostics;

namespace Bonbon.Desktop.Report;

/// <summary>Shows a folder in the desktop's file manager, where there is a desktop: a program and its argument, never a shell.</summary>
internal static class FolderOpener
{
    /// <summary>True when the file manager was asked; false where there is none to ask (no desktop session, no opener).</summary>
    public static bool Open(string folder, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string program;
        if (OperatingSystem.IsWindows()) program = "explorer.exe";
        else if (OperatingSystem.IsMacOS()) program = "open";
        else if (string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return false;
        else if (Integration.ProgramPath.Find("xdg-open") is { } found) program = found;
        else return false;

        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, CreateNoWindow = true };
        info.ArgumentList.Add(folder);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return false;
            // The opener's chatter is not ours to print.
            _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            _ = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
