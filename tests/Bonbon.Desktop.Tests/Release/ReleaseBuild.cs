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
    private readonly Dictionary<string, string> unpacked = [];

    public ReleaseBuild()
    {
        script = new Lazy<RunResult>(RunScript);
        SkipReason = !OperatingSystem.IsLinux() ? "the release is made on Linux"
            : Tools.FindOnPath("cc") is null && Tools.FindOnPath("gcc") is null && Tools.FindOnPath("clang") is null ? "no C toolchain to link the Linux build with"
            : Tools.FindOnPath("zip") is null ? "no zip to pack the Windows build with"
            : null;
    }

    public string? SkipReason { get; }

    public string Version { get; } = Repository.Version();

    public string Folder => temp.File("release");

    public string ArchiveName(string rid) => $"bonbon-{Version}-{rid}" + (rid.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz");

    /// <summary>Runs the release script (the first call only) and fails the test if it failed.</summary>
    public void EnsureBuilt()
    {
        Skip.If(SkipReason is not null, SkipReason);
        var run = script.Value;
        Assert.True(run.ExitCode == 0, $"the release script failed\n{run}");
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

    private RunResult RunScript()
    {
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(Repository.Root(), "tools", "release.sh"));
        start.ArgumentList.Add(Folder);
        start.Environment["DOTNET"] = Tools.DotnetHost();
        start.Environment["TMPDIR"] = temp.Path;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(15))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
    }
}
