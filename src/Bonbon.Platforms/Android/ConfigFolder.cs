namespace Bonbon.Platforms.Android;

/// <summary>Where the desktop keeps what the local platforms remember between runs: (XDG_CONFIG_HOME or ~/.config)/bonbon/.</summary>
public static class ConfigFolder
{
    /// <summary>The folder, or null when the environment names none (no home, say); then nothing is remembered.</summary>
    public static string? Resolve(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_CONFIG_HOME");
        // A relative XDG_CONFIG_HOME is invalid by its own rules and is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "bonbon");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".config", "bonbon");
    }
}
