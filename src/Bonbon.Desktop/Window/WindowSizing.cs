using Bonbon.Desktop.CommandLine;

namespace Bonbon.Desktop.Window;

internal static class WindowSizing
{
    /// <summary>The opening size when none is asked for: three quarters of the reference screen.</summary>
    public static readonly ScreenSize Default = new(DesktopOptions.ReferenceWidth * 3 / 4, DesktopOptions.ReferenceHeight * 3 / 4);

    // Leaves room for the title bar, the task bar and the like.
    private const double UsableShare = 0.9;

    /// <summary>
    /// <paramref name="wanted"/> shrunk, keeping its shape, until it fits the usable part of a
    /// monitor. A monitor that reports no size (some virtual displays) leaves it as it is.
    /// </summary>
    public static ScreenSize FitToMonitor(ScreenSize wanted, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return wanted;
        var room = Math.Min(monitorWidth * UsableShare / wanted.Width, monitorHeight * UsableShare / wanted.Height);
        if (room >= 1d) return wanted;
        // The tolerance keeps a side that fits exactly (720 of 720) from losing a pixel to rounding.
        return new ScreenSize(Math.Max(1, (int)((wanted.Width * room) + 1e-6)), Math.Max(1, (int)((wanted.Height * room) + 1e-6)));
    }
}
