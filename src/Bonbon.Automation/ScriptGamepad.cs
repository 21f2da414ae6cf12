/*
 * Maps script words to gamepad buttons through one table, which serves the parsing of a word, the
 * list of known names and the lookup back from button to name.
 */
using Bonbon.Engine.Input;

namespace Bonbon.Automation;

/// <summary>The gamepad button names a script may press: "gamepad south", "gamepad lb".</summary>
internal static class ScriptGamepad
{

    private static readonly Dictionary<string, GamepadButton> Names = new(StringComparer.Ordinal)
    {
        ["south"] = GamepadButton.South,
        ["east"] = GamepadButton.East,
        ["west"] = GamepadButton.West,
        ["north"] = GamepadButton.North,
        ["up"] = GamepadButton.Up,
        ["down"] = GamepadButton.Down,
        ["left"] = GamepadButton.Left,
        ["right"] = GamepadButton.Right,
        ["lb"] = GamepadButton.LeftShoulder,
        ["rb"] = GamepadButton.RightShoulder,
        ["start"] = GamepadButton.Start,
        ["back"] = GamepadButton.Back,
    };

    /// <summary>
    /// The table compares ordinally, so the word is lowered first: "LB" finds "lb". A new key must
    /// be written in lower case or no word can reach it.
    /// </summary>
    public static bool TryParse(string word, out GamepadButton button) => Names.TryGetValue(word.ToLowerInvariant(), out button);

    public static string Known => string.Join(", ", Names.Keys);

    /// <summary>The name a script gives <paramref name="button"/>.</summary>
    public static string NameOf(GamepadButton button)
    {
        foreach (var (name, value) in Names) if (value == button) return name;
        // A button without an entry still gets a name from its enum member, but TryParse would not
        // accept that name.
        return button.ToString().ToLowerInvariant();
    }
}
