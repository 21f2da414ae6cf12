/*
 * Runs the game's replay, record and report command lines in child processes and checks exit
 * codes, messages and output files. The recordings written by hand share the eight lines of
 * Header, so the line numbers in the expected messages count from its first line. Input that is
 * refused must give exit code 2 and a message on stderr; input that is accepted must give 0. The
 * kill test is the one that needs the fixture's display: it records a live window, polls the file
 * through RecordedSeconds, kills the game and replays what is left headless.
 */
using System.Diagnostics;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests.Replay;

/// <summary>The replay command as a player meets it: damaged files refused in one line, a recording cut short by a kill still played.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ReplayCommandTests(XvfbFixture display)
{
    private const string Header = "bonbon-recording 1\nversion 1.0.0\nstarted 2027-01-02T03:04:05.0000000Z\noption --seed\noption 3\nscreen 1000 800\nprogress none\nbegin\n";

    [Theory]
    // contents, the message on stderr
    [InlineData(Header + "0.000000 f 0.016\n0.000000 warp 9\n", "replay:10: unknown event \"warp\"")]
    [InlineData(Header + "0.500000 f 0.016\n0.100000 f 0.016\n", "replay:10: time goes backwards")]
    [InlineData("bonbon-recording 2\n", "replay:1: this recording is of format 2, made by a newer game")]
    [InlineData("bonbon-recording 1\nversion 1.0.0\nstarted 2027-01-02T03:04:05Z\noption --seed\noption many\nscreen 10 10\nbegin\n", "replay:4: the recorded options are refused")]
    public void A_damaged_recording_is_refused_with_its_line_and_exit_2(string contents, string message)
    {
        using var temp = new TempFolder();
        var file = temp.Write("bad.txt", contents);

        var run = BonbonProcess.Run(["replay", file, "--headless", "--dump-on-exit"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith(message, run.Stderr.Trim(), StringComparison.Ordinal);
        // A dump is JSON and opens with a brace, so a stdout without one shows that the refused
        // recording printed no state despite --dump-on-exit.
        Assert.DoesNotContain("{", run.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_of_a_hundred_megabytes_is_refused_at_once()
    {
        using var temp = new TempFolder();
        var file = temp.File("huge.txt");
        using (var stream = File.Create(file))
        {
            stream.Write(System.Text.Encoding.UTF8.GetBytes(Header + "0.000000 f "));
            // The rest is one line of a hundred megabytes (a sparse file: quick to make, as long to read).
            stream.SetLength(stream.Length + (100L * 1024 * 1024));
        }

        var run = BonbonProcess.Run(["replay", file, "--headless"], timeout: TimeSpan.FromSeconds(30));

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith("replay:9: the line is longer than 2 MB", run.Stderr.Trim(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The message column is the part between "bonbon: " and the folder's path, with its own colon
    /// and space. For report the whole line reads "bonbon: report: &lt;folder&gt; is not a regular
    /// file".
    /// </summary>
    [Theory]
    // an output path that is a folder
    [InlineData("--record", "--record: ")]
    [InlineData("replay", "replay --to-script: ")]
    [InlineData("report", "report: ")]
    public void An_output_that_is_a_folder_is_refused_in_one_line(string command, string message)
    {
        using var temp = new TempFolder();
        var folder = Directory.CreateDirectory(temp.File("taken")).FullName;
        // A valid recording with no frames, so that in the replay case the output path is the only
        // thing left to refuse.
        var recording = temp.Write("rec.txt", Header + "0.000000 end\n");
        string[] args = command switch
        {
            "--record" => ["--record", folder],
            "replay" => ["replay", recording, "--to-script", folder],
            _ => ["report", folder],
        };

        var run = BonbonProcess.Run(args);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal($"bonbon: {message}{folder} is not a regular file", run.Stderr.Trim());
    }

    [Fact]
    public void A_recording_turns_into_a_script_that_runs()
    {
        using var temp = new TempFolder();
        // Three f lines make the three frames expected at the end. The down and up at the same
        // point come out as one press, and Digit2 with shift comes out as shift+2.
        var file = temp.Write("rec.txt", Header + "0.000000 f 0.016666668\n0.016667 move 500 400\n0.016667 down 500 400 0\n0.016667 up 500 400\n0.016667 f 0.016666668\n0.033333 key Digit2 shift\n0.033333 f 0.05\n0.083333 end\n");
        var script = temp.File("out.txt");

        var made = BonbonProcess.Run(["replay", file, "--to-script", script]);
        // The size matches the header's "screen 1000 800", so the script's point 500 400 falls on
        // the same place of the same layout.
        var run = BonbonProcess.Run(["--headless", "--script", script, "--size", "1000x800"]);

        // Checked before the script is read: if the conversion failed, its own output is reported
        // and not a missing file.
        Assert.True(made.ExitCode == 0, made.ToString());
        Assert.Contains("press 500 400", File.ReadAllText(script), StringComparison.Ordinal);
        Assert.Contains("key shift+2", File.ReadAllText(script), StringComparison.Ordinal);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("\"frame\":3", run.Stdout, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_recording_cut_short_by_a_kill_replays_up_to_its_last_whole_line()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var recording = temp.File("killed.txt");
        using (var game = RunningBonbon.Start(["--size", "800x600", "--consent", "granted", "--record", recording], display.Display!))
        {
            // Until more than a second of frames is on the disk (handed over once a second), however slow the machine.
            var clock = Stopwatch.StartNew();
            while (RecordedSeconds(recording) < 1.5 && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(200);
            // A kill gives the game no chance to close the recording, which is why no "end" line
            // is expected below.
            Process.GetProcessById(game.Pid).Kill();
        }

        // A write torn in the middle of a line, as a crash of the machine might leave it.
        var bytes = File.ReadAllBytes(recording);
        // Dropping the last three bytes leaves the file without a newline at its end, so its last
        // line is broken and the replay has to stop at the one before.
        File.WriteAllBytes(recording, bytes[..^3]);
        var run = BonbonProcess.Run(["replay", recording, "--headless", "--dump-on-exit"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(" end", File.ReadAllText(recording), StringComparison.Ordinal);
        var dump = System.Text.Json.JsonDocument.Parse(run.StdoutLines.Last(l => l.StartsWith('{'))).RootElement;
        // The wait above asks for 1.5 seconds on the disk and this asks for more than 1, which
        // leaves room for the torn line. It also fails if the wait ran out its minute with too
        // little recorded.
        Assert.True(dump.GetProperty("time").GetDouble() > 1d, run.ToString());
    }

    /// <summary>The game time of the last whole line on the disk so far.</summary>
    private static double RecordedSeconds(string path)
    {
        if (!File.Exists(path)) return 0d;
        // The game still has the file open for writing while this reads it, so the share mode has
        // to admit a writer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var text = new StreamReader(stream).ReadToEnd();
        var end = text.LastIndexOf('\n');
        // Covers a text with no newline (-1) and one whose only newline comes first (0), where the
        // search from end - 1 would start below zero.
        if (end <= 0) return 0d;
        // With "begin\n0.5 f 0.016\n0.6 f", end is 17 and start is 6, so the line taken is "0.5 f
        // 0.016" and the result 0.5; the unfinished 0.6 is ignored.
        var start = text.LastIndexOf('\n', end - 1) + 1;
        var first = text[start..end].Split(' ')[0];
        // A header line such as "begin" is no number and counts as 0, so the caller goes on
        // waiting.
        return double.TryParse(first, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : 0d;
    }
}
