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
    // Read by SDL's X11 driver only; no constant for it in the bindings.
    private const string XInput2Hint = "SDL_VIDEO_X11_XINPUT2";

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
        // With XInput2, X11 reports every button event twice, once from the device that made it and
        // once from the master pointer that follows it. SDL folds the two copies into one only while
        // the button is held; a click whose press and release arrive back to back (a touchpad's tap,
        // a remote desktop, xdotool) comes out as two whole clicks, and a card bought twice. The core
        // protocol reports each button once, and the game needs none of XInput2's extras (pens,
        // several mice, raw motion): touch screens still reach it as the pointer the X server emulates.
        SDL_SetHint(XInput2Hint, "0");
        // Before SDL opens the display, so that SDL's own handler passes X errors on to the game's.
        X11Errors.Install();
        if (SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var error = SDL_GetError();
        throw new DesktopException(string.IsNullOrWhiteSpace(display)
            ? $"could not open a window ({error}); run under a desktop or Xvfb, or use --headless"
            : $"could not open a window on the display {display} ({error}); check that it is running and reachable, or use --headless");
    }

    public static void Stop() => SDL_Quit();
}
