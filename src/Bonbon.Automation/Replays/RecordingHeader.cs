using System.Globalization;

namespace Bonbon.Automation.Replays;

/// <summary>
/// What a recorded run started from: the game's version, the wall-clock moment it began (the game's
/// dates count from there), the command-line options that change the game, the screen, and the
/// files it read at the start (save, backup, preferences and what the local platforms remember).
/// </summary>
public sealed class RecordingHeader
{
    /// <summary>The most files of the platforms' folder a recording carries; it holds a handful.</summary>
    public const int MaxFiles = 16;

    public string GameVersion { get; set; } = "";

    public DateTimeOffset Started { get; set; }

    /// <summary>Command-line words, one each, as the recorded run would have been given them.</summary>
    public List<string> Options { get; } = [];

    /// <summary>The line of the first option, for a message about them; the first line when there are none.</summary>
    public int OptionsLine { get; set; } = 1;

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>"none" (progress not kept), "switch" (kept when the player's switch says so) or "forced" (--save).</summary>
    public string Progress { get; set; } = "none";

    /// <summary>The save's bytes at the start; null when there was none.</summary>
    public byte[]? Save { get; set; }

    public byte[]? Backup { get; set; }

    /// <summary>The files of the folder where preferences and the platforms' memories live, by name.</summary>
    public SortedDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public IEnumerable<string> Lines()
    {
        yield return $"{RecordingFormat.Magic} {RecordingFormat.Version}";
        yield return $"version {GameVersion}";
        yield return $"started {Started.UtcDateTime.ToString("O", CultureInfo.InvariantCulture)}";
        foreach (var option in Options) yield return $"option {option}";
        yield return $"screen {Width.ToString(CultureInfo.InvariantCulture)} {Height.ToString(CultureInfo.InvariantCulture)}";
        yield return $"progress {Progress}";
        yield return $"save {Bytes(Save)}";
        yield return $"backup {Bytes(Backup)}";
        foreach (var (name, bytes) in Files) yield return $"file {name} {Bytes(bytes)}";
    }

    /// <summary>A file name the header may carry: plain, no folders, nothing hidden.</summary>
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 64 && name[0] != '.' && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');

    private static string Bytes(byte[]? bytes) => bytes is null ? "none" : Convert.ToBase64String(bytes);
}
