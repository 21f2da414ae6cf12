using Bonbon.Game.Services;
using Bonbon.Platforms.Android;
using Bonbon.Platforms.Cloud;

namespace Bonbon.Platforms;

/// <summary>The local stand-ins the desktop hands the game.</summary>
public static class LocalPlatforms
{
    /// <summary>The cloud platform of <paramref name="cloud"/> and the Android bridge of this desktop user.</summary>
    public static ServicePlatforms Create(LocalCloudSettings cloud, int androidApi) => new()
    {
        Cloud = new LocalCloudPlatform(cloud),
        Android = DesktopAndroidBridge.ForThisUser(androidApi),
    };
}
