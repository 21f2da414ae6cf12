using System.Text;
using System.Text.Json;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// The game run as a player runs it while every file it reads is something hostile: it plays,
/// says once what it could not read, keeps the managed heap under 200 MB, and leaves every one of
/// those files as it was. (A hostile thing where --save points is refused before the game opens.)
/// </summary>
public sealed class RobustnessFileTests
{
    private static readonly string[] Remembered = ["preferences", "ad-consent", "android-permissions"];

    // The managed heap may not grow past 200 MB: a reader that takes a whole device or a huge file in fails the run.
    private static readonly Dictionary<string, string> SmallHeap = new() { ["DOTNET_GCHeapHardLimit"] = "0xC800000" };

    [SkippableTheory]
    [MemberData(nameof(HostileFiles.Every), MemberType = typeof(HostileFiles))]
    public void The_game_plays_and_leaves_every_file_alone_when_each_is_hostile(string kind)
    {
        var reason = HostileFiles.CannotTry(kind);
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "config", "bonbon");
        Directory.CreateDirectory(folder);
        var files = Remembered.Select(name => Path.Combine(folder, name)).Append(temp.File("remote.json")).ToArray();
        var save = temp.File("save.json");
        foreach (var file in files) HostileFiles.Kinds[kind](file);
        var before = files.Select(HostileFiles.Look).ToArray();
        var script = temp.Write("play.txt", "wait 3\ntap candy\nwait 1\ndump\n");

        var (executable, prefix) = HostileFiles.Runner(kind);

        var run = BonbonProcess.Run([.. prefix, "--headless", "--script", script, "--remote-config", files[^1], "--consent", "granted", "--save", save], timeout: TimeSpan.FromSeconds(60),
            executable: executable, environment: new Dictionary<string, string>(SmallHeap) { ["XDG_CONFIG_HOME"] = Path.Combine(temp.Path, "config"), ["HOME"] = "/nonexistent" });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, Dump(run).GetProperty("ledger").GetProperty("totalclick").GetInt32());
        foreach (var file in files) Assert.True(Said(run, file) == 1, $"{file} should be named once\n{run}");
        Assert.Contains("Failed to fetch Remote Config.", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);
        Assert.Equal(before, files.Select(HostileFiles.Look).ToArray());
        Assert.Equal(Remembered.Order(StringComparer.Ordinal), Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_script_of_fifty_megabytes_runs_in_a_small_heap()
    {
        using var temp = new TempFolder();
        var script = temp.File("long.txt");
        using (var writer = new StreamWriter(script, false, new UTF8Encoding(false)))
        {
            for (var i = 0; i < 1_250_000; i++) writer.Write("# a line of a long script that says nothing\n");
            writer.Write("wait 0.2\ntap candy\nwait 0.5\ndump\n");
        }

        var run = BonbonProcess.Run(["--headless", "--script", script, "--consent", "granted"], timeout: TimeSpan.FromSeconds(60), environment: SmallHeap);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, Dump(run).GetProperty("ledger").GetProperty("totalclick").GetInt32());
    }

    [Fact]
    public void A_save_that_fails_is_said_on_stderr_once()
    {
        using var temp = new TempFolder();
        // Where the game's folder should be is a file: nothing can be remembered.
        File.WriteAllText(temp.File("bonbon"), "not a folder");
        var script = temp.Write("play.txt", "wait 1\ndump\n");

        var run = BonbonProcess.Run(["--headless", "--script", script], environment: new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = temp.Path });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("could not save the launch marker", StringComparison.Ordinal));
        Assert.Equal("not a folder", File.ReadAllText(temp.File("bonbon")));
    }

    private static int Said(RunResult run, string file) =>
        run.Stderr.Split('\n').Count(l => l.Contains(file, StringComparison.Ordinal) && !l.Contains("Failed to fetch", StringComparison.Ordinal));

    private static JsonElement Dump(RunResult run)
    {
        var line = run.StdoutLines.LastOrDefault(l => l.StartsWith('{'));
        Assert.True(line is not null, run.ToString());
        using var json = JsonDocument.Parse(line!);
        return json.RootElement.Clone();
    }
}
