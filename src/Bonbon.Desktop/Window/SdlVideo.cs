using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Window;

/// <summary>
/// Starts SDL's video for the window, or says in one line why there is no display to open it on.
/// Every way a display can be missing (not set, not running, not reachable, not a display name at
/// all, a socket left behind by a server that died) ends here as a <see cref="DesktopException"/>.
/// </summary>
internal static class SdlVideo
{
    public static void Start()
    {
        if (DisplayCheck.Problem() is { } problem) throw new DesktopException(problem);
        // The game closes its window itself (SIGTERM included), through one path that may ask the player first.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_QUIT_ON_LAST_WINDOW_CLOSE, "0");
        SDL_SetHint(SDL_HINT_APP_NAME, "Bonbon");
        // The desktop matches the window to its launcher entry and icon by this name.
        SDL_SetHint(SDL_HINT_APP_ID, Integration.DesktopEntry.Id);
        // A click that brings the window to the front is a click on the game as well.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var error = SDL_GetError();
        throw new DesktopException(string.IsNullOrWhiteSpace(display)
            ? $"could not open a window ({error}); run under a desktop or Xvfb, or use --headless"
            : $"could not open a window on the display {display} ({error}); check that it is running and reachable, or use --headless");
    }

    public static void Stop() => SDL_Quit();
}
