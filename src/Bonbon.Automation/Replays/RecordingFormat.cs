using System.Text;
using Bonbon.Engine.Input;

namespace Bonbon.Automation.Replays;

/// <summary>
/// The words of a recording, shared by the recorder that writes them and the reader that checks them.
/// A recording is text, one line each: the header (what the run started from), "begin", then one
/// event a line, each led by the game time it was heard at.
/// </summary>
public static class RecordingFormat
{
    /// <summary>The first word of every recording; the number after it is <see cref="Version"/>.</summary>
    public const string Magic = "bonbon-recording";

    /// <summary>Raised whenever a line changes meaning; a reader refuses a recording newer than itself.</summary>
    public const int Version = 1;

    /// <summary>Far above the longest real line (a save of at most 1 MB, written in base 64).</summary>
    public const int MaxLineBytes = 2 * 1024 * 1024;

    public const string Begin = "begin";
    public const string Frame = "f";
    public const string Move = "move";
    public const string Down = "down";
    public const string Up = "up";
    public const string Cancel = "cancel";
    public const string Wheel = "wheel";
    public const string KeyWord = "key";
    public const string Mods = "mods";
    public const string Pad = "pad";
    public const string Focus = "focus";
    public const string Pause = "pause";
    public const string Resize = "resize";
    public const string Motion = "motion";
    public const string Close = "close";
    public const string Clipboard = "clipboard";

    /// <summary>The most of the clipboard's text a recording keeps (a save's line is far shorter).</summary>
    public const int MaxClipboardChars = 1024 * 1024;
    public const string End = "end";

    /// <summary>A key's modifiers are those held when it is routed.</summary>
    public const string Held = "held";

    public static readonly string[] KeyNames = Enum.GetNames<Key>();
    public static readonly string[] PadNames = Enum.GetNames<GamepadButton>();

    /// <summary>"none", "shift", "ctrl", "shift+ctrl", by the flags' value.</summary>
    public static readonly string[] ModifierNames = ["none", "shift", "ctrl", "shift+ctrl"];

    internal static byte[][] Utf8(string[] words) => Array.ConvertAll(words, Encoding.UTF8.GetBytes);

    public static bool TryModifiers(string word, out KeyModifiers modifiers)
    {
        var at = Array.IndexOf(ModifierNames, word);
        modifiers = (KeyModifiers)Math.Max(at, 0);
        return at >= 0;
    }

    public static bool TryKey(string word, out Key key) => TryName(KeyNames, word, out key);

    public static bool TryPad(string word, out GamepadButton button) => TryName(PadNames, word, out button);

    private static bool TryName<T>(string[] names, string word, out T value) where T : struct, Enum
    {
        var at = Array.IndexOf(names, word);
        value = at >= 0 ? Enum.GetValues<T>()[at] : default;
        return at >= 0;
    }
}
