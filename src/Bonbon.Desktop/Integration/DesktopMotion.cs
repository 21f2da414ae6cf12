using System.ComponentModel;
using System.Diagnostics;
using Bonbon.Engine.Core;
using Bonbon.Game.Settings;

namespace Bonbon.Desktop.Integration;

/// <summary>
/// The desktop's own wish for fewer animations. SDL has no word for it, so on Linux the GNOME
/// setting that GTK programs follow is read once, with <c>gsettings</c> started without a shell.
/// Its answer is outside input: only "true" or "false" counts, and a program that hangs is stopped.
/// </summary>
internal static class DesktopMotion
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);
    private static readonly string[] Question = ["get", "org.gnome.desktop.interface", "enable-animations"];

    /// <summary>Reads the preference on a worker; the answer reaches <paramref name="settings"/> through the main-thread queue.</summary>
    /// <param name="heard">Told the answer on the main thread as it reaches the game (a recording keeps it).</param>
    public static void Follow(Scene scene, Setting settings, string? searchPath = null, Action<bool>? heard = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        if (!OperatingSystem.IsLinux() || ProgramPath.Find("gsettings", searchPath) is not { } gsettings) return;
        _ = Task.Run(() =>
        {
            if (Read(gsettings) is not { } reduce) return;
            scene.MainThread.Post(() =>
            {
                heard?.Invoke(reduce);
                settings.DesktopReducesMotion(reduce);
            });
        });
    }

    /// <summary>True when the desktop turns animations off, false when it keeps them, null when it gives no clear answer.</summary>
    internal static bool? Read(string gsettings)
    {
        var info = new ProcessStartInfo(gsettings)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var word in Question) info.ArgumentList.Add(word);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return null;
            _ = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
            // Enough for "false" with room to spare; a program that says more is not answering.
            var answer = new char[64];
            var read = process.StandardOutput.ReadBlockAsync(answer, 0, answer.Length);
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            return read.Wait(Patience) && process.ExitCode == 0 ? Parse(new string(answer, 0, read.Result)) : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            return null;
        }
    }

    internal static bool? Parse(string text) => text.Trim() switch
    {
        "false" => true,
        "true" => false,
        _ => null,
    };
}
