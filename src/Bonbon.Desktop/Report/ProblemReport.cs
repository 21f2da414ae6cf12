using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Bonbon.Desktop.Report;

/// <summary>Where a report looks: the game's own folders, and the files of this run that may be in them.</summary>
/// <param name="DataFolder">The game's own data folder, bonbon/ of the user's (save, logs, recordings); null without a home.</param>
/// <param name="ConfigFolder">The game's config folder (preferences); null without a home.</param>
/// <param name="SaveFile">The save this run keeps, when it keeps one.</param>
/// <param name="Recording">The recording running now, if any.</param>
/// <param name="Drivers">The drivers line of the window that is running, if one is.</param>
/// <param name="LogFolder">The game's logs, where this system keeps them (beside the save on Linux).</param>
internal sealed record ReportSources(string? DataFolder, string? ConfigFolder, string? SaveFile, string? Recording, string? Drivers, string? LogFolder = null);

/// <summary>
/// One zip a player can hand over: this run's and the last run's logs, the recording running now,
/// the save and its backup, the preferences, and what the machine is. Only regular files inside the
/// game's own folders go in, never through a link, each no bigger than a sane one; what is left out
/// is named in the report's own "report.txt". Nothing leaves the machine.
/// </summary>
internal static class ProblemReport
{
    private const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Writes the report to <paramref name="output"/>, or into the data folder; returns its full path.</summary>
    public static string Write(ReportSources sources, string? output, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var path = Destination(sources, output, now);
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var notes = new StringBuilder();
        var partial = path + ".partial";
        using (var zip = new ZipArchive(new FileStream(partial, FileMode.Create, FileAccess.Write), ZipArchiveMode.Create))
        {
            var logs = sources.LogFolder ?? (sources.DataFolder is null ? null : Path.Combine(sources.DataFolder, "logs"));
            Add(zip, notes, sources, logs, Logging.LogFiles.Current, "logs/this-run.log");
            Add(zip, notes, sources, logs, Logging.LogFiles.Previous, "logs/previous-run.log");
            if (sources.SaveFile is { } save)
            {
                Add(zip, notes, sources, Path.GetDirectoryName(save), Path.GetFileName(save), "save/save.json");
                Add(zip, notes, sources, Path.GetDirectoryName(save), Path.GetFileName(save) + ".bak", "save/save.json.bak");
            }

            Add(zip, notes, sources, sources.ConfigFolder, "preferences", "preferences");
            if (sources.Recording is { } recording) Add(zip, notes, sources, Path.GetDirectoryName(recording), Path.GetFileName(recording), "recording.txt");
            var drivers = sources.Drivers ?? DriversFromLog(logs);
            Text(zip, "system.txt", SystemFacts.Describe(drivers));
            notes.Insert(0, $"Bonbon problem report, made {now.UtcDateTime.ToString("O", CultureInfo.InvariantCulture)}\n");
            Text(zip, "report.txt", notes.ToString());
        }

        File.Move(partial, path, overwrite: true);
        return path;
    }

    /// <summary>OUT as given (refused when something other than a file stands there), or a new name in the data folder.</summary>
    private static string Destination(ReportSources sources, string? output, DateTimeOffset now)
    {
        if (output is not null)
        {
            var full = Path.GetFullPath(output);
            if (Directory.Exists(full) || (File.Exists(full) && new FileInfo(full).LinkTarget is not null))
                throw new BadInputException($"report: {full} is not a regular file");
            return full;
        }

        if (sources.DataFolder is null) throw new BadInputException("report: there is no data folder to write to (no home); name the file: bonbon report OUT.zip");
        var name = $"bonbon-report-{now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.zip";
        return Path.Combine(sources.DataFolder, name);
    }

    private static void Add(ZipArchive zip, StringBuilder notes, ReportSources sources, string? folder, string name, string entry)
    {
        if (folder is null) return;
        var path = Path.GetFullPath(Path.Combine(folder, name));
        if (!InGameFolders(sources, path))
        {
            notes.AppendLine(CultureInfo.InvariantCulture, $"{entry}: left out, {path} is outside the game's folders");
            return;
        }

        var info = new FileInfo(path);
        if (!info.Exists) return;
        if (info.LinkTarget is not null || info.Length > MaxFileBytes)
        {
            notes.AppendLine(CultureInfo.InvariantCulture, $"{entry}: left out, {path} is {(info.LinkTarget is not null ? "a link" : "too big")}");
            return;
        }

        try
        {
            // Shared for reading: the log and the recording are being written while they are copied.
            using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var target = zip.CreateEntry(entry, CompressionLevel.Optimal).Open();
            source.CopyTo(target);
            notes.AppendLine(CultureInfo.InvariantCulture, $"{entry}: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.AppendLine(CultureInfo.InvariantCulture, $"{entry}: could not be read ({e.Message})");
        }
    }

    /// <summary>Inside the game's data or config folder, with no link on the way down from it.</summary>
    private static bool InGameFolders(ReportSources sources, string path) =>
        Within(sources.DataFolder, path)
        || Within(sources.ConfigFolder, path)
        || Within(sources.LogFolder, path);

    private static bool Within(string? root, string path)
    {
        if (root is null) return false;
        var full = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!path.StartsWith(full, StringComparison.Ordinal)) return false;
        for (var dir = Path.GetDirectoryName(path); dir is not null && dir.Length >= full.Length; dir = Path.GetDirectoryName(dir))
        {
            if (new DirectoryInfo(dir).LinkTarget is not null) return false;
        }

        return true;
    }

    private static string? DriversFromLog(string? logs)
    {
        if (logs is null) return null;
        var path = Path.Combine(logs, Logging.LogFiles.Current);
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > Logging.LogFiles.MaxBytes + 4096) return null;
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            string? found = null;
            while (reader.ReadLine() is { } line)
            {
                var at = line.IndexOf(SystemFacts.DriversLead, StringComparison.Ordinal);
                if (at >= 0) found = line[(at + SystemFacts.DriversLead.Length)..];
            }

            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Text(ZipArchive zip, string entry, string text)
    {
        using var writer = new StreamWriter(zip.CreateEntry(entry).Open(), new UTF8Encoding(false));
        writer.Write(text);
    }
}
