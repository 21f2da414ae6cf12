using System.Diagnostics;
using System.Text.Json.Nodes;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests.Release;

/// <summary>
/// The Windows build, run for real under Wine: a script without a window plays exactly as the
/// built game plays it, and the window opens, draws and saves its last frame.
/// </summary>
[Collection(PublishingCollection.Name)]
public sealed class WineTests(ReleaseBuild release) : IDisposable
{
    private readonly TempFolder temp = new();

    [SkippableFact]
    public void The_Windows_build_plays_a_script_exactly_like_the_built_one()
    {
        var exe = WindowsGame();
        var script = temp.Write("play.txt", AheadOfTimeTests.Script);
        string[] args = ["--headless", "--cheats", "--consent", "granted", "--seed", "11", "--script"];

        var windows = BonbonProcess.Run([exe, .. args, WindowsPath(script)], executable: Wine(), environment: WineEnvironment(), timeout: TimeSpan.FromMinutes(4));
        var built = BonbonProcess.Run([.. args, script]);

        Assert.True(windows.ExitCode == 0, windows.ToString());
        Assert.True(built.ExitCode == 0, built.ToString());
        Assert.Contains("\"totalclick\":3", built.Stdout, StringComparison.Ordinal);
        // What should differ: the log's first line, which names the platform, and the save's path, in each system's own folder.
        Assert.All(SaveFiles(windows.Stdout), f => Assert.Equal(AppData + @"\Bonbon\save.json", f, ignoreCase: true));
        Assert.Equal(Comparable(built.Stdout), Comparable(windows.Stdout.Replace("(win-x64)", "(linux-x64)", StringComparison.Ordinal)));
        // Wine says a word of its own first, when it makes the prefix; the game's log begins after it.
        var log = windows.Stderr.Split('\n').Where(l => l.StartsWith('[')).ToArray();
        Assert.Equal($"[Info] Bonbon {release.Version} (win-x64)", log[0].TrimEnd());
    }

