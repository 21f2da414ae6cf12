namespace Bonbon.Desktop.Integration;

/// <summary>
/// Puts the game in the Linux desktop's launcher and takes it out again: one entry and one icon
/// in each size, all under the user's own data folder, so no administrator is needed and no
/// other user is touched.
/// </summary>
internal sealed class DesktopEntry(string dataFolder)
{
    /// <summary>The game's identifier; desktops match a window to its entry and icon by it.</summary>
    public const string Id = "com.bonbon.candy";

    public string EntryFile => Path.Combine(dataFolder, "applications", Id + ".desktop");

    public string IconFile(int size) => Path.Combine(dataFolder, "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png");

    public IEnumerable<string> Files => [EntryFile, .. LauncherIcon.Sizes.Select(IconFile)];

    /// <summary>Writes the icons, then the entry that names them; returns the files written.</summary>
    public IReadOnlyList<string> Install(IReadOnlyList<string> command)
    {
        ArgumentNullException.ThrowIfNull(command);
        foreach (var argument in command)
        {
            if (argument.Any(char.IsControl)) throw new DesktopException($"the game's path '{argument.ReplaceLineEndings(" ")}' holds a control character a desktop entry cannot carry; move the game to a plainer folder");
        }

        var written = new List<string>();
        foreach (var size in LauncherIcon.Sizes)
        {
            WriteAtomically(IconFile(size), LauncherIcon.Png(size));
            written.Add(IconFile(size));
        }

        WriteAtomically(EntryFile, System.Text.Encoding.UTF8.GetBytes(DesktopEntryFile.Text(command, Id)));
        written.Add(EntryFile);
        return written;
    }

    /// <summary>Deletes what <see cref="Install"/> wrote; an entry without our mark is somebody else's and stays.</summary>
    public (IReadOnlyList<string> Removed, string? KeptForeign) Remove()
    {
        var removed = new List<string>();
        string? foreign = null;
        if (File.Exists(EntryFile))
        {
            if (IsOurs(EntryFile))
            {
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
            foreach (var size in LauncherIcon.Sizes)
            {
                if (!File.Exists(IconFile(size))) continue;
                File.Delete(IconFile(size));
                removed.Add(IconFile(size));
            }
        }

        return (removed, foreign);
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
