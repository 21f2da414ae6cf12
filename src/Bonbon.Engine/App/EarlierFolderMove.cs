namespace Bonbon.Engine.App;

/// <summary>
/// Moves what an earlier build kept in the XDG folders on Windows or macOS (the save, its backup, the
/// preferences with the keep-progress switch) to the folders that system's players look in. A file
/// already at the new place is never written over: the old one stays where it was, and the line
/// says so. Once moved, nothing is left to move, so it happens once.
/// </summary>
public static class EarlierFolderMove
{
    /// <summary>Moves what there is to move; returns one line for the log about each folder it touched.</summary>
    public static IReadOnlyList<string> Run(UserFolders folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        var lines = new List<string>();
        foreach (var (from, to) in folders.Earlier)
        {
            if (Move(from, to) is { } line) lines.Add(line);
        }

        return lines;
    }

    private static string? Move(string from, string to)
    {
        string[] files;
        try
        {
            if (!Directory.Exists(from)) return null;
            // Only plain files: a link or a folder there is not something this game wrote.
            files = [.. Directory.EnumerateFiles(from).Where(f => new FileInfo(f).LinkTarget is null && !f.EndsWith(".tmp", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The files of an earlier version in {from} could not be listed ({e.Message}); they stay there";
        }

        if (files.Length == 0) return null;
        var moved = new List<string>();
        var kept = new List<string>();
        string? problem = null;
        string? taken = null;
        // A save moves with its backup and the damaged copies set aside beside it, or not at all: a
        // backup beside another save would be taken for that save's own.
        foreach (var group in files.GroupBy(f => Path.GetFileName(f).Split('.')[0], StringComparer.Ordinal))
        {
            var names = group.Select(Path.GetFileName).ToArray();
            if (names.Any(n => File.Exists(Path.Combine(to, n!)) || Directory.Exists(Path.Combine(to, n!))))
            {
                kept.AddRange(names!);
                taken ??= group.Key == "save" ? "a save" : "its own " + group.Key;
                continue;
            }

            foreach (var file in group)
            {
                var name = Path.GetFileName(file);
                try
                {
                    Directory.CreateDirectory(to);
                    // No overwrite: a file that appeared there meanwhile wins, and this one stays.
                    File.Move(file, Path.Combine(to, name), overwrite: false);
                    moved.Add(name);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    kept.Add(name);
                    problem ??= e.Message;
                }
            }
        }

        if (kept.Count == 0) RemoveIfEmpty(from);
        var said = moved.Count == 0 ? "" : $"Moved {string.Join(", ", moved)} from {from} to {to}";
        if (kept.Count > 0)
        {
            var why = problem ?? $"{to} already has {taken}";
            said += (said.Length == 0 ? "" : "; ") + $"{string.Join(", ", kept)} stayed in {from} ({why})";
        }

        return said;
    }

    private static void RemoveIfEmpty(string folder)
    {
        try
        {
            if (!Directory.EnumerateFileSystemEntries(folder).Any()) Directory.Delete(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty folder left behind costs nothing.
        }
    }
}
