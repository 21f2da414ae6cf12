using Bonbon.Engine.App;

namespace Bonbon.Desktop.Window;

/// <summary>
/// Where the window was and how big, kept in the preferences so the game opens as the player left
/// it. Values read back are checked: a damaged or hand-edited file gives the default window, never
/// one too small to use or far off every screen.
/// </summary>
internal sealed record WindowPlacement(int? X, int? Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string FullscreenKey = "window_fullscreen";

    // Beyond any screen made; a bigger number is damage, not a window.
    private const int Largest = 16_384;

    /// <summary>The placement the preferences remember, or null when they hold none that is usable.</summary>
    public static WindowPlacement? Load(Preferences preferences, int minWidth, int minHeight)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (!preferences.HasKey(WidthKey) || !preferences.HasKey(HeightKey)) return null;
        var w = preferences.GetInt(WidthKey);
        var h = preferences.GetInt(HeightKey);
        if (w < minWidth || h < minHeight || w > Largest || h > Largest) return null;
        int? x = null, y = null;
        if (preferences.HasKey(XKey) && preferences.HasKey(YKey))
        {
            var px = preferences.GetInt(XKey, int.MinValue);
            var py = preferences.GetInt(YKey, int.MinValue);
            if (Math.Abs((long)px) <= Largest && Math.Abs((long)py) <= Largest) (x, y) = (px, py);
        }

        return new WindowPlacement(x, y, w, h, preferences.GetInt(FullscreenKey) == 1);
    }

    /// <summary>Writes the placement into <paramref name="preferences"/>; saving the file is the caller's.</summary>
    public void Store(Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (X is { } x && Y is { } y)
        {
            preferences.SetInt(XKey, x);
            preferences.SetInt(YKey, y);
        }

        preferences.SetInt(WidthKey, Width);
        preferences.SetInt(HeightKey, Height);
        preferences.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
