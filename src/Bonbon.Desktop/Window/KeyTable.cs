using Bonbon.Engine.Input;
using SDL;

namespace Bonbon.Desktop.Window;

/// <summary>
/// Which of SDL's keys the game hears, and as what. One row per key: a new key the game learns is
/// one more row here. Keys are matched by what they type (the layout's key code), so a player on
/// any keyboard layout presses the key that is printed on it.
/// </summary>
internal static class KeyTable
{
    private static readonly Dictionary<SDL_Keycode, Key> Keys = new()
    {
        [SDL_Keycode.SDLK_RETURN] = Key.Return,
        [SDL_Keycode.SDLK_KP_ENTER] = Key.Return,
        [SDL_Keycode.SDLK_RETURN2] = Key.Return,
        [SDL_Keycode.SDLK_ESCAPE] = Key.Escape,
        [SDL_Keycode.SDLK_SPACE] = Key.Space,
        [SDL_Keycode.SDLK_1] = Key.Digit1,
        [SDL_Keycode.SDLK_2] = Key.Digit2,
        [SDL_Keycode.SDLK_3] = Key.Digit3,
        [SDL_Keycode.SDLK_4] = Key.Digit4,
        [SDL_Keycode.SDLK_KP_1] = Key.Digit1,
        [SDL_Keycode.SDLK_KP_2] = Key.Digit2,
        [SDL_Keycode.SDLK_KP_3] = Key.Digit3,
        [SDL_Keycode.SDLK_KP_4] = Key.Digit4,
        [SDL_Keycode.SDLK_B] = Key.B,
        [SDL_Keycode.SDLK_M] = Key.M,
        [SDL_Keycode.SDLK_G] = Key.G,
        [SDL_Keycode.SDLK_S] = Key.S,
        [SDL_Keycode.SDLK_F1] = Key.F1,
        [SDL_Keycode.SDLK_QUESTION] = Key.Question,
        [SDL_Keycode.SDLK_TAB] = Key.Tab,
        [SDL_Keycode.SDLK_UP] = Key.Up,
        [SDL_Keycode.SDLK_DOWN] = Key.Down,
        [SDL_Keycode.SDLK_LEFT] = Key.Left,
        [SDL_Keycode.SDLK_RIGHT] = Key.Right,
    };

    public static bool TryMap(SDL_Keycode code, KeyModifiers modifiers, out Key key)
    {
        // SDL names a key by what it types unshifted: on most layouts "?" is Shift and "/".
        if (code == SDL_Keycode.SDLK_SLASH && (modifiers & KeyModifiers.Shift) != 0)
        {
            key = Key.Question;
            return true;
        }

        return Keys.TryGetValue(code, out key);
    }

    /// <summary>The modifiers the game knows, from SDL's.</summary>
    public static KeyModifiers Modifiers(SDL_Keymod mod)
    {
        var m = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) m |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0) m |= KeyModifiers.Ctrl;
        return m;
    }
}
