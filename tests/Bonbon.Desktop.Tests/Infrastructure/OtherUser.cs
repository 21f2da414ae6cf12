using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Bonbon.Desktop.Tests.Infrastructure;

/// <summary>
/// Runs bonbon as another user (nobody), for the cases root would read whatever a file's mode says.
/// The checkout may live in a private folder (a fresh mktemp -d, /root) that user cannot enter, so
/// what it must run is copied once to a folder it can read.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static class OtherUser
{
    public const string Id = "65534";

    private static readonly Lazy<string> Copied = new(CopyForOthers);

    /// <summary>Why nobody cannot run the game here, or null.</summary>
    public static string? CannotRun()
    {
        if (Tools.FindOnPath("setpriv") is null) return "there is no setpriv to run the game as nobody";
        var host = Tools.DotnetHost();
        var found = Path.IsPathRooted(host) ? host : Tools.FindOnPath(host);
        if (found is null || !OthersReach(found, UnixFileMode.OtherExecute)) return $"the dotnet host ({found ?? host}) lies where nobody cannot run it";
        if (!OthersReach(Path.GetTempPath(), UnixFileMode.OtherExecute)) return $"the temporary folder ({Path.GetTempPath()}) is one nobody cannot enter";
        return null;
    }

    /// <summary>setpriv and its arguments, which run bonbon.dll as nobody: the build output where nobody reaches it, else a copy.</summary>
    public static (string Executable, string[] Prefix) Runner() =>
        (Tools.FindOnPath("setpriv")!, ["--reuid=" + Id, "--regid=" + Id, "--clear-groups", Tools.DotnetHost(), OthersReach(BonbonProcess.DllPath, UnixFileMode.OtherRead) ? BonbonProcess.DllPath : Copied.Value]);

    /// <summary>Whether a user of no group of the owner's can get at <paramref name="path"/> this way: every folder above it open to them.</summary>
    private static bool OthersReach(string path, UnixFileMode need)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full) && !Directory.Exists(full)) return false;
        if ((File.GetUnixFileMode(full) & need) == 0) return false;
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if ((File.GetUnixFileMode(dir) & UnixFileMode.OtherExecute) == 0) return false;
        }

        return true;
    }

    /// <summary>bonbon and what it loads (the assemblies beside it, this machine's native libraries), in a folder all may read; removed as the test run ends.</summary>
    private static string CopyForOthers()
    {
        var from = AppContext.BaseDirectory;
        var to = Directory.CreateTempSubdirectory("bonbon-for-nobody-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(to);
        foreach (var file in Directory.EnumerateFiles(from)) Copy(file, Path.Combine(to, Path.GetFileName(file)));
        var rid = RuntimeInformation.RuntimeIdentifier;
        foreach (var family in new[] { rid, rid[..Math.Max(0, rid.LastIndexOf('-'))], "unix" })
        {
            var native = Path.Combine(from, "runtimes", family);
            if (family.Length == 0 || !Directory.Exists(native)) continue;
            foreach (var file in Directory.EnumerateFiles(native, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                Copy(file, target);
            }
        }

        const UnixFileMode open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        foreach (var dir in Directory.EnumerateDirectories(to, "*", SearchOption.AllDirectories).Append(to)) File.SetUnixFileMode(dir, open);
        return Path.Combine(to, "bonbon.dll");
    }

    private static void Copy(string from, string to)
    {
        File.Copy(from, to, overwrite: true);
        File.SetUnixFileMode(to, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
    }

    private static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
