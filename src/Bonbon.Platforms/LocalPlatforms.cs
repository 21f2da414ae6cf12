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
    /// lives in <see cref="ConfigFolder"/> (or in <paramref name="folder"/>, for a replay that must not
    /// touch the player's own). <paramref name="clock"/> dates the ads; the system's when null.
    /// </summary>
    public static ServicePlatforms Create(LocalCloudSettings cloud, int androidApi, LocalAdSettings? ads = null, string? folder = null, TimeProvider? clock = null)
    {
        folder ??= ConfigFolder.Resolve();
        var adSettings = ads ?? new LocalAdSettings();
        if (adSettings.ConsentFile is null && folder is not null) adSettings = adSettings with { ConsentFile = Path.Combine(folder, "ad-consent") };
        return new ServicePlatforms
        {
            Cloud = new LocalCloudPlatform(cloud),
            Android = new DesktopAndroidBridge(androidApi, folder is null ? null : Path.Combine(folder, DesktopAndroidBridge.FileName)),
            Ads = new LocalAdPlatform(adSettings),
            Preferences = new Preferences(folder is null ? null : Path.Combine(folder, "preferences"), Preferences.NumbersOnly),
            Clock = clock,
        };
    }
}
