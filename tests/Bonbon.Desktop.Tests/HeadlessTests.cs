using Bonbon.Desktop.CommandLine;
using Bonbon.Desktop.Headless;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Tests;

/// <summary>The game without a window: no display needed, script errors reported as such, a missing display reported, not crashed on.</summary>
public sealed class HeadlessTests
{
    [Theory]
    [InlineData("frobnicate 12\n", "script:1:")]
    [InlineData("# a comment, then a blank line\n\nwait 0.1\nwait soon\n", "script:4:")]
    public void A_bad_script_line_exits_2_and_names_its_line(string script, string expected)
    {
        using var temp = new TempFolder();
        var file = temp.Write("bad.txt", script);

        var run = BonbonProcess.Run(["--headless", "--script", file]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(expected, run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_frames_run_without_a_display()
    {
        var run = BonbonProcess.Run(["--headless", "--frames", "20", "--stats"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(run.StdoutLines, l => l.StartsWith("{\"firstFrameMs\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_display_the_window_says_so_and_exits_1()
    {
        var run = BonbonProcess.Run(["--frames", "3"], display: null);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("no display", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_run_never_loads_the_window_library()
    {
        // Nothing else in this test process touches the window code, so Raylib must still be unloaded here.
        using var output = new StringWriter();
        HeadlessRun.Run(new DesktopOptions { Headless = true, Frames = 5, Seed = 7, Size = new ScreenSize(800, 600) }, output, TextWriter.Null);

        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "Raylib-cs");
    }
}
