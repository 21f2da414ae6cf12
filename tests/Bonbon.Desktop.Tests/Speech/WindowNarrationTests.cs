/*
 * Starts the real program in a window on the test display, with a script that turns narration on
 * and earns an achievement, and checks what reaches the speech program. A stub placed on the
 * child's `PATH` writes down its arguments, and the test reads them once the window has closed.
 */
using System.Diagnostics;
using Bonbon.Desktop.Speech;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests.Speech;

/// <summary>The window hands narration to the spd-say it finds on the search path.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowNarrationTests(XvfbFixture display)
{
    [SkippableFact]
    public void The_window_speaks_through_the_spd_say_on_the_path()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(OperatingSystem.IsLinux(), "spd-say is the Linux voice");
        using var folder = new TempFolder();
        var stub = folder.Write(VoiceProgram.SpdSay, "#!/bin/sh\nprintf '%s\\n' \"$@\" >> \"$(dirname \"$0\")/said\"\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stub, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var script = folder.Write("narrate.txt", "frames 2\ntoggle narration\nset totalCandy 100\nframes 30\n");
        // The stub's folder comes first so that it wins over an installed `spd-say`; the rest of
        // `PATH` stays because the stub itself calls `dirname`.
        var path = folder.Path + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");

        var run = BonbonProcess.Run(["--script", script, "--exit", "--cheats", "--consent", "granted", "--ads", "nofill", "--size", "800x600"], display.Display,
            environment: new Dictionary<string, string> { ["PATH"] = path });

        Assert.True(run.ExitCode == 0, run.ToString());
        var said = folder.File("said");
        // The stub is a process of its own and may write after the window has exited, so the log
        // is awaited for up to 20 seconds.
        var watch = Stopwatch.StartNew();
        while (!File.Exists(said) && watch.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(50);
        // The stub prints one argument per line, so these seven lines are a single call.
        Assert.Equal(["--wait", "--application-name", "bonbon", "--priority", "message", "--", "Achievement unlocked: Sweet start"], File.ReadAllLines(said));
    }
}
