using Bonbon.Game.Services;
using Bonbon.Game.Services.Ads;
using Bonbon.Game.Services.Cloud;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>The platforms the service controllers were given.</summary>
    public ServicePlatforms Platforms { get; private set; } = new();

    public NimboManager Nimbo { get; private set; } = null!;

    public AdsManager Ads { get; private set; } = null!;

    /// <summary>The ad and cloud controllers, created with the first scene.</summary>
    private void BuildServices(ServicePlatforms platforms)
    {
        Platforms = platforms;
        // The ad controller reads the first-launch marker as it is created.
        if (platforms.Preferences is { } preferences) Scene.Preferences = preferences;
        // The platforms learn their scene before any controller asks them anything.
        AttachPlatform(platforms.Cloud);
        AttachPlatform(platforms.Android);
        AttachPlatform(platforms.Ads);
        if (platforms.Ads is IWindowAdPlatform drawn) drawn.AddPictures(Pictures);

        var cloud = Scene.CreateObject("NimboManager");
        Nimbo = cloud.Add(new NimboManager(platforms.Cloud, platforms.Android));

        var ads = Scene.CreateObject("AdsManager");
        Ads = ads.Add(new AdsManager(platforms.Ads, platforms.Clock));
        BuildAdNotice();
    }

    private void AttachPlatform(object? platform)
    {
        if (platform is IScenePlatform attached) attached.Attach(Scene);
    }
}
