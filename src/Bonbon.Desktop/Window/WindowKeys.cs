using SDL;

namespace Bonbon.Desktop.Window;

/// <summary>Keys the window answers itself, before the game hears them.</summary>
internal enum WindowKey
{
    None,
    ToggleFullscreen,
}

internal static class WindowKeys
{
    public static WindowKey From(SDL_Keycode key, SDL_Keymod mod) => key switch
    {
        SDL_Keycode.SDLK_F11 => WindowKey.ToggleFullscreen,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER when (mod & SDL_Keymod.SDL_KMOD_ALT) != 0 => WindowKey.ToggleFullscreen,
        _ => WindowKey.None,
    };
}
