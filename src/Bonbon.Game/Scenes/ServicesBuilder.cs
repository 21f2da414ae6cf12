using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Services.Ads;
using Bonbon.Game.Services.Cloud;
using Bonbon.Services;
using Bonbon.Services.Ads;

namespace Bonbon.Game.Scenes;

/// <summary>The ad and cloud controllers, and the platforms they were given.</summary>
public sealed record ServicesParts(ServicePlatforms Platforms, NimboManager Nimbo, AdsManager Ads);

/// <summary>The ad and cloud controllers, created with the first scene.</summary>
public static class ServicesBuilder
{
    public static ServicesParts Build(Scene scene, ServicePlatforms platforms, PictureBook pictures)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(platforms);
        ArgumentNullException.ThrowIfNull(pictures);
        // The ad controller reads the first-launch marker as it is created.
        if (platforms.Preferences is { } preferences) scene.Preferences = preferences;
        // The platforms learn their scene before any controller asks them anything.
        Attach(scene, platforms.Cloud);
        Attach(scene, platforms.Android);
        Attach(scene, platforms.Ads);
        if (platforms.Ads is IWindowAdPlatform drawn) drawn.AddPictures(pictures);

        var cloud = scene.CreateObject("NimboManager");
        var nimbo = cloud.Add(new NimboManager(platforms.Cloud, platforms.Android));

        var ads = scene.CreateObject("AdsManager");
        return new ServicesParts(platforms, nimbo, ads.Add(new AdsManager(platforms.Ads, platforms.Clock) { remote = nimbo }));
    }

    private static void Attach(Scene scene, object? platform)
    {
        if (platform is IScenePlatform attached) attached.Attach(scene);
    }
}
