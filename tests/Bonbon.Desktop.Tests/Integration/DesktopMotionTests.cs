/*
 * Checks how DesktopMotion asks gsettings whether animations are enabled and turns the answer
 * round into reduced motion. StandIn writes a shell script that plays gsettings. Some tests pass
 * its path to Read, where null means no usable answer; the last passes its folder to Follow and
 * runs a headless game until the setting changes.
 */
using System.Diagnostics;
using Bonbon.Automation;
using Bonbon.Desktop.Integration;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Tests.Integration;

public sealed class DesktopMotionTests
{
    // A stand-in for gsettings: says what it is told to, and writes down how it was asked.
    private static string StandIn(TempFolder folder, string body)
    {
        // Each argument goes on a line of its own in a file named asked beside the script, before
        // the body runs, so even a failing body leaves the record.
        var path = folder.Write("gsettings", "#!/bin/sh\nprintf '%s\\n' \"$@\" > \"$(dirname \"$0\")/asked\"\n" + body + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Theory]
    [InlineData("echo false", true)]
    [InlineData("echo true", false)]
    [InlineData("echo \"'false'\"", null)]
    [InlineData("echo nonsense", null)]
    [InlineData("echo false; exit 3", null)]
    [InlineData("head -c 100000 /dev/zero", null)]
    [InlineData("exit 1", null)]
    public void Only_a_plain_answer_counts(string body, bool? expected)
    {
        using var folder = new TempFolder();
        var gsettings = StandIn(folder, body);

        Assert.Equal(expected, DesktopMotion.Read(gsettings));
        Assert.Equal("get\norg.gnome.desktop.interface\nenable-animations\n", File.ReadAllText(folder.File("asked")));
    }

    [Fact]
    public void A_program_that_hangs_is_stopped_and_counts_as_no_answer()
    {
        using var folder = new TempFolder();
        var gsettings = StandIn(folder, "sleep 30");
        var watch = Stopwatch.StartNew();

        Assert.Null(DesktopMotion.Read(gsettings));
        // The limit lies below the script's 30 seconds of sleep, so waiting for it to finish would
        // fail here.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the game does not wait for it");
    }

    [Fact]
    public void The_answer_reaches_the_settings_on_the_main_thread()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        StandIn(folder, "echo false");
        var h = new HeadlessHarness(new GameOptions(7));
        h.Host.Frame();

        // The answer arrives while frames run, hence the loop below.
        DesktopMotion.Follow(h.Game.Scene, h.Game.Settings, folder.Path);
        var watch = Stopwatch.StartNew();
        while (!h.Game.Settings.reducedMotion && watch.Elapsed < TimeSpan.FromSeconds(20)) h.Host.Frame();

        Assert.True(h.Game.Settings.reducedMotion);
        Assert.True(h.Game.Settings.toggleReducedMotion!.IsOn);
    }
}
