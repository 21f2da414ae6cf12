/*
 * Checks what the game says aloud by reading the calls a shell script logged in place of the real
 * program. The constructor writes that script and builds the voice over its folder; most tests
 * then give the voice to a headless game and drive it with script lines. Speech runs in processes
 * outside the game's frames, so Quiet has to come before Calls, or lines may still be missing. The
 * voice speaks one line at a time and keeps at most one waiting, a newer line taking the older
 * one's place, and the expected lists rest on that.
 */
using System.Diagnostics;
using Bonbon.Automation;
using Bonbon.Desktop.Speech;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.App;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Tests.Speech;

/// <summary>Narration through a stand-in spd-say on the search path, which writes down each call's arguments and takes a while to "speak".</summary>
public sealed class SpdSayTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ProcessVoice voice;

    public SpdSayTests()
    {
        // Each argument is logged in its own brackets, which shows where one ends and the next
        // begins. The log lies beside the script, and the sleep comes after the logging so that
        // later lines find the voice busy.
        var stub = folder.Write(VoiceProgram.SpdSay,
            "#!/bin/sh\nlog=\"$(dirname \"$0\")/said\"\n{ printf 'call'; for a in \"$@\"; do printf ' [%s]' \"$a\"; done; printf '\\n'; } >> \"$log\"\nsleep 0.3\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stub, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The relative entry comes first and must not keep the script in the next folder from
        // being found.
        voice = new ProcessVoice(VoiceProgram.ForThisDesktop("relative/bin" + Path.PathSeparator + folder.Path));
    }

    public void Dispose() => folder.Dispose();

    private string[] Calls()
    {
        var log = folder.File("said");
        // The script creates the log at its first call, so no file means nothing was said.
        return File.Exists(log) ? File.ReadAllLines(log) : [];
    }

    private void Quiet()
    {
        // The limit turns a voice that never ends into a failed assertion instead of a hanging
        // test.
        var watch = Stopwatch.StartNew();
        while (voice.Busy && watch.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
        Assert.False(voice.Busy, "the voice fell quiet");
    }

    private static string Call(string priority, string text) => $"call [--wait] [--application-name] [bonbon] [--priority] [{priority}] [--] [{text}]";

    [SkippableFact]
    public void A_purchase_an_unlock_a_rebirth_and_a_focus_move_are_said()
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "spd-say is the Linux voice");
        Assert.True(voice.Available);
        var h = new HeadlessHarness(new GameOptions(7, Cheats: true));
        h.Game.Scene.App.Speech = voice;
        h.Run("frames 1\ntoggle narration\nframes 1", cheats: true);
        h.Run("set totalCandy 100\nframes 1", cheats: true);
        // Letting the voice finish between steps keeps a line of the next step from replacing one
        // still waiting.
        Quiet();
        h.Run("buy 1\nframes 2", cheats: true);
        Quiet();
        h.Run("set totalCandy 1e20\nframes 1", cheats: true);
        Quiet();
        h.Run("buy 17\nframes 1\nrebirth confirm\nframes 1", cheats: true);
        Quiet();
        h.Run("key tab\nframes 1");
        // Read before the next tab moves the focus on. There is no Quiet between the two moves, so
        // the second line has to wait for the first.
        var first = h.Game.Scene.Focus.FocusedName;
        h.Run("key tab\nframes 1");
        var focused = h.Game.Scene.Focus.FocusedName;
        Quiet();

        Assert.Equal(
            [
                Call("message", "Achievement unlocked: Sweet start"),
                // The purchase is said at once; its unlock, a frame later, waits for it.
                Call("message", "Bought Auto clicker. 1 owned, next costs 17"),
                Call("message", "Achievement unlocked: Automation"),
                // Three unlocks in one frame: the first is said, the third takes the waiting second's place.
                Call("message", "Achievement unlocked: Sweet tooth"),
                Call("message", "Achievement unlocked: Sugar baron"),
                Call("message", "Rebirth! Income 2X"),
                // Two focus moves in a row: the first is said, the second after it.
                Call("text", first),
                Call("text", focused),
            ],
            Calls());
    }

    [SkippableFact]
    public void A_burst_of_fifty_purchases_is_not_fifty_voices()
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "spd-say is the Linux voice");
        var h = new HeadlessHarness(new GameOptions(7, Cheats: true));
        h.Game.Scene.App.Speech = voice;
        h.Run("frames 1\nset totalCandy 1e12\nframes 1\ntoggle narration\n" + string.Concat(Enumerable.Repeat("buy 1\nframes 1\n", 50)), cheats: true);
        Quiet();

        Assert.Equal(50, h.Game.Shop.numBuyItem[0]);
        // The purchases run far closer together than 0.3 seconds a call, so most lines are
        // replaced while waiting. The upper bound holds only while the fifty frames fit into a few
        // calls.
        Assert.InRange(voice.Started, 1, 4);
        // Only lines in between may be dropped: the last one spoken must carry the final count.
        Assert.Contains("50 owned", Calls()[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Without the "--" before the text, "--help" would be read as an option; through a shell, the
    /// first text would run its touch commands.
    /// </summary>
    [SkippableTheory]
    [InlineData("-x --cancel \"quoted\" 'single' $(touch pwned); touch pwned2 `touch pwned3` | & > out")]
    [InlineData("--help")]
    public void A_line_is_one_argument_after_the_options_and_nothing_in_it_runs(string text)
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "spd-say is the Linux voice");
        voice.Say(text, SpeechKind.News);
        Quiet();

        Assert.Equal([Call("message", text)], Calls());
        // The script and its log; a command run from the text in this folder would leave a third
        // file.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Fact]
    public void Without_spd_say_on_the_path_nothing_is_started_and_the_log_says_why_once()
    {
        // The expected message is the Linux one, so on other systems the test ends here.
        if (!OperatingSystem.IsLinux()) return;
        // The script exists in the folder, but the search path names only a subfolder that was
        // never made.
        var none = new ProcessVoice(VoiceProgram.ForThisDesktop(folder.Path + "/nowhere"));
        var h = new HeadlessHarness(new GameOptions(7, Cheats: true));
        h.Game.Scene.App.Speech = none;
        // Narration goes on, off and on again, so a message logged at each switch would show up
        // twice.
        var dump = h.Run("frames 1\ntoggle narration\nset totalCandy 100\nbuy 1\ntoggle narration\ntoggle narration\nframes 1\ndump", cheats: true).Single();

        Assert.False(none.Available);
        Assert.Equal(0, none.Started);
        var lines = dump.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).Where(l => l.Contains("Narration", StringComparison.Ordinal));
        Assert.Contains("Narration is on, but no speech service was found (speech-dispatcher's spd-say is not on the PATH); the game goes on without it.", Assert.Single(lines), StringComparison.Ordinal);
        Assert.Equal(1, h.Game.Shop.numBuyItem[0]);
    }
}
