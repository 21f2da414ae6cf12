using Bonbon.Engine.App;

namespace Bonbon.Platforms.Android;

/// <summary>Where the desktop keeps what the local platforms remember between runs: this system's settings folder (see <see cref="UserFolders"/>).</summary>
public static class ConfigFolder
{
    /// <summary>The folder, or null when the environment names none (no home, say); then nothing is remembered.</summary>
    public static string? Resolve(Func<string, string?>? environment = null) => Bonbon.Services.AppIdentity.UserFolders(environment).Settings;
}
