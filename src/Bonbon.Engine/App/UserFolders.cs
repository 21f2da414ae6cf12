namespace Bonbon.Engine.App;

/// <summary>How a system lays out a user's own folders.</summary>
public enum FolderLayout
{
    /// <summary>Linux and the other free desktops: XDG_DATA_HOME, XDG_CONFIG_HOME, XDG_CACHE_HOME.</summary>
    Xdg,

    /// <summary>%APPDATA% (roams with the user) and %LOCALAPPDATA% (stays on this machine).</summary>
    Windows,

    /// <summary>~/Library/Application Support and ~/Library/Caches.</summary>
    MacOS,
}

/// <summary>The names an application's folders take: <see cref="Display"/> where a system writes names as titles (Windows, macOS), <see cref="Unix"/> in the free desktops' lower-case folders.</summary>
public sealed record AppNames(string Display, string Unix);

/// <summary>
/// Where the game keeps the player's files, in the folders each system's players look in: the save
/// (with its backup), the settings (preferences, consent), and what only this machine needs (logs,
/// caches). Builds before these folders kept everything in the XDG layout on every system;
/// <see cref="Earlier"/> names those places so what is there can be moved once.
/// </summary>
public sealed class UserFolders
{
    public const string SaveFileName = "save.json";

    private readonly FolderLayout layout;
    private readonly AppNames names;
    private readonly Func<string, string?> environment;

    public UserFolders(FolderLayout layout, AppNames names, Func<string, string?> environment)
    {
        this.layout = layout;
        this.names = names ?? throw new ArgumentNullException(nameof(names));
        this.environment = environment ?? throw new ArgumentNullException(nameof(environment));
    }

    /// <summary>The folders of this user on the system the game runs on.</summary>
    public static UserFolders ForThisSystem(AppNames names, Func<string, string?>? environment = null) =>
        new(OperatingSystem.IsWindows() ? FolderLayout.Windows : OperatingSystem.IsMacOS() ? FolderLayout.MacOS : FolderLayout.Xdg,
            names, environment ?? Environment.GetEnvironmentVariable);

    /// <summary>The save's folder; null when the environment names no folder of the user's (no home).</summary>
    public string? Save => layout switch
    {
        FolderLayout.Windows => Under(Windows("APPDATA", Environment.SpecialFolder.ApplicationData), names.Display),
        FolderLayout.MacOS => Under(Home(), "Library", "Application Support", names.Display),
        _ => XdgSave,
    };

    /// <summary>The settings' folder; on Windows and macOS the save's, as their players expect.</summary>
    public string? Settings => layout == FolderLayout.Xdg ? XdgSettings : Save;

    /// <summary>What belongs to this machine only and may be lost: logs, caches.</summary>
    public string? Local => layout switch
    {
        FolderLayout.Windows => Under(Windows("LOCALAPPDATA", Environment.SpecialFolder.LocalApplicationData), names.Display),
        FolderLayout.MacOS => Under(Home(), "Library", "Caches", names.Display),
        _ => Under(Xdg("XDG_CACHE_HOME", ".cache"), names.Unix),
    };

    /// <summary>
    /// The logs' folder: where each system's players and tools look for an application's logs
    /// (Event Viewer aside, the local folder on Windows; Console reads ~/Library/Logs on macOS); on
    /// Linux beside the save, where a problem report has always found them.
    /// </summary>
    public string? Logs => layout switch
    {
        FolderLayout.Windows => Under(Local, "logs"),
        FolderLayout.MacOS => Under(Home(), "Library", "Logs", names.Display),
        _ => Under(XdgSave, "logs"),
    };

    /// <summary>The save file in <see cref="Save"/>.</summary>
    public string? SaveFile => Under(Save, SaveFileName);

    /// <summary>Each folder an earlier build kept files in, with the folder they now belong in; none where nothing moved.</summary>
    public IReadOnlyList<(string From, string To)> Earlier
    {
        get
        {
            var moves = new List<(string, string)>();
            if (layout == FolderLayout.Xdg) return moves;
            if (XdgSave is { } oldSave && Save is { } save && !SamePlace(oldSave, save)) moves.Add((oldSave, save));
            if (XdgSettings is { } oldSettings && Settings is { } settings && !SamePlace(oldSettings, settings)) moves.Add((oldSettings, settings));
            return moves;
        }
    }

    private string? XdgSave => Under(Xdg("XDG_DATA_HOME", Path.Combine(".local", "share")), names.Unix);

    private string? XdgSettings => Under(Xdg("XDG_CONFIG_HOME", ".config"), names.Unix);

    private static bool SamePlace(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    private static string? Under(string? folder, params string[] parts) => folder is null ? null : Path.Combine([folder, .. parts]);

    // A relative path in any of these variables is invalid by their own rules and is ignored.
    private string? Rooted(string name) => environment(name) is { Length: > 0 } value && Path.IsPathRooted(value) ? Path.GetFullPath(value) : null;

    private string? Home()
    {
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : home;
    }

    private string? Xdg(string variable, string underHome) => Rooted(variable) ?? Under(Home(), underHome);

    private string? Windows(string variable, Environment.SpecialFolder fallback)
    {
        if (Rooted(variable) is { } named) return named;
        var known = Environment.GetFolderPath(fallback);
        return string.IsNullOrEmpty(known) ? null : known;
    }
}
