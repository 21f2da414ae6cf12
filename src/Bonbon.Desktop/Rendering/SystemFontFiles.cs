namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Where Windows and macOS keep their fonts: they have no fontconfig to ask. A bold sans-serif
/// face every installation has comes first; failing those, any bold TrueType face, then any at
/// all, since some letters draw better than none.
/// </summary>
internal static class SystemFontFiles
{
    private static readonly string[] WindowsNames = ["segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf", "verdanab.ttf", "calibrib.ttf"];

    private static readonly string[] MacFiles =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
        "/System/Library/Fonts/Supplemental/Tahoma Bold.ttf",
    ];

    /// <summary>Font files to try, best first; empty where fontconfig is the way to ask.</summary>
    public static IEnumerable<string> Candidates()
    {
        string[] folders;
        if (OperatingSystem.IsWindows())
        {
            var fonts = WindowsFolder();
            folders = [fonts];
            foreach (var name in WindowsNames) yield return Path.Combine(fonts, name);
        }
        else if (OperatingSystem.IsMacOS())
        {
            folders = MacFolders();
            foreach (var file in MacFiles) yield return file;
        }
        else
        {
            yield break;
        }

        var found = Scan(folders);
        foreach (var file in found.Where(IsBoldByName)) yield return file;
        foreach (var file in found) yield return file;
    }

    /// <summary>Why the system gave no font, in its own words, for the log line.</summary>
    public static string NoneFound() =>
        OperatingSystem.IsWindows() ? $"the Windows fonts folder ({WindowsFolder()}) holds no TrueType or OpenType font"
        : OperatingSystem.IsMacOS() ? $"the macOS font folders ({string.Join(", ", MacFolders())}) hold no TrueType or OpenType font"
        : "fontconfig names no TrueType or OpenType sans-serif font";

    private static string WindowsFolder()
    {
        var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        return string.IsNullOrEmpty(fonts) ? Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts") : fonts;
    }

    private static string[] MacFolders() =>
        ["/System/Library/Fonts/Supplemental", "/Library/Fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Fonts")];

    private static bool IsBoldByName(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return name.Contains("bold", StringComparison.OrdinalIgnoreCase) || name.EndsWith("bd", StringComparison.OrdinalIgnoreCase);
    }

    private static List<string> Scan(string[] folders)
    {
        var files = new List<string>();
        foreach (var folder in folders)
        {
            try
            {
                if (!Directory.Exists(folder)) continue;
                files.AddRange(Directory.EnumerateFiles(folder).Where(f =>
                    f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder we may not read holds no font for us.
            }
        }

        files.Sort(StringComparer.OrdinalIgnoreCase);
        return files;
    }
}
