using System.CommandLine.Parsing;
using Bonbon.Engine.App;

namespace Bonbon.Desktop.CommandLine;

/// <summary>A file the game is asked to write: only where nothing stands, or a regular file does.</summary>
internal static class OutputFile
{
    /// <summary>Refuses, as an error of its option or argument, an output that is a folder, a pipe, a device or a socket.</summary>
    public static void MustBeWritable(SymbolResult r, string path)
    {
        ArgumentNullException.ThrowIfNull(r);
        if (path.Length > 0 && BoundedFile.NotRegularFile(path) is { } problem) r.AddError($"{problem}; name a file to write");
    }

    /// <summary>Whether the two names reach the same file, through links and relative names.</summary>
    public static bool Same(string a, string b) => string.Equals(Resolved(a), Resolved(b), StringComparison.Ordinal);

    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            // The folder may be a link as well as the file: each is followed to where it leads.
            var folder = Path.GetDirectoryName(full);
            if (folder is not null && Directory.Exists(folder)) full = Path.Combine(Directory.ResolveLinkTarget(folder, true)?.FullName ?? folder, Path.GetFileName(full));
            return new FileInfo(full).ResolveLinkTarget(true)?.FullName ?? full;
        }
        catch (IOException)
        {
            // A link loop or a link to nothing leads nowhere further.
            return full;
        }
    }
}
