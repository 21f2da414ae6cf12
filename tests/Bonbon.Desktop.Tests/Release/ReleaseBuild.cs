using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests.Release;

/// <summary>
/// The release as players download it, made once for every test that needs a published build:
/// the repository's release script builds all three platforms, and each archive is unpacked here
/// the way a player would unpack it.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    public static readonly string[] Platforms = ["linux-x64", "win-x64", "osx-arm64"];

    private readonly TempFolder temp = new();
    private readonly Lazy<RunResult> script;
    private readonly Lazy<RunResult> secondScript;
    private readonly Dictionary<string, string> unpacked = [];

    public ReleaseBuild()
    {
        script = new Lazy<RunResult>(() => RunScript(Folder));
        secondScript = new Lazy<RunResult>(() => RunScript(SecondFolder));
        SkipReason = !OperatingSystem.IsLinux() ? "the release is made on Linux"
            : Tools.FindOnPath("cc") is null && Tools.FindOnPath("gcc") is null && Tools.FindOnPath("clang") is null ? "no C toolchain to link the Linux build with"
            : Tools.FindOnPath("zip") is null ? "no zip to pack the Windows build with"
            : null;
    }

    public string? SkipReason { get; }

    public string Version { get; } = Repository.Version();

    public string Folder => temp.File("release");

    /// <summary>Where a second run of the script, on the same commit, puts its archives.</summary>
    public string SecondFolder => temp.File("release-again");

    // Linux players get a tarball, which keeps the executable bits; Windows and Mac players a zip, which their systems open.
    public string ArchiveName(string rid) => $"bonbon-{Version}-{rid}" + (rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip");

    /// <summary>The folder an archive holds: the whole game, with its README, licence and notices.</summary>
    public string GameFolder(string rid) => Path.Combine(Unpacked(rid), $"bonbon-{Version}-{rid}");

    /// <summary>Runs the release script (the first call only) and fails the test if it failed.</summary>
    public void EnsureBuilt()
    {
        Skip.If(SkipReason is not null, SkipReason);
        var run = script.Value;
        Assert.True(run.ExitCode == 0, $"the release script failed\n{run}");
    }

    /// <summary>Runs the release script a second time (the first call only), in a build folder of another name.</summary>
    public void EnsureBuiltTwice()
    {
        EnsureBuilt();
        var run = secondScript.Value;
        Assert.True(run.ExitCode == 0, $"the second release run failed\n{run}");
    }

    /// <summary>The folder an archive unpacks into, unpacked the first time it is asked for.</summary>
    public string Unpacked(string rid)
    {
        EnsureBuilt();
        lock (unpacked)
        {
            if (unpacked.TryGetValue(rid, out var folder)) return folder;
            var into = temp.File("unpacked-" + rid);
            Directory.CreateDirectory(into);
            var archive = Path.Combine(Folder, ArchiveName(rid));
            if (archive.EndsWith(".zip", StringComparison.Ordinal))
            {
                ZipFile.ExtractToDirectory(archive, into);
            }
            else
            {
                using var file = File.OpenRead(archive);
                using var gzip = new GZipStream(file, CompressionMode.Decompress);
                TarFile.ExtractToDirectory(gzip, into, overwriteFiles: false);
            }

            unpacked[rid] = into;
            return into;
        }
    }

    public void Dispose() => temp.Dispose();

    private RunResult RunScript(string folder)
    {
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(Repository.Root(), "tools", "release.sh"));
        start.ArgumentList.Add(folder);
        start.Environment["DOTNET"] = Tools.DotnetHost();
        // Each run builds in a folder of its own name: the archives must not depend on it.
        start.Environment["TMPDIR"] = Directory.CreateDirectory(folder + "-work").FullName;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(15))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
    }
}
