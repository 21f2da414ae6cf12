using Bonbon.Engine.Input;

namespace Bonbon.Automation;

/// <summary>The key names a script may press, with modifiers written before them: "shift+2", "ctrl+shift+b".</summary>
internal static class ScriptKeys
{
    private static readonly Dictionary<string, Key> Names = new(StringComparer.Ordinal)
    {
        ["return"] = Key.Return,
        ["escape"] = Key.Escape,
        ["space"] = Key.Space,
        ["1"] = Key.Digit1,
        ["2"] = Key.Digit2,
        ["3"] = Key.Digit3,
        ["4"] = Key.Digit4,
        ["b"] = Key.B,
        ["m"] = Key.M,
        ["g"] = Key.G,
        ["s"] = Key.S,
        ["f1"] = Key.F1,
        ["?"] = Key.Question,
        ["tab"] = Key.Tab,
        ["up"] = Key.Up,
        ["down"] = Key.Down,
        ["left"] = Key.Left,
        ["right"] = Key.Right,
    };

    public static bool TryParse(string word, out KeyPress press)
    {
        press = default;
        var modifiers = KeyModifiers.None;
        var parts = word.ToLowerInvariant().Split('+');
        // "shift++" would split into empty parts; a lone "+" is no key of ours either.
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var m = parts[i] switch
            {
                "shift" => KeyModifiers.Shift,
                "ctrl" => KeyModifiers.Ctrl,
                _ => KeyModifiers.None,
            };
            if (m == KeyModifiers.None || (modifiers & m) != 0) return false;
            modifiers |= m;
        }

        if (!Names.TryGetValue(parts[^1], out var key)) return false;
        press = new KeyPress(key, modifiers);
        return true;
    }

    public static string Known => string.Join(", ", Names.Keys);

    /// <summary>The name a script gives <paramref name="key"/>.</summary>
    public static string NameOf(Key key)
    {
        foreach (var (name, value) in Names) if (value == key) return name;
        return key.ToString().ToLowerInvariant();
    }
}
