namespace Bonbon.Desktop.Rendering;

/// <summary>
/// The bold sans-serif the game brings in its own folder (DejaVu Sans Bold, licence beside it), for
/// a system that offers none: a fresh Wine prefix has an empty fonts folder, a trimmed Linux may
/// have no fontconfig. The system's font stays the first choice; this one only fills the gap.
/// </summary>
internal static class ShippedFont
{
    public const string Name = "DejaVu Sans Bold";

    public const string FileName = "DejaVuSans-Bold.ttf";

    /// <summary>Where the game keeps it: fonts/ beside the program, or in a macOS bundle's Resources beside MacOS.</summary>
    public static string[] Places(string programFolder) =>
    [
        Path.GetFullPath(Path.Combine(programFolder, "fonts", FileName)),
        Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", "fonts", FileName)),
    ];

    /// <summary>Whether <paramref name="file"/> is the game's own copy rather than a font of the system.</summary>
    public static bool IsOurs(string? file, string? programFolder = null) =>
        file is not null && Places(programFolder ?? AppContext.BaseDirectory).Contains(Path.GetFullPath(file), StringComparer.Ordinal);

    /// <summary>The font file, or null when somebody took it out of the game's folder.</summary>
    public static string? Find(string? programFolder = null) =>
        Places(programFolder ?? AppContext.BaseDirectory).FirstOrDefault(File.Exists);
}
