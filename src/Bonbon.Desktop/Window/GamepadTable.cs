using Bonbon.Engine.Input;
using SDL;

namespace Bonbon.Desktop.Window;

/// <summary>Which of SDL's gamepad buttons the game hears, and as what; SDL names them by place on the pad, as the game does.</summary>
internal static class GamepadTable
{
    private static readonly (SDL_GamepadButton Sdl, GamepadButton Game)[] Rows =
    [
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, GamepadButton.South),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, GamepadButton.East),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST, GamepadButton.West),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH, GamepadButton.North),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, GamepadButton.Up),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, GamepadButton.Down),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT, GamepadButton.Left),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, GamepadButton.Right),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER, GamepadButton.LeftShoulder),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER, GamepadButton.RightShoulder),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, GamepadButton.Start),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK, GamepadButton.Back),
    ];

    public static bool TryMap(SDL_GamepadButton button, out GamepadButton mapped)
    {
        foreach (var (sdl, game) in Rows)
        {
            if (sdl != button) continue;
            mapped = game;
            return true;
        }

        mapped = default;
        return false;
    }

    /// <summary>SDL's button for one of the game's: the stand-in pad of the tests presses it.</summary>
    public static SDL_GamepadButton ToSdl(GamepadButton button)
    {
        foreach (var (sdl, game) in Rows)
        {
            if (game == button) return sdl;
        }

        return SDL_GamepadButton.SDL_GAMEPAD_BUTTON_INVALID;
    }

    public static bool IsDirection(GamepadButton button) => button is GamepadButton.Up or GamepadButton.Down or GamepadButton.Left or GamepadButton.Right;
}
