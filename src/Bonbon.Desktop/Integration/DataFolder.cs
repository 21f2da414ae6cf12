namespace Bonbon.Desktop.Integration;

/// <summary>The user's own data folder of the XDG layout: XDG_DATA_HOME, or ~/.local/share.</summary>
internal static class DataFolder
{
    /// <summary>The folder, or null when the environment names none that is the user's.</summary>
    public static string? Resolve(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid by the layout's own rules and is ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.GetFullPath(xdg);
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(Path.GetFullPath(home), ".local", "share");
    }
}
