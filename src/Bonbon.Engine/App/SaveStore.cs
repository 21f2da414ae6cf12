using System.Globalization;

namespace Bonbon.Engine.App;

/// <summary>
/// Where a save lives on disk: the file, its backup (the save before it), and the damaged files
/// moved aside. It knows nothing of what a save holds; the game checks the bytes it hands back.
/// </summary>
public sealed class SaveStore
{
    /// <summary>A save is a few kilobytes; anything past this is not one of ours.</summary>
    public const int MaxBytes = 1024 * 1024;

    // Far longer than any write of a few kilobytes takes.
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    private readonly TimeProvider clock;

    public SaveStore(string path, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        this.clock = clock ?? TimeProvider.System;
    }

    public string Path { get; }

    public string BackupPath => Path + ".bak";

    /// <summary>The save file in this system's folder for it (see <see cref="UserFolders"/>); null without a home.</summary>
    public static string? DefaultPath(AppNames names, Func<string, string?>? environment = null) => UserFolders.ForThisSystem(names, environment).SaveFile;

    /// <summary>Whether anything stands where the save would be (a file, a folder, a link).</summary>
    public bool Exists => File.Exists(Path) || Directory.Exists(Path) || new FileInfo(Path).LinkTarget is not null;

    public StoreRead ReadSave() => Read(Path);

    public StoreRead ReadBackup() => Read(BackupPath);

    /// <summary>
    /// Writes a new save; the one before it becomes the backup. The save is never missing: the new
    /// one reaches the disk under a temporary name, the backup is made beside the old one without
    /// moving it, and only then does the new one take the save's name, in one rename. Throws
    /// IOException or UnauthorizedAccessException when the disk refuses.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        // A link where the save belongs points at a file that is not ours to change: the link is
        // moved aside, and the save written in its place, never through it.
        if (new FileInfo(Path).LinkTarget is not null && MoveAside(Path, "link") is null) throw new IOException($"{Path} is a link that cannot be moved aside");
        if (Directory.Exists(Path)) throw new IOException($"{Path} is a folder");
        var temp = AtomicFile.Prepare(Path, bytes);
        try
        {
            if (File.Exists(Path)) AtomicFile.Duplicate(Path, BackupPath);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }

        AtomicFile.Commit(temp, Path);
    }

    private static StoreRead Read(string file)
    {
        var outcome = BoundedFile.TryReadAllBytes(file, MaxBytes, out var bytes, out var problem);
        return outcome switch
        {
            FileRead.Missing => StoreRead.Missing,
            FileRead.Read when bytes.Length == 0 => StoreRead.Refused(StoreReadKind.Empty, "is empty"),
            FileRead.Read => StoreRead.Of(bytes),
            // The reader names the file; the player is told about "the save" already.
            _ => StoreRead.Refused(StoreReadKind.Unreadable, Unnamed(problem, file)),
        };
    }

    private static string Unnamed(string problem, string file) =>
        problem.StartsWith(file, StringComparison.Ordinal) ? problem[file.Length..].TrimStart() : problem;

    /// <summary>
    /// Renames a file that is not to be used now to a dated name beside it ("save.json.damaged-20261223T2000Z"),
    /// so nothing is lost; returns the new name, or null when it could not be moved.
    /// </summary>
    public string? MoveAside(string file, string why = "damaged")
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{file}.{why}-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{file}.{why}-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            if (Directory.Exists(file) && new FileInfo(file).LinkTarget is null) Directory.Move(file, target);
            else File.Move(file, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Removes the save and its backup (the player asked for it); false when one of them stays.</summary>
    public bool Delete()
    {
        var done = true;
        foreach (var file in new[] { Path, BackupPath })
        {
            try
            {
                if (File.Exists(file) || new FileInfo(file).LinkTarget is not null) File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                done = false;
            }
        }

        return done;
    }

    /// <summary>
    /// Temporary files a killed write left beside the save. <paramref name="held"/>: this game
    /// holds the save's lock, so no other game is writing there and every one of them is stale.
    /// </summary>
    public void TidyLeftovers(bool held = false)
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (folder is null || !Directory.Exists(folder)) return;
        try
        {
            // A fresh one may be another game's write in progress on the same save, which would fail if its file went.
            // The disk stamps files by the real clock, whatever clock the game is given.
            var old = held ? DateTime.MaxValue : DateTime.UtcNow - LeftoverAge;
            foreach (var stray in Directory.EnumerateFiles(folder, $"{System.IO.Path.GetFileName(Path)}.*.tmp"))
            {
                if (File.GetLastWriteTimeUtc(stray) < old) File.Delete(stray);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed has nothing we could tidy anyway.
        }
    }
}
