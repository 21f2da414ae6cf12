namespace Bonbon.Desktop.Integration;

/// <summary>
/// Puts the game in the Linux desktop's launcher and takes it out again: one entry, one icon in
/// each size and the metainfo software centres read, all under the user's own data folder, so no
/// administrator is needed and no other user is touched. The entry remembers the folders the
/// install made, and removing takes those away again once they are empty.
/// </summary>
internal sealed class DesktopEntry(string dataFolder)
{
    /// <summary>The game's identifier; desktops match a window to its entry and icon by it.</summary>
    public const string Id = Bonbon.Services.AppIdentity.PackageIdentifier;

    public string EntryFile => Path.Combine(dataFolder, "applications", Id + ".desktop");

    public string IconFile(int size) => Path.Combine(dataFolder, "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png");

    public string MetainfoFile => Path.Combine(dataFolder, "metainfo", Id + ".metainfo.xml");

    public IEnumerable<string> Files => [EntryFile, .. LauncherIcon.Sizes.Select(IconFile), MetainfoFile];

    /// <summary>The folders our files sit in, each with its parents up to the data folder, deepest first.</summary>
    private IEnumerable<string> Folders =>
        Files.SelectMany(f => Parents(Path.GetDirectoryName(f)!))
            .Distinct(StringComparer.Ordinal)
            .OrderByDescending(f => f.Length);

    /// <summary>Writes the icons, then the entry that names them; returns the files written.</summary>
    public IReadOnlyList<string> Install(IReadOnlyList<string> command)
    {
        ArgumentNullException.ThrowIfNull(command);
        foreach (var argument in command)
        {
            if (argument.Any(char.IsControl)) throw new DesktopException($"the game's path '{argument.ReplaceLineEndings(" ")}' holds a control character a desktop entry cannot carry; move the game to a plainer folder");
        }

        // Folders an earlier install made count as made by us still; those there before stay ours to leave.
        var made = (IsOursOnDisk ? MadeFolders(EntryFile) : []).Concat(Folders.Where(f => !Directory.Exists(f)).Select(Relative))
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToArray();
        var written = new List<string>();
        foreach (var size in LauncherIcon.Sizes)
        {
            WriteAtomically(IconFile(size), LauncherIcon.Png(size));
            written.Add(IconFile(size));
        }

        WriteAtomically(MetainfoFile, System.Text.Encoding.UTF8.GetBytes(Integration.MetainfoFile.Text(Id)));
        written.Add(MetainfoFile);
        WriteAtomically(EntryFile, System.Text.Encoding.UTF8.GetBytes(DesktopEntryFile.Text(command, Id, made)));
        written.Add(EntryFile);
        return written;
    }

    /// <summary>Deletes what <see cref="Install"/> wrote; an entry without our mark is somebody else's and stays.</summary>
    public (IReadOnlyList<string> Removed, string? KeptForeign) Remove()
    {
        var removed = new List<string>();
        string? foreign = null;
        string[] made = [];
        if (File.Exists(EntryFile))
        {
            if (IsOurs(EntryFile))
            {
                made = MadeFolders(EntryFile);
                File.Delete(EntryFile);
                removed.Add(EntryFile);
            }
            else
            {
                foreign = EntryFile;
            }
        }

        if (foreign is null)
        {
            foreach (var file in Files.Where(f => f != EntryFile))
            {
                if (!File.Exists(file)) continue;
                File.Delete(file);
                removed.Add(file);
            }

            // Deepest first, and only while empty: a folder that holds anything of someone else's stays.
            foreach (var folder in made.Select(f => Path.Combine(dataFolder, f)).OrderByDescending(f => f.Length))
            {
                if (!Directory.Exists(folder) || Directory.EnumerateFileSystemEntries(folder).Any()) continue;
                Directory.Delete(folder);
                removed.Add(folder);
            }
        }

        return (removed, foreign);
    }

    private bool IsOursOnDisk => File.Exists(EntryFile) && IsOurs(EntryFile);

    private IEnumerable<string> Parents(string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        for (var f = folder; f.Length > root.Length && f.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal); f = Path.GetDirectoryName(f)!)
            yield return f;
    }

    private string Relative(string folder) => Path.GetRelativePath(dataFolder, folder).Replace('\\', '/');

    // Only names inside the data folder are taken from the entry: a hand-edited "../.." stays where it is.
    private static string[] MadeFolders(string entry)
    {
        try
        {
            var line = File.ReadLines(entry).FirstOrDefault(l => l.StartsWith(DesktopEntryFile.FoldersKey + "=", StringComparison.Ordinal));
            return line is null ? [] : [.. line[(DesktopEntryFile.FoldersKey.Length + 1)..].Split(';', StringSplitOptions.RemoveEmptyEntries)
                .Where(f => !Path.IsPathRooted(f) && !f.Split('/').Any(p => p is ".." or "." or ""))];
        }
        catch (IOException)
        {
            return [];
        }
    }

    private static bool IsOurs(string entry)
    {
        try
        {
            return File.ReadLines(entry).Any(l => l.StartsWith(DesktopEntryFile.MarkerKey + "=", StringComparison.Ordinal));
        }
        catch (IOException)
        {
            return false;
        }
    }

    // A launcher that reads the folder while we write must never see half an entry.
    private static void WriteAtomically(string path, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".new";
        File.WriteAllBytes(temporary, content);
        File.Move(temporary, path, overwrite: true);
    }
}
