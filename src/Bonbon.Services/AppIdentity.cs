using Bonbon.Engine.App;

namespace Bonbon.Services;

/// <summary>
/// Who the game is to the systems around it: the identifier its store page, its launcher entry and
/// the platforms know it by, and the names its folders take. The game, its platform stand-ins and
/// the desktop all read them here; the engine is handed them.
/// </summary>
public static class AppIdentity
{
    public const string PackageIdentifier = "com.bonbon.candy";

    public static readonly AppNames Folders = new("Bonbon", "bonbon");

    /// <summary>This user's folders for the game on the system it runs on.</summary>
    public static UserFolders UserFolders(Func<string, string?>? environment = null) =>
        Engine.App.UserFolders.ForThisSystem(Folders, environment);
}
