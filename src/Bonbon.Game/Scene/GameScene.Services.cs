using Bonbon.Game.Services;
using Bonbon.Game.Services.Cloud;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>The platforms the service controllers were given.</summary>
    public ServicePlatforms Platforms { get; private set; } = new();

    public NimboManager Nimbo { get; private set; } = null!;

    /// <summary>The ad and cloud controllers, created with the first scene.</summary>
    private void BuildServices(ServicePlatforms platforms)
    {
        Platforms = platforms;
        // The platforms learn their scene before any controller asks them anything.
        AttachPlatform(platforms.Cloud);
        AttachPlatform(platforms.Android);

        var cloud = Scene.CreateObject("NimboManager");
        Nimbo = cloud.Add(new NimboManager(platforms.Cloud, platforms.Android));

        // The ad controller's object comes here.
    }

    private void AttachPlatform(object? platform)
    {
        if (platform is IScenePlatform attached) attached.Attach(Scene);
    }
}
