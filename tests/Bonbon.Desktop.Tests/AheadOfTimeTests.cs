using System.Diagnostics;
using System.Runtime.InteropServices;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// The build handed to players is compiled ahead of time, without the reflection and the code a
/// trimmer cannot see. It must play exactly as the build the other tests run: one dropped
/// per-frame step and the counter stands still while everything still starts.
/// </summary>
[Collection(PublishingCollection.Name)]
public sealed class AheadOfTimeTests
{
    // Taps, production, purchases, hover, the fever bar and its gold candies, sugar upgrades,
    // settings and panels: every per-frame step and routine of the scene gets to run.
    private const string Script = """
        wait 0.1
        tap candy
        wait 0.2
        tap candy
        wait 0.2
        tap candy
        set totalCandy 5000
        set totalSugar 50
        buy 1
        buy 2
        buy 3
        hover 3
        wait 2
        unhover
        upgrade persecond
        tab achievements
        tab settings
        toggle texts
        volume 0.4
        tab candy
        wait 1
        fps 30
        wait 4
        dump
        """;

    [SkippableFact]
    public void The_published_build_plays_exactly_like_the_built_one()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the published build is made for Linux here");
        Skip.If(Tools.FindOnPath("cc") is null && Tools.FindOnPath("gcc") is null && Tools.FindOnPath("clang") is null, "no C toolchain to link a native build with");
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", Script);
        var output = temp.File("published");

        var publish = Dotnet(["publish", Path.Combine(RepositoryRoot(), "src", "Bonbon.Desktop"), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier,
            "-o", output, "--artifacts-path", temp.File("artifacts"), "-nologo"]);
        Assert.True(publish.ExitCode == 0, $"publish failed\n{publish}");
        Assert.DoesNotContain("warning IL", publish.Stdout, StringComparison.Ordinal);
        // The window's library travels with the game; a player installs nothing.
        Assert.True(File.Exists(Path.Combine(output, "libSDL3.so")), "libSDL3.so is not beside the published bonbon");

        string[] args = ["--headless", "--cheats", "--consent", "granted", "--seed", "11", "--script", script];
        var native = BonbonProcess.Run(args, executable: Path.Combine(output, "bonbon"));
        var built = BonbonProcess.Run(args);

        Assert.True(native.ExitCode == 0, native.ToString());
        Assert.True(built.ExitCode == 0, built.ToString());
        Assert.Contains("\"totalclick\":3", built.Stdout, StringComparison.Ordinal);
        Assert.Equal(built.Stdout, native.Stdout);
    }

    private static RunResult Dotnet(string[] args)
    {
        var start = new ProcessStartInfo(Tools.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bonbon.slnx"))) return dir.FullName;
        }

        throw new InvalidOperationException($"no Bonbon.slnx above {AppContext.BaseDirectory}");
    }
}

/// <summary>Publishing compiles on every core for half a minute; it runs alone so the window tests' frame timing is not starved meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PublishingCollection
{
    public const string Name = "publishing";
}
