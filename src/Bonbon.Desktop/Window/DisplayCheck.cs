using System.Globalization;

namespace Bonbon.Desktop.Window;

/// <summary>
/// Tells, before SDL is asked for a window, the common reasons there is none to be had, in words a
/// player can act on. Whatever it lets through, SDL still checks for itself.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set); run under a desktop or Xvfb, or use --headless"
                : null;
        }

        // A local display ":N" or ":N.S" listens on a socket file; a remote one is left to SDL.
        var local = display.StartsWith(':') ? display[1..] : display.StartsWith("unix:", StringComparison.Ordinal) ? display[5..] : null;
        if (local is null) return null;
        var dot = local.IndexOf('.', StringComparison.Ordinal);
        var number = dot >= 0 ? local[..dot] : local;
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return null;
        var socket = $"/tmp/.X11-unix/X{n}";
        return File.Exists(socket) || !Directory.Exists("/tmp/.X11-unix")
            ? null
            : $"the display {display} is not running (no {socket}); start it, or use --headless";
    }
}
