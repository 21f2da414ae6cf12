using System.Globalization;
using Bonbon.Engine.Input;

namespace Bonbon.Automation.Replays;

/// <summary>
/// Turns a recording into a script, so a recorded fault becomes a test: frames of one length become
/// "fps" and "frames", presses and releases "press" and "release", and the rest its own command.
/// What no command can say (the wheel, the desktop's motion wish, the close button) stays as a comment.
/// </summary>
public static class ReplayScript
{
    public static void Write(RecordingReader reader, TextWriter output, double? until = null)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(output);
        var header = reader.Header;
        output.WriteLine($"# made from a recording of bonbon {header.GameVersion}, started {header.Started.UtcDateTime.ToString("O", CultureInfo.InvariantCulture)}");
        output.WriteLine($"# run it with: bonbon --headless --script FILE --size {header.Width}x{header.Height} {string.Join(' ', header.Options)}");
        var frames = new FrameRun(output);
        var held = KeyModifiers.None;
        while (reader.Next(out var e))
        {
            if (until is { } last && e.Time > last) break;
            if (e.Kind == ReplayKind.Frame)
            {
                frames.Add(e.Amount);
                continue;
            }

            frames.Flush();
            switch (e.Kind)
            {
                case ReplayKind.Move: output.WriteLine($"move {Point(e)}"); break;
                case ReplayKind.Down: output.WriteLine($"press {Point(e)}"); break;
                case ReplayKind.Up: output.WriteLine($"release {Point(e)}"); break;
                // Let go unseen, it acts on nothing: as a release away from every control.
                case ReplayKind.Cancel: output.WriteLine("release -1 -1"); break;
                case ReplayKind.Wheel: output.WriteLine($"# wheel {Number(e.Amount)}"); break;
                case ReplayKind.Modifiers: held = e.Modifiers; break;
                case ReplayKind.Key: output.WriteLine($"key {KeyName(e.Key, e.HeldModifiers ? held : e.Modifiers)}"); break;
                case ReplayKind.Pad: output.WriteLine($"gamepad {ScriptGamepad.NameOf(e.Button)}"); break;
                case ReplayKind.Focus: output.WriteLine($"focus {(e.On ? "on" : "off")}"); break;
                case ReplayKind.Pause: output.WriteLine($"pause {(e.On ? "on" : "off")}"); break;
                case ReplayKind.Resize: output.WriteLine($"resize {e.Width} {e.Height}"); break;
                case ReplayKind.Motion: output.WriteLine($"# the desktop asked to {(e.On ? "reduce" : "keep")} motion"); break;
                case ReplayKind.Close: output.WriteLine("# the window's close button"); break;
                case ReplayKind.Clipboard: output.WriteLine("# the game read the clipboard (Import)"); break;
            }
        }

        frames.Flush();
        output.WriteLine("dump");
    }

    private static string KeyName(Key key, KeyModifiers modifiers) =>
        ((modifiers & KeyModifiers.Ctrl) != 0 ? "ctrl+" : "") + ((modifiers & KeyModifiers.Shift) != 0 ? "shift+" : "") + ScriptKeys.NameOf(key);

    private static string Point(in ReplayEvent e) => $"{Number(e.Point.X)} {Number(e.Point.Y)}";

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Frames of (nearly) one length in a row, written as one "frames" line under their "fps".</summary>
    private sealed class FrameRun(TextWriter output)
    {
        private double rate = 60d;
        private double pendingRate;
        private int count;

        public void Add(float length)
        {
            var fps = Math.Round(Math.Clamp(length > 0f ? 1d / length : 10000d, 1d, 10000d), 3);
            if (count > 0 && Math.Abs(fps - pendingRate) > pendingRate * 0.005) Flush();
            if (count == 0) pendingRate = fps;
            count++;
        }

        public void Flush()
        {
            if (count == 0) return;
            if (pendingRate != rate) output.WriteLine($"fps {pendingRate.ToString(CultureInfo.InvariantCulture)}");
            rate = pendingRate;
            output.WriteLine($"frames {count}");
            count = 0;
        }
    }
}
