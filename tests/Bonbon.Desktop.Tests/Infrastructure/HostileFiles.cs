using System.Runtime.InteropServices;

namespace Bonbon.Desktop.Tests.Infrastructure;

/// <summary>
/// What a file the game reads may turn out to be, each made at a given path: things that are not
/// files, files that cannot or should not be read.
/// </summary>
public static partial class HostileFiles
{
    /// <summary>The hostile kinds, each making itself at the path it is given.</summary>
    public static readonly Dictionary<string, Action<string>> Kinds = new()
    {
        ["a pipe nobody writes"] = MakePipe,
        ["a link to /dev/zero"] = path => File.CreateSymbolicLink(path, "/dev/zero"),
        ["a folder"] = path => Directory.CreateDirectory(Path.Combine(path, "inside")),
        ["unreadable"] = path =>
        {
            File.WriteAllText(path, "has_launched=1\nmusic=0\n");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
        },
        ["a link to nothing"] = path => File.CreateSymbolicLink(path, path + ".gone"),
        ["a link to itself"] = path => File.CreateSymbolicLink(path, path),
        // Sparse: four gigabytes that take no room on the disk.
        ["a huge file"] = path =>
        {
            using var file = File.Create(path);
            file.SetLength(4L << 30);
        },
    };

    public static TheoryData<string> Every() => [.. Kinds.Keys];

    /// <summary>
    /// Why <paramref name="kind"/> cannot be tried here, or null. Root reads a file of mode 000, so
    /// for root the unreadable case runs the game as nobody (see <see cref="OtherUser"/>).
    /// </summary>
    public static string? CannotTry(string kind) =>
        kind == "unreadable" && IsRoot && !OperatingSystem.IsWindows() && OtherUser.CannotRun() is { } why ? "root reads a file whatever its mode, and " + why : null;

    /// <summary>The program and its first arguments that run bonbon.dll for <paramref name="kind"/>: as nobody where root would read the unreadable.</summary>
    public static (string? Executable, string[] Prefix) Runner(string kind)
    {
        if (kind != "unreadable" || !IsRoot || OperatingSystem.IsWindows()) return (null, []);
        var (setpriv, prefix) = OtherUser.Runner();
        return (setpriv, prefix);
    }

    private static bool IsRoot => Environment.UserName == "root";

    /// <summary>What can be seen of <paramref name="path"/> without reading it, to show it was left alone.</summary>
    public static string Look(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return "link to " + target;
        if (Directory.Exists(path)) return "folder of " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        if (!info.Exists) return "nothing";
        return $"{info.Attributes} {info.UnixFileMode} {info.Length} bytes";
    }

    /// <summary>A named pipe at <paramref name="path"/>, which no one writes.</summary>
    public static void MakePipe(string path) => Assert.Equal(0, MakeFifo(path, 0b110_110_110));

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