    [SkippableFact]
    public void The_Windows_build_opens_its_window_and_draws_the_game()
    {
        var exe = WindowsGame();
        using var display = new XvfbFixture();
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var shot = temp.File("shot.png");
        // Wine brings no fonts of its own here: its fonts folder is empty, so the game draws in the font it brings.
        var prefix = BonbonProcess.Run([exe, "--version"], executable: Wine(), environment: WineEnvironment(), timeout: TimeSpan.FromMinutes(2));
        Assert.True(prefix.ExitCode == 0, prefix.ToString());
        Assert.Empty(Directory.GetFiles(Path.Combine(temp.File("prefix"), "drive_c", "windows", "Fonts"), "*.ttf"));

        var environment = new Dictionary<string, string>(WineEnvironment());
        foreach (var (name, value) in JitList.Environment) environment[name] = value;
        var run = BonbonProcess.Run([exe, "--frames", "120", "--size", "1280x720", "--consent", "granted", "--screenshot", WindowsPath(shot)],
            display: display.Display, executable: Wine(), environment: environment, timeout: TimeSpan.FromMinutes(4));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(@"[Info] No system font: the Windows fonts folder (C:\windows\Fonts) holds no TrueType or OpenType font; text is drawn in the game's own DejaVu Sans Bold", run.Stderr, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("text is not drawn", run.Stderr, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A drawn frame has the background, the candy, the shop and text: hundreds of colours, none filling it.
        var colours = image.Histogram();
        Assert.True(colours.Count > 200 && colours[0].Count < image.Pixels.Length / 2, $"{colours.Count} colours, the commonest on {colours[0].Count} pixels");
        JitList.AssertNoDynamicMethod(run.Stdout);
    }

    [SkippableFact]
    public void The_Windows_build_keeps_the_save_in_AppData_and_moves_an_earlier_builds_there_once()
    {
        var exe = WindowsGame();
        var prefix = BonbonProcess.Run([exe, "--version"], executable: Wine(), environment: WineEnvironment(), timeout: TimeSpan.FromMinutes(2));
        Assert.True(prefix.ExitCode == 0, prefix.ToString());
        // Where earlier builds kept them on Windows: the XDG folders under the user's profile.
        var profile = Path.Combine(temp.File("prefix"), "drive_c", "users", Environment.UserName);
        var oldSave = Path.Combine(profile, ".local", "share", "bonbon", "save.json");
        var oldSettings = Path.Combine(profile, ".config", "bonbon", "preferences");
        Directory.CreateDirectory(Path.GetDirectoryName(oldSave)!);
        Directory.CreateDirectory(Path.GetDirectoryName(oldSettings)!);
        File.WriteAllText(oldSave, "the player's save");
        File.WriteAllText(oldSettings, "keep_progress=1\n");

        var first = BonbonProcess.Run([exe, "save", "path"], executable: Wine(), environment: WineEnvironment(), timeout: TimeSpan.FromMinutes(2));
        var second = BonbonProcess.Run([exe, "save", "path"], executable: Wine(), environment: WineEnvironment(), timeout: TimeSpan.FromMinutes(2));

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.ToString() + second);
        Assert.Equal(AppData + @"\Bonbon\save.json", first.Stdout.Trim(), ignoreCase: true);
        var roaming = Path.Combine(profile, "AppData", "Roaming", "Bonbon");
        Assert.Equal("the player's save", File.ReadAllText(Path.Combine(roaming, "save.json")));
        Assert.Equal("keep_progress=1\n", File.ReadAllText(Path.Combine(roaming, "preferences")));
        Assert.False(File.Exists(oldSave) || File.Exists(oldSettings), "the earlier files stay behind");
        Assert.Contains(@"bonbon: Moved save.json from C:\users\", first.Stderr, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("Moved", second.Stderr, StringComparison.Ordinal);
    }

    // Wine makes the user's roaming folder C:\users\NAME\AppData\Roaming, NAME being the Linux user's.
    private static string AppData => $@"C:\users\{Environment.UserName}\AppData\Roaming";

    private static IEnumerable<string> SaveFiles(string stdout) =>
        stdout.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonNode.Parse(l)!["save"]?["file"]?.GetValue<string>()).OfType<string>();

    // The save's path is each system's own, checked apart; the rest of a dump is the same everywhere.
    private static string[] Comparable(string stdout) =>
        [.. stdout.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line =>
        {
            var dump = JsonNode.Parse(line)!;
            if (dump["save"]?["file"] is not null) dump["save"]!["file"] = "";
            return dump.ToJsonString();
        })];

    public void Dispose()
    {
        // The prefix's server would linger for a while; it is ours, so it is told to stop now.
        if (Directory.Exists(temp.File("prefix")) && Tools.FindOnPath("wineserver") is { } server)
        {
            var start = new ProcessStartInfo(server, "-k") { UseShellExecute = false };
            start.Environment["WINEPREFIX"] = temp.File("prefix");
            using var stop = Process.Start(start);
            stop?.WaitForExit(10_000);
        }

        temp.Dispose();
    }

    private string WindowsGame()
    {
        Skip.If(Wine() is null, "Wine is not installed (Debian's wine package runs the Windows build here)");
        return Path.Combine(release.Unpacked("win-x64"), $"bonbon-{release.Version}-win-x64", "bonbon.exe");
    }

    private static string? Wine() => Tools.FindOnPath("wine");

    // Wine shows the Linux file system as drive Z:.
    private static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    private Dictionary<string, string> WineEnvironment() => new()
    {
        ["WINEPREFIX"] = temp.File("prefix"),
        // Wine hands the Linux variables on; the tests' XDG folders are no Windows player's.
        ["XDG_DATA_HOME"] = "",
        ["XDG_CONFIG_HOME"] = "",
        ["WINEDEBUG"] = "-all",
        // No offer to fetch Wine's own .NET and browser: the game brings its runtime, and there is no network to fetch from.
        ["WINEDLLOVERRIDES"] = "mscoree,mshtml=",
    };
}
