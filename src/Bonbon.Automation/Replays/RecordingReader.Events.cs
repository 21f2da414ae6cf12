/*
 * Turns the bytes of one event line into a ReplayEvent. ParseEvent takes the game time and the
 * kind word, then the arm for that kind takes the remaining words through a shared Words cursor,
 * passed by reference so that each helper goes on where the last one stopped. Whatever fails a
 * check throws through Refuse, which adds the current line number. Time is checked here only on
 * its own; Next compares it with the line before.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Bonbon.Automation.Replays;

public sealed partial class RecordingReader
{
    /// <summary>
    /// Inclusive, and shared with TrySize, so the header's screen line and the resize events accept
    /// the same range.
    /// </summary>
    private const int MaxScreen = 16384;
    // A frame longer than this is no window's: the window itself never steps more than a quarter second.
    private const float MaxFrame = 1f;
    /// <summary>
    /// Applies to both signs: a pointer may lie left of or above the window, so negative pixels are
    /// accepted.
    /// </summary>
    private const float MaxPoint = 100_000f;
    private const float MaxWheel = 1000f;

    /// <summary>
    /// For example, "1.5 down 10 20 0.01" gives Time 1.5, Kind Down, Point (10, 20) and Amount
    /// 0.01.
    /// </summary>
    private ReplayEvent ParseEvent(ReadOnlySpan<byte> text)
    {
        var words = new Words(text);
        var timeWord = words.Next();
        // The finite test is needed because "NaN" parses as a number and is not below zero; it
        // would also pass the backwards check in Next, where every comparison with NaN is false.
        if (!double.TryParse(timeWord, NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0d)
            throw Refuse($"a line begins with its game time, not \"{Show(timeWord)}\"");
        var kind = words.Next();
        // Starts out as an End event, so the "end" arm returns it untouched and every other arm
        // must set Kind.
        var e = new ReplayEvent(lineNumber, time, ReplayKind.End);
        // Initialisers run in the order written and each takes words off the line, so their order
        // is the format: in a "down" line Point must take its two words before Amount takes the
        // third.
        e = kind switch
        {
            _ when Is(kind, RecordingFormat.Frame) => FrameLine(e, ref words),
            _ when Is(kind, RecordingFormat.Move) => e with { Kind = ReplayKind.Move, Point = Point(ref words) },
            _ when Is(kind, RecordingFormat.Down) => e with { Kind = ReplayKind.Down, Point = Point(ref words), Amount = Number(words.Next(), 0f, MaxFrame, "a press's seconds ago") },
            _ when Is(kind, RecordingFormat.Up) => e with { Kind = ReplayKind.Up, Point = Point(ref words) },
            _ when Is(kind, RecordingFormat.Wheel) => e with { Kind = ReplayKind.Wheel, Amount = Number(words.Next(), -MaxWheel, MaxWheel, "the wheel's notches") },
            _ when Is(kind, RecordingFormat.KeyWord) => KeyLine(e, ref words),
            _ when Is(kind, RecordingFormat.Mods) => e with { Kind = ReplayKind.Modifiers, Modifiers = Modifiers(words.Next()) },
            _ when Is(kind, RecordingFormat.Pad) => PadLine(e, ref words),
            _ when Is(kind, RecordingFormat.Focus) => e with { Kind = ReplayKind.Focus, On = Flag(words.Next(), "on", "off") },
            _ when Is(kind, RecordingFormat.Pause) => e with { Kind = ReplayKind.Pause, On = Flag(words.Next(), "on", "off") },
            _ when Is(kind, RecordingFormat.Motion) => e with { Kind = ReplayKind.Motion, On = Flag(words.Next(), "reduce", "keep") },
            _ when Is(kind, RecordingFormat.Resize) => e with { Kind = ReplayKind.Resize, Width = Size(words.Next()), Height = Size(words.Next()) },
            _ when Is(kind, RecordingFormat.Close) => e with { Kind = ReplayKind.Close },
            _ when Is(kind, RecordingFormat.Cancel) => e with { Kind = ReplayKind.Cancel },
            _ when Is(kind, RecordingFormat.Clipboard) => e with { Kind = ReplayKind.Clipboard, Text = ClipboardText(words.Next()) },
            _ when Is(kind, RecordingFormat.End) => e,
            _ => throw Refuse($"unknown event \"{Show(kind)}\""),
        };
        // By now the arm has taken the words it knows, so one left over means a malformed line.
        // Missing words need no test here: Next gives them as empty, which no number, flag or name
        // accepts.
        if (!words.Next().IsEmpty) throw Refuse($"too many words for a \"{Show(kind)}\" line");
        return e;
    }

    /// <summary>
    /// The second number is optional: "2 f 0.016" leaves Ahead at 0, while "2 f 0.016 0.004" sets
    /// it to 0.004.
    /// </summary>
    private ReplayEvent FrameLine(ReplayEvent e, ref Words words)
    {
        var length = Number(words.Next(), 0f, MaxFrame, "a frame's length");
        var ahead = words.Next();
        return e with { Kind = ReplayKind.Frame, Amount = length, Ahead = ahead.IsEmpty ? 0f : Number(ahead, 0f, MaxFrame, "a frame's ahead") };
    }

    private string? ClipboardText(ReadOnlySpan<byte> word)
    {
        // Must come before decoding, since "none" is itself well-formed base 64. No real text is
        // lost to it: its first byte would be 0x9E, which cannot begin UTF-8.
        if (Is(word, "none")) return null;
        // Four characters decode to at most three bytes, so 8 characters need 6 and get 9; the
        // spare three cover a length that is not a multiple of four.
        var bytes = new byte[(word.Length / 4 * 3) + 3];
        if (System.Buffers.Text.Base64.DecodeFromUtf8(word, bytes, out _, out var written) != System.Buffers.OperationStatus.Done) throw Refuse("the clipboard's text is not base 64");
        var text = Text(bytes.AsSpan(0, written));
        // Counted in decoded UTF-16 characters, not in bytes of the line.
        return text.Length <= RecordingFormat.MaxClipboardChars ? text : throw Refuse("the clipboard's text is longer than a recording keeps");
    }

    private ReplayEvent KeyLine(ReplayEvent e, ref Words words)
    {
        var name = words.Next();
        if (!RecordingFormat.TryKey(Show(name), out var key)) throw Refuse($"unknown key \"{Show(name)}\"");
        var mods = words.Next();
        var held = Is(mods, RecordingFormat.Held);
        // With "held" the Modifiers stay at their default and mean nothing; the player then calls
        // the KeyDown overload that takes no modifiers.
        return e with { Kind = ReplayKind.Key, Key = key, HeldModifiers = held, Modifiers = held ? default : Modifiers(mods) };
    }

    private ReplayEvent PadLine(ReplayEvent e, ref Words words)
    {
        var name = words.Next();
        if (!RecordingFormat.TryPad(Show(name), out var button)) throw Refuse($"unknown gamepad button \"{Show(name)}\"");
        return e with { Kind = ReplayKind.Pad, Button = button, Amount = Number(words.Next(), 0f, MaxFrame, "a press's seconds ago") };
    }

    private Vector2 Point(ref Words words) =>
        new(Number(words.Next(), -MaxPoint, MaxPoint, "a pixel"), Number(words.Next(), -MaxPoint, MaxPoint, "a pixel"));

    /// <summary>
    /// Both bounds are inclusive. NaN would slip past the two comparisons, hence the finite test.
    /// </summary>
    private float Number(ReadOnlySpan<byte> word, float min, float max, string what)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || value < min || value > max)
            throw Refuse($"{what} is a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not \"{Show(word)}\"");
        return value;
    }

    private int Size(ReadOnlySpan<byte> word)
    {
        // NumberStyles.None admits digits only, so a minus sign already fails to parse and no
        // lower bound is tested.
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size > MaxScreen)
            throw Refuse($"a screen side is a whole number from 0 to {MaxScreen}, not \"{Show(word)}\"");
        return size;
    }

    private Bonbon.Engine.Input.KeyModifiers Modifiers(ReadOnlySpan<byte> word) =>
        RecordingFormat.TryModifiers(Show(word), out var modifiers) ? modifiers : throw Refuse($"unknown modifiers \"{Show(word)}\"");

    private bool Flag(ReadOnlySpan<byte> word, string yes, string no) =>
        Is(word, yes) ? true : Is(word, no) ? false : throw Refuse($"\"{yes}\" or \"{no}\", not \"{Show(word)}\"");

    private static bool Is(ReadOnlySpan<byte> word, string expected) => Encoding.ASCII.GetByteCount(expected) == word.Length && Ascii.Equals(word, expected);

    // Only for messages and the few names: a hostile line may hold anything, so it is cut short and kept printable.
    private static string Show(ReadOnlySpan<byte> word)
    {
        // The cut counts bytes and may split a character; this decoder then puts in a replacement
        // mark, where Strict would throw in the middle of building a message.
        var text = Encoding.UTF8.GetString(word.Length > 40 ? word[..40] : word);
        return string.Create(text.Length, text, static (span, t) =>
        {
            for (var i = 0; i < t.Length; i++) span[i] = char.IsControl(t[i]) ? '?' : t[i];
        });
    }

    /// <summary>The words of a line, split at single spaces.</summary>
    private ref struct Words(ReadOnlySpan<byte> text)
    {
        /// <summary>
        /// A slice of the reader's line buffer, not a copy, so words must be used before NextLine
        /// overwrites it.
        /// </summary>
        private ReadOnlySpan<byte> rest = text;

        /// <summary>
        /// Past the last word it keeps returning empty. Two spaces in a row also give an empty
        /// word: "a  b" yields "a", "" and "b".
        /// </summary>
        public ReadOnlySpan<byte> Next()
        {
            var space = rest.IndexOf((byte)' ');
            var word = space < 0 ? rest : rest[..space];
            rest = space < 0 ? default : rest[(space + 1)..];
            return word;
        }
    }
}
