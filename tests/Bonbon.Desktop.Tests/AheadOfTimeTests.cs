using System.Runtime.InteropServices;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Desktop.Tests.Release;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// The build handed to players is compiled ahead of time, without the reflection and the code a
/// trimmer cannot see. It must play exactly as the build the other tests run: one dropped
/// per-frame step and the counter stands still while everything still starts.
/// </summary>
[Collection(PublishingCollection.Name)]
public sealed class AheadOfTimeTests(ReleaseBuild release)
{
    // Taps, production, purchases, hover, the fever bar and its gold candies, sugar upgrades,
    // settings and panels: every per-frame step and routine of the scene gets to run.
    internal const string Script = """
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
        Skip.IfNot(RuntimeInformation.RuntimeIdentifier == "linux-x64", "the published build is made for linux-x64 here");
        var output = Path.Combine(release.Unpacked("linux-x64"), $"bonbon-{release.Version}-linux-x64");
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", Script);

        string[] args = ["--headless", "--cheats", "--consent", "granted", "--seed", "11", "--script", script];
        var native = BonbonProcess.Run(args, executable: Path.Combine(output, "bonbon"));
        var built = BonbonProcess.Run(args);

        Assert.True(native.ExitCode == 0, native.ToString());
        Assert.True(built.ExitCode == 0, built.ToString());
        Assert.Contains("\"totalclick\":3", built.Stdout, StringComparison.Ordinal);
        Assert.Equal(built.Stdout, native.Stdout);
    }
}

/// <summary>
/// Publishing compiles on every core for a minute; it runs alone so the window tests' frame timing
/// is not starved meanwhile, and once, for every test that needs a published build.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PublishingCollection : ICollectionFixture<ReleaseBuild>
{
    public const string Name = "publishing";
}
