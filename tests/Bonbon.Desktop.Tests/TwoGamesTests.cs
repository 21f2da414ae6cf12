/*
 * Runs real bonbon processes against one save file, since the hold belongs to a process and cannot
 * be tested inside one. Running starts the first game in the background, WaitForSave holds the
 * test until that game has written, and only then does BonbonProcess.Run play the second to its
 * end. Exit codes and stderr tell how each fared, and TotalInSave reads what was left on disk.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Game.Progress;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// Two games on one save, as two processes: the first keeps progress, the second says so in one
/// line and plays without writing, so no save of the first is lost or fails; the hold dies with
/// the process that had it.
/// </summary>
public sealed class TwoGamesTests : IDisposable
{
    /// <summary>
    /// Large enough to keep the first game saving while the second starts and ends, and also the
    /// total its last save leaves.
    /// </summary>
    private const int Saves = 1500;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string Save => temp.File("save.json");

    /// <summary>What the second game is, while the first one saves <see cref="Saves"/> times.</summary>
    public static TheoryData<string> Seconds => new() { "the same loop of saves", "a short game that taps and closes", "save import" };

    [Theory]
    [MemberData(nameof(Seconds))]
    public void The_game_that_holds_the_save_keeps_every_save_and_the_other_says_so_once(string second)
    {
        var loop = temp.Write("loop.txt", Loop(Saves));
        // The using kills the game if an assertion below throws, so it does not outlive the test.
        using var first = Start(["--headless", "--cheats", "--save", Save, "--script", loop]);
        // Without this the second process could start first and take the hold itself.
        WaitForSave();

        var other = second switch
        {
            "save import" => BonbonProcess.Run(["save", "import", ExportLine(), "--save", Save]),
            "a short game that taps and closes" => BonbonProcess.Run(["--headless", "--save", Save, "--script", temp.Write("tap.txt", "wait 0.2\ntap candy\nwait 0.5\nsave\ndump\n")]),
            _ => BonbonProcess.Run(["--headless", "--cheats", "--save", Save, "--script", loop]),
        };
        var held = first.Finish();

        Assert.True(held.ExitCode == 0, held.ToString());
        Assert.DoesNotContain("Could not save", held.Stderr, StringComparison.Ordinal);
        // An import has nothing to do but write, so being refused is a failure with exit code 1; a
        // game can still be played and exits 0.
        if (second == "save import")
        {
            Assert.True(other.ExitCode == 1, other.ToString());
            Assert.Contains("a game is keeping progress in", Assert.Single(other.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        }
        else
        {
            Assert.True(other.ExitCode == 0, other.ToString());
            Assert.Single(other.Stderr.Split('\n'), l => l.Contains(ProgressKeeper.HeldElsewhereLine, StringComparison.Ordinal));
            Assert.DoesNotContain("Could not save", other.Stderr, StringComparison.Ordinal);
        }

        // The script counts up, so the last save must hold 1500; a smaller total would mean that
        // later saves were lost.
        Assert.Equal(Saves.ToString(System.Globalization.CultureInfo.InvariantCulture), TotalInSave());
    }

    [Fact]
    public void A_game_killed_while_it_holds_the_save_leaves_it_free_for_the_next()
    {
        using (var first = Start(["--headless", "--cheats", "--save", Save, "--script", temp.Write("loop.txt", Loop(Saves))]))
        {
            // The kill proves something only if the game already has the save.
            WaitForSave();
            // SIGKILL: nothing of the game runs; only the system lets go of what the process held.
            first.Kill();
        }

        var next = BonbonProcess.Run(["--headless", "--cheats", "--save", Save, "--script", temp.Write("next.txt", "frames 1\nset totalCandy 4242\nsave\ndump\n")]);

        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.DoesNotContain(ProgressKeeper.HeldElsewhereLine, next.Stderr, StringComparison.Ordinal);
        // The killed game's loop never goes past 1500, so 4242 can only come from the second game.
        Assert.Equal("4242", TotalInSave());
    }

    private static string Loop(int saves)
    {
        // Loop(2) gives "frames 1", then "set totalCandy 1", "save", "set totalCandy 2", "save": a
        // different total in each save.
        var script = new StringBuilder("frames 1\n");
        for (var i = 1; i <= saves; i++) script.Append("set totalCandy ").Append(i).Append("\nsave\n");
        return script.ToString();
    }

    private string ExportLine()
    {
        // Made from a save of its own, so neither process here touches the one being held. What is
        // returned is the path of the exported file, not its text.
        var other = temp.File("other.json");
        Assert.Equal(0, BonbonProcess.Run(["--headless", "--frames", "2", "--save", other]).ExitCode);
        Assert.Equal(0, BonbonProcess.Run(["save", "export", temp.File("line.txt"), "--save", other]).ExitCode);
        return temp.File("line.txt");
    }

    private void WaitForSave()
    {
        // Polls for up to a minute, then fails by name if the file never came.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(Save) && DateTime.UtcNow < until) Thread.Sleep(20);
        Assert.True(File.Exists(Save), "the first game never saved");
    }

    private string TotalInSave()
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Save));
        // The total is stored as a JSON string, so it is compared as text.
        return save.RootElement.GetProperty("ledger").GetProperty("totalCandy").GetString()!;
    }

    private static Running Start(string[] args) => new(args);

    /// <summary>A bonbon started and left running, its output gathered, until the test finishes or kills it.</summary>
    private sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly DirectoryInfo config;
        private readonly StringBuilder stdout = new();
        private readonly StringBuilder stderr = new();

        /// <summary>
        /// Takes over the config folder made for the process and deletes it in Dispose. Both
        /// outputs are read as they come, because a full pipe would block the game, and the closed
        /// input gives it an end of file instead of a wait.
        /// </summary>
        public Running(string[] args)
        {
            (var start, config) = BonbonProcess.StartInfo(args, display: null);
            process = new Process { StartInfo = start };
            // Handlers run on other threads, hence the lock; a null line marks the end of the
            // stream.
            process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
            process.Start();
            process.StandardInput.Close();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public void Kill()
        {
            process.Kill();
            process.WaitForExit();
        }

        public RunResult Finish()
        {
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the first game did not finish");
            // The wait with a time limit can return before the last output has been handled; this
            // one also waits for both streams to end.
            process.WaitForExit();
            lock (stdout) lock (stderr) return new RunResult(process.ExitCode, stdout.ToString(), stderr.ToString());
        }

        public void Dispose()
        {
            // The process must be gone before its config folder is deleted. After Finish or Kill
            // it has already exited, and only the cleaning up is left.
            if (!process.HasExited) Kill();
            process.Dispose();
            config.Delete(recursive: true);
        }
    }
}
