using Bonbon.Desktop.CommandLine;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Window;

/// <summary>
/// The SDL window and its renderer: opened on the display, sized and placed as the player left it,
/// resizable down to a size the layout still reads at, drawn at the display's full pixel density.
/// </summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    public const int MinWidth = 480;
    public const int MinHeight = 480;

    private SDL_Window* window;
    private SDL_Renderer* renderer;
    private WindowPlacement windowed;

    private SdlWindow(SDL_Window* window, SDL_Renderer* renderer, WindowPlacement windowed)
    {
        this.window = window;
        this.renderer = renderer;
        this.windowed = windowed;
    }

    public nint Renderer => (nint)renderer;

    public SDL_WindowID Id => SDL_GetWindowID(window);

    public bool IsFullscreen => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    /// <summary>
    /// Opens the window. <paramref name="asked"/> (from --size) wins over the remembered
    /// <paramref name="remembered"/>, which wins over a default fitted to the screen.
    /// </summary>
    public static SdlWindow Open(ScreenSize? asked, WindowPlacement? remembered, bool vsync)
    {
        var size = Size(asked, remembered);
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        SDL_Window* window;
        SDL_Renderer* renderer;
        if (!SDL_CreateWindowAndRenderer("Bonbon", size.Width, size.Height, flags, &window, &renderer))
            throw new DesktopException($"could not open the game window: {SDL_GetError()}");

        // A window asked for below the usual least size (a test's small screen) may be that small.
        SDL_SetWindowMinimumSize(window, Math.Min(MinWidth, size.Width), Math.Min(MinHeight, size.Height));
        SDL_SetRenderVSync(renderer, vsync ? 1 : 0);
        var placed = asked is null && remembered is { X: { } x, Y: { } y } && OnSomeDisplay(x, y, size);
        if (placed) SDL_SetWindowPosition(window, remembered!.X!.Value, remembered.Y!.Value);
        var opened = new SdlWindow(window, renderer, new WindowPlacement(placed ? remembered!.X : null, placed ? remembered!.Y : null, size.Width, size.Height, false));
        return opened;
    }

    /// <summary>
    /// The size --size asked for, made smaller when it is far past what the display shows (see
    /// <see cref="WindowCap"/>); <paramref name="note"/> says so when it is.
    /// </summary>
    public static ScreenSize? Capped(ScreenSize? asked, out string? note)
    {
        note = null;
        if (asked is not { } a) return null;
        SDL_Rect bounds;
        var known = SDL_GetDisplayBounds(SDL_GetPrimaryDisplay(), &bounds);
        var (w, h) = known ? (bounds.w, bounds.h) : (0, 0);
        var fitted = WindowCap.Fit(a, w, h, 0, out var capped);
        if (capped) note = WindowCap.Note(a, fitted, w, h);
        return fitted;
    }

    /// <summary>A window whose drawing is larger than the renderer's largest texture is made smaller; returns the line that says so, or null.</summary>
    public string? FitRenderer()
    {
        var largest = (int)SDL_GetNumberProperty(SDL_GetRendererProperties(renderer), SDL_PROP_RENDERER_MAX_TEXTURE_SIZE_NUMBER, 0);
        var (pw, ph) = PixelSize;
        if (largest <= 0 || pw <= 0 || ph <= 0) return null;
        var fitted = WindowCap.Fit(new ScreenSize(pw, ph), 0, 0, largest, out var capped);
        if (!capped) return null;
        ResizePixels(fitted.Width, fitted.Height);
        return WindowCap.Note(new ScreenSize(pw, ph), fitted, 0, 0);
    }

    /// <summary>The size the window opens at, in window units; known before it opens, so the first frame's pictures can be made meanwhile.</summary>
    public static ScreenSize Size(ScreenSize? asked, WindowPlacement? remembered)
    {
        if (asked is { } a) return a;
        if (remembered is { } r) return new ScreenSize(r.Width, r.Height);
        SDL_Rect usable;
        var hasUsable = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable);
        return WindowSizing.FitToMonitor(WindowSizing.Default, hasUsable ? usable.w : 0, hasUsable ? usable.h : 0);
    }

    /// <summary>Shows the window once it has its icon and place, so it never flickers into view elsewhere.</summary>
    public void Show(bool fullscreen)
    {
        SDL_ShowWindow(window);
        if (fullscreen) SDL_SetWindowFullscreen(window, true);
    }

    public void ToggleFullscreen() => SDL_SetWindowFullscreen(window, !IsFullscreen);

    /// <summary>The drawing's size in pixels.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            return SDL_GetWindowSizeInPixels(window, &w, &h) ? (Math.Max(0, w), Math.Max(0, h)) : (0, 0);
        }
    }

    /// <summary>Drawing pixels per window unit.</summary>
    public float PixelScale
    {
        get
        {
            int w, h;
            if (!SDL_GetWindowSize(window, &w, &h) || w <= 0) return 1f;
            var (pw, _) = PixelSize;
            return pw > 0 ? pw / (float)w : 1f;
        }
    }

    /// <summary>Resizes the window so its drawing is <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void ResizePixels(int width, int height)
    {
        var scale = PixelScale;
        SDL_SetWindowSize(window, Math.Max(1, (int)MathF.Round(width / scale)), Math.Max(1, (int)MathF.Round(height / scale)));
    }

    /// <summary>Notes where the window is while it is a plain window, the placement to remember.</summary>
    public void NoteWindowed()
    {
        var flags = SDL_GetWindowFlags(window);
        if ((flags & (SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_MAXIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN)) != 0) return;
        int x, y, w, h;
        if (!SDL_GetWindowPosition(window, &x, &y) || !SDL_GetWindowSize(window, &w, &h) || w <= 0 || h <= 0) return;
        windowed = new WindowPlacement(x, y, w, h, false);
    }

    /// <summary>What to remember: the last plain placement, and whether the window is fullscreen now.</summary>
    public WindowPlacement Placement => windowed with { Fullscreen = IsFullscreen };

    public void SetIcon(byte[] rgba, int size)
    {
        if (rgba.Length < size * size * 4) return;
        fixed (byte* pixels = rgba)
        {
            var surface = SDL_CreateSurfaceFrom(size, size, SDL_PIXELFORMAT_RGBA32, (IntPtr)pixels, size * 4);
            if (surface == null) return;
            SDL_SetWindowIcon(window, surface);
            SDL_DestroySurface(surface);
        }
    }

    public void Dispose()
    {
        if (renderer != null) SDL_DestroyRenderer(renderer);
        if (window != null) SDL_DestroyWindow(window);
        renderer = null;
        window = null;
    }

    /// <summary>Whether a window at (x, y) would still show its top-left part on a connected display.</summary>
    private static bool OnSomeDisplay(int x, int y, ScreenSize size)
    {
        var corner = new SDL_Point { x = x + Math.Min(64, size.Width / 2), y = y + Math.Min(32, size.Height / 2) };
        var display = SDL_GetDisplayForPoint(&corner);
        if (display == 0) return false;
        SDL_Rect bounds;
        return SDL_GetDisplayBounds(display, &bounds) && corner.x >= bounds.x && corner.y >= bounds.y && corner.x < bounds.x + bounds.w && corner.y < bounds.y + bounds.h;
    }
}
