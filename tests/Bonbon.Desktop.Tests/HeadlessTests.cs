/*
 * Runs the game as a child process without a window, or with a display that cannot be used, and
 * judges it by its exit code and output. Most tests write a small script into a temporary folder,
 * pass it to BonbonProcess.Run and read the result. Dumps are found among the stdout lines by
 * their opening JSON key. The missing-display tests share one helper for the error they expect,
 * while the last test keeps a live process so it can look inside it before closing it.
 */
using Bonbon.Desktop.CommandLine;
using Bonbon.Desktop.Headless;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Tests;

/// <summary>The game without a window: no display needed, script errors reported as such, a missing display reported, not crashed on.</summary>
public sealed class HeadlessTests
{
    /// <summary>
    /// Comments and blank lines count towards the number reported: in the second script "wait soon"
    /// comes after a comment, a blank line and a valid wait, so the error must say script:4:.
    /// </summary>
    [Theory]
    [InlineData("frobnicate 12\n", "script:1:")]
    [InlineData("# a comment, then a blank line\n\nwait 0.1\nwait soon\n", "script:4:")]
    public void A_bad_script_line_exits_2_and_names_its_line(string script, string expected)
    {
        using var temp = new TempFolder();
        var file = temp.Write("bad.txt", script);

        var run = BonbonProcess.Run(["--headless", "--script", file]);

        // Assert.True with run.ToString() is used rather than Assert.Equal so that a failure
        // prints the exit code together with everything the game wrote.
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(expected, run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Reduced_motion_on_the_command_line_reaches_the_game()
    {
        using var temp = new TempFolder();
        var file = temp.Write("calm.txt", "frames 2\ndump\n");

        var run = BonbonProcess.Run(["--headless", "--reduced-motion", "--script", file]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("\"reducedMotion\":true", run.StdoutLines.First(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_cheated_full_fever_bar_pays_its_sugar_and_sends_four_gold_candies()
    {
        using var temp = new TempFolder();
        // Half a bar first, then up to full: one bar, one volley (its four candies 0.4 s apart in all).
        var file = temp.Write("fever.txt", "set sugar 3\nset fever 50\nset fever 100\nwait 0.5\ndump\n");

        var run = BonbonProcess.Run(["--headless", "--cheats", "--consent", "granted", "--script", file]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The wait of 0.5 s outlasts the 0.4 s volley, so this dump sees all four candies.
        var dump = System.Text.Json.JsonDocument.Parse(run.StdoutLines.Last(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal))).RootElement;
        Assert.Equal(4, dump.GetProperty("objects").GetProperty("goldCandies").GetInt32());
        Assert.Equal(3, dump.GetProperty("sugar").GetProperty("totalSugar").GetInt32());
    }

    [Fact]
    public void Headless_frames_run_without_a_display()
    {
        var run = BonbonProcess.Run(["--headless", "--frames", "20", "--stats"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(run.StdoutLines, l => l.StartsWith("{\"firstFrameMs\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null entry makes BonbonProcess remove DISPLAY from the child's environment, while the
    /// others are set as they stand.
    /// </summary>
    public static TheoryData<string?> MissingDisplays => new()
    {
        // not set, a local display nobody runs, a remote one nobody answers, not a display name at all
        null, ":999", "localhost:147", "bogus",
    };

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void Without_a_usable_display_the_window_says_so_in_one_line_and_exits_1(string? display)
    {
        var run = BonbonProcess.Run(["--frames", "3"], display);

        AssertOneLineAndExit1(run);
    }

    [SkippableFact]
    public void A_display_socket_left_by_a_dead_server_is_no_display()
    {
        Skip.IfNot(Directory.Exists("/tmp/.X11-unix"), "no /tmp/.X11-unix here");
        // Takes the first number from 600 to 699 with neither a socket nor a lock file, so a
        // running server is not disturbed; First throws if all hundred are taken.
        var n = Enumerable.Range(600, 100).First(i => !File.Exists($"/tmp/.X11-unix/X{i}") && !File.Exists($"/tmp/.X{i}-lock"));
        var path = $"/tmp/.X11-unix/X{n}";
        using (var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified))
        {
            try
            {
                // Binding claims the path, but Listen is never called, so nothing can answer a
                // connection there.
                socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
            }
            catch (System.Net.Sockets.SocketException e)
            {
                // Skip.If(true) throws, so a folder this user cannot write to ends the test as
                // skipped before the game is started.
                Skip.If(true, $"cannot make a socket in /tmp/.X11-unix: {e.Message}");
            }
        }

        try
        {
            AssertOneLineAndExit1(BonbonProcess.Run(["--frames", "3"], $":{n}"));
        }
        finally
        {
            // Runs even when the assertion fails, so the number is not left occupied; File.Delete
            // accepts a path that is already gone.
            File.Delete(path);
        }
    }

    private static void AssertOneLineAndExit1(RunResult run)
    {
        Assert.True(run.ExitCode == 1, run.ToString());
        // Lines starting with '[' are dropped before counting, so they may accompany the single
        // "bonbon: " line.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => !l.StartsWith('[')).ToArray();
        Assert.True(lines.Length == 1 && lines[0].StartsWith("bonbon: ", StringComparison.Ordinal) && lines[0].Contains("display", StringComparison.Ordinal), run.ToString());
        // Stack trace frames contain " at ", so this rules out an unhandled exception, and it
        // searches the '[' lines too.
        Assert.DoesNotContain(" at ", run.Stderr, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_headless_run_never_loads_SDL_and_a_SIGTERM_ends_it_with_its_last_dump()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "reads /proc");
        using var temp = new TempFolder();
        // A first dump says the game runs; the wait is far longer than the test: the signal alone ends it.
        var script = temp.Write("long.txt", "dump\nwait 100000\n");
        using var game = RunningBonbon.Start(["--headless", "--script", script, "--dump-on-exit"], display: null);
        var first = game.WaitForLine(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
        // The maps list the libraries loaded into the process and exist only while it lives, so
        // they are read after the first dump and before Close.
        var maps = File.ReadAllText($"/proc/{game.Pid}/maps");

        var run = game.Close();

        Assert.DoesNotContain("SDL3", maps, StringComparison.Ordinal);
        Assert.True(run.ExitCode == 0, run.ToString());
        var dump = run.StdoutLines.LastOrDefault(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal));
        // Without a dump on exit the last one found would be the first again, so the two must
        // differ, and the later must carry a higher frame number.
        Assert.True(dump is not null && dump != first, run.ToString());
        Assert.True(System.Text.Json.JsonDocument.Parse(dump!).RootElement.GetProperty("frame").GetInt64() > System.Text.Json.JsonDocument.Parse(first).RootElement.GetProperty("frame").GetInt64(), dump);
    }
}
