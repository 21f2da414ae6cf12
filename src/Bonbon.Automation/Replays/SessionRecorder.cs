using System.Diagnostics;
using System.Numerics;
using System.Text;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Timing;

namespace Bonbon.Automation.Replays;

/// <summary>
/// Writes everything the scene hears as recording lines, as it hears it. Nothing here allocates:
/// the words are turned into bytes once, numbers are formatted straight into the chunk, and a chunk
/// goes to the sink when it is full or a second old, so a crash loses at most the last second.
/// </summary>
public sealed class SessionRecorder : ISessionTap
{
    private static readonly byte[][] Keys = RecordingFormat.Utf8(RecordingFormat.KeyNames);
    private static readonly byte[][] Pads = RecordingFormat.Utf8(RecordingFormat.PadNames);
    private static readonly byte[][] ModifierWords = RecordingFormat.Utf8(RecordingFormat.ModifierNames);
    private static readonly byte[] FrameWord = Word(RecordingFormat.Frame);
    private static readonly byte[] MoveWord = Word(RecordingFormat.Move);
    private static readonly byte[] DownWord = Word(RecordingFormat.Down);
    private static readonly byte[] UpWord = Word(RecordingFormat.Up);
    private static readonly byte[] CancelWord = Word(RecordingFormat.Cancel);
    private static readonly byte[] WheelWord = Word(RecordingFormat.Wheel);
    private static readonly byte[] KeyWord = Word(RecordingFormat.KeyWord);
    private static readonly byte[] HeldWord = Word(RecordingFormat.Held);
    private static readonly byte[] ModsWord = Word(RecordingFormat.Mods);
    private static readonly byte[] PadWord = Word(RecordingFormat.Pad);
    private static readonly byte[] FocusWord = Word(RecordingFormat.Focus);
    private static readonly byte[] PauseWord = Word(RecordingFormat.Pause);
    private static readonly byte[] ResizeWord = Word(RecordingFormat.Resize);
    private static readonly byte[] MotionWord = Word(RecordingFormat.Motion);
    private static readonly byte[] CloseWord = Word(RecordingFormat.Close);
    private static readonly byte[] EndWord = Word(RecordingFormat.End);
    private static readonly byte[] On = Word("on");
    private static readonly byte[] Off = Word("off");
    private static readonly byte[] Reduce = Word("reduce");
    private static readonly byte[] Keep = Word("keep");

    private readonly GameClock clock;
    private readonly LineBuffer lines;
    private readonly long handEvery = Stopwatch.Frequency;
    private long handedAt = Stopwatch.GetTimestamp();

    /// <summary>Starts a recording of <paramref name="scene"/> into <paramref name="sink"/>: the header now, the events as they come.</summary>
    public SessionRecorder(Scene scene, RecordingHeader header, IChunkSink sink)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(header);
        clock = scene.Clock;
        lines = new LineBuffer(sink);
        foreach (var line in header.Lines()) lines.Text(line);
        lines.Text(RecordingFormat.Begin);
        lines.Hand();
    }

    public void Frame(float deltaTime, float ahead)
    {
        Lead(FrameWord);
        lines.Number(deltaTime);
        if (ahead > 0f) lines.Number(ahead);
        lines.EndLine();
        var now = Stopwatch.GetTimestamp();
        if (now - handedAt < handEvery) return;
        handedAt = now;
        lines.Hand();
    }

    public void Move(Vector2 screen) => Point(MoveWord, screen);

    public void Down(Vector2 screen, float secondsAgo)
    {
        Lead(DownWord);
        lines.Number(screen.X);
        lines.Number(screen.Y);
        lines.Number(secondsAgo);
        lines.EndLine();
    }

    public void Up(Vector2 screen) => Point(UpWord, screen);

    public void Cancel()
    {
        Lead(CancelWord);
        lines.EndLine();
    }

    public void Wheel(float notches)
    {
        Lead(WheelWord);
        lines.Number(notches);
        lines.EndLine();
    }

    public void Key(Key key, KeyModifiers? modifiers)
    {
        Lead(KeyWord);
        lines.Word(Keys[(int)key]);
        lines.Word(modifiers is { } m ? ModifierWords[(int)m & 3] : HeldWord);
        lines.EndLine();
    }

    public void Modifiers(KeyModifiers held)
    {
        Lead(ModsWord);
        lines.Word(ModifierWords[(int)held & 3]);
        lines.EndLine();
    }

    public void Gamepad(GamepadButton button, float secondsAgo)
    {
        Lead(PadWord);
        lines.Word(Pads[(int)button]);
        lines.Number(secondsAgo);
        lines.EndLine();
    }

    public void Focus(bool hasFocus) => Flag(FocusWord, hasFocus ? On : Off);

    public void Pause(bool paused) => Flag(PauseWord, paused ? On : Off);

    public void Resize(int width, int height)
    {
        Lead(ResizeWord);
        lines.Number(width);
        lines.Number(height);
        lines.EndLine();
    }

    /// <summary>The desktop's answer on reduced motion reached the game (it comes from outside, at a moment of its own).</summary>
    public void DesktopMotion(bool reduce) => Flag(MotionWord, reduce ? Reduce : Keep);

    /// <summary>The window's close button was pressed: the game may ask whether to close.</summary>
    public void CloseAsked()
    {
        Lead(CloseWord);
        lines.EndLine();
    }

    /// <summary>The game read the clipboard (Import): the text it got, or none. Rare, so a string is made here.</summary>
    public void Clipboard(string? text)
    {
        if (text is { Length: > RecordingFormat.MaxClipboardChars }) text = text[..RecordingFormat.MaxClipboardChars];
        lines.Text($"{clock.Time.ToString("F6", System.Globalization.CultureInfo.InvariantCulture)} {RecordingFormat.Clipboard} {(text is null ? "none" : Convert.ToBase64String(Encoding.UTF8.GetBytes(text)))}");
    }

    /// <summary>The session ended on purpose; everything waiting goes to the sink.</summary>
    public void Finish()
    {
        Lead(EndWord);
        lines.EndLine();
        lines.Hand();
    }

    /// <summary>Hands every line made so far to the sink (the session is ending without its "end").</summary>
    public void Flush() => lines.Hand();

    private void Point(byte[] word, Vector2 screen)
    {
        Lead(word);
        lines.Number(screen.X);
        lines.Number(screen.Y);
        lines.EndLine();
    }

    private void Flag(byte[] word, byte[] value)
    {
        Lead(word);
        lines.Word(value);
        lines.EndLine();
    }

    private void Lead(byte[] word)
    {
        lines.StartLine();
        lines.Time(clock.Time);
        lines.Word(word);
    }

    private static byte[] Word(string word) => Encoding.UTF8.GetBytes(word);
}
