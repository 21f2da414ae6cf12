using Bonbon.Desktop.CommandLine;

namespace Bonbon.Desktop.Window;

/// <summary>
/// How large a window --size may ask for: every pixel of it is drawn, held and rasterised, so a
/// size far past the display costs gigabytes and seconds for nothing anyone can see. A size up to
/// twice the display's longer side still opens as asked (a screenshot larger than the monitor);
/// past that, or past the renderer's largest texture, the window is made smaller, its shape kept.
/// </summary>
internal static class WindowCap
{
    public const int DisplayMultiple = 2;

    /// <summary>The size to open at for <paramref name="asked"/> on a display of the given bounds (0 when unknown), and whether it was made smaller.</summary>
    public static ScreenSize Fit(ScreenSize asked, int displayWidth, int displayHeight, int largestTexture, out bool capped)
    {
        var limit = int.MaxValue;
        if (displayWidth > 0 && displayHeight > 0) limit = DisplayMultiple * Math.Max(displayWidth, displayHeight);
        if (largestTexture > 0) limit = Math.Min(limit, largestTexture);
        var longer = Math.Max(asked.Width, asked.Height);
        capped = longer > limit;
        if (!capped) return asked;
        var scale = limit / (double)longer;
        return new ScreenSize(Math.Max(1, (int)(asked.Width * scale)), Math.Max(1, (int)(asked.Height * scale)));
    }

    public static string Note(ScreenSize asked, ScreenSize opened, int displayWidth, int displayHeight) =>
        displayWidth > 0
            ? $"--size {asked} is far larger than the display ({displayWidth}x{displayHeight}) can show; the window opens at {opened}"
            : $"--size {asked} is larger than the renderer can draw; the window opens at {opened}";
}
