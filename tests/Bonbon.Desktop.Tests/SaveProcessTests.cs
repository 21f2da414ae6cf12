/*
 * Starts bonbon as child processes on save files in a temporary folder, and judges them by exit
 * code, output and the files left on disk. Runs that should finish go through BonbonProcess.Run,
 * while KillDuring starts one and kills it after a delay. Each test makes its own folder, so the
 * order of tests does not matter, but within a test each run builds on the files of the one
 * before.
 */
using System.Diagnostics;
using System.Text;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>The save through the real bonbon: killed mid-write, moved out and back in as text, its place on disk.</summary>
public sealed class SaveProcessTests
{
    [Fact]
    public void A_process_killed_in_a_loop_of_saves_always_leaves_a_save_or_backup_that_loads()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.json");
        var script = new StringBuilder("frames 1\n");
        // Each save holds a new total, from 1 to 3000, which keeps the child writing for as long
        // as possible before the kill.
        for (var i = 1; i <= 3000; i++) script.Append("set totalCandy ").Append(i).Append("\nsave\n");
        var loop = temp.Write("loop.txt", script.ToString());
        // One complete save must exist before the first kill, which may land while the child is
        // still starting; otherwise export could find nothing to read.
        Assert.Equal(0, BonbonProcess.Run(["--headless", "--cheats", "--save", save, "--script", temp.Write("first.txt", "frames 1\nsave\n")]).ExitCode);

        // The fixed seed repeats the same delays, 250 to 899 ms, though where in a write each kill
        // lands still depends on the machine.
        var random = new Random(16);
        for (var round = 0; round < 20; round++)
        {
            // The rounds share one save, so each starts from whatever the last kill left.
            KillDuring(["--headless", "--cheats", "--save", save, "--script", loop], TimeSpan.FromMilliseconds(random.Next(250, 900)));

            // "save export" reads the save as the game would, falling back to its backup, and checks it.
            var export = BonbonProcess.Run(["save", "export", temp.File("out.txt"), "--save", save]);
            var files = string.Join(", ", Directory.GetFiles(temp.Path).Select(Path.GetFileName));
            Assert.True(export.ExitCode == 0, $"round {round}: {export}\n{files}");
            // The save itself, never only its backup: no kill falls between moving it away and putting the new one in place.
            Assert.True(export.Stdout.StartsWith($"exported {save} to", StringComparison.Ordinal), $"round {round}: {export}\n{files}");
        }

        // The next game to keep progress there clears what the killed writes left.
        var left = Directory.GetFiles(temp.Path, "*.tmp");
        // The leftover names were listed before this run, so the check below asks whether those
        // very files are gone.
        Assert.Equal(0, BonbonProcess.Run(["--headless", "--frames", "2", "--save", save]).ExitCode);
        Assert.Empty(left.Where(File.Exists).Select(Path.GetFileName));
    }

    [Fact]
    public void Export_and_import_carry_a_game_from_one_save_file_to_another()
    {
        using var temp = new TempFolder();
        var from = temp.File("a/save.json");
        var to = temp.File("b/save.json");
        Assert.Equal(0, BonbonProcess.Run(["--headless", "--cheats", "--save", from, "--script", temp.Write("s.txt", "frames 1\nset totalCandy 4321\nsave\n")]).ExitCode);

        Assert.Equal(0, BonbonProcess.Run(["save", "export", temp.File("line.txt"), "--save", from]).ExitCode);
        // Trim takes off the line end, so the newline check below looks only inside the text.
        var line = File.ReadAllText(temp.File("line.txt")).Trim();
        Assert.StartsWith("bonbon1:", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(0, BonbonProcess.Run(["save", "import", temp.File("line.txt"), "--save", to]).ExitCode);

        var run = BonbonProcess.Run(["--headless", "--save", to, "--script", temp.Write("d.txt", "frames 1\ndump\n")]);
        Assert.Contains("\"totalCandy\":\"4321\"", run.Stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// One text carries the prefix that export writes, the other has none.
    /// </summary>
    [Theory]
    [InlineData("bonbon1:AAAA:0011223344556677")]
    [InlineData("hello")]
    public void Importing_text_that_is_not_a_good_save_exits_1_and_changes_nothing(string text)
    {
        using var temp = new TempFolder();
        var save = temp.File("save.json");
        var run = BonbonProcess.Run(["save", "import", temp.Write("bad.txt", text), "--save", save]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // No save existed beforehand, so a refused import must not create one.
        Assert.False(File.Exists(save));
    }

    [Fact]
    public void Save_path_names_the_data_folder_or_the_file_given()
    {
        using var temp = new TempFolder();
        // Only the end is compared, because the folder in front depends on the user's environment.
        Assert.EndsWith("/bonbon/save.json", BonbonProcess.Run(["save", "path"]).Stdout.Trim(), StringComparison.Ordinal);
        Assert.Equal(temp.File("mine.json"), BonbonProcess.Run(["save", "path", "--save", temp.File("mine.json")]).Stdout.Trim());
    }

    /// <summary>
    /// Returns only once the child is gone, so the caller can read the save without racing a
    /// writer.
    /// </summary>
    private static void KillDuring(IEnumerable<string> args, TimeSpan after)
    {
        var start = new ProcessStartInfo(Tools.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(BonbonProcess.DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        // The empty handlers drain both pipes; a full pipe would block the child and stop its
        // saves before the kill.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // The delay also covers the runtime's start-up, so a short one leaves less time for
        // saving.
        Thread.Sleep(after);
        // SIGKILL: no handler runs, no buffer is flushed; the disk holds what the writes left.
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
    }
}
