using Bonbon.Engine.App;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Android;
using Bonbon.Platforms.Cloud;
using Bonbon.Services;

namespace Bonbon.Platforms;

/// <summary>The local stand-ins the desktop hands the game.</summary>
public static class LocalPlatforms
{
    /// <summary>
    /// The cloud platform of <paramref name="cloud"/>, the Android bridge of this desktop user, the ad
    /// platform of <paramref name="ads"/>, and the device preferences; what they remember between runs
    /// lives in <see cref="ConfigFolder"/>.
    /// </summary>
    public static ServicePlatforms Create(LocalCloudSettings cloud, int androidApi, LocalAdSettings? ads = null)
    {
        var folder = ConfigFolder.Resolve();
        var adSettings = ads ?? new LocalAdSettings();
        if (adSettings.ConsentFile is null && folder is not null) adSettings = adSettings with { ConsentFile = Path.Combine(folder, "ad-consent") };
        return new ServicePlatforms
        {
            Cloud = new LocalCloudPlatform(cloud),
            Android = DesktopAndroidBridge.ForThisUser(androidApi),
            Ads = new LocalAdPlatform(adSettings),
            Preferences = new Preferences(folder is null ? null : Path.Combine(folder, "preferences")),
        };
    }
}
