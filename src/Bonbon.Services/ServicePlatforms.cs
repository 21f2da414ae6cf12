using Bonbon.Engine.App;
using Bonbon.Services.Ads;
using Bonbon.Services.Cloud;

namespace Bonbon.Services;

/// <summary>
/// The outside platforms the service controllers talk to. The window passes the local stand-ins;
/// tests pass what they need; a missing platform leaves its controller idle.
/// </summary>
public sealed class ServicePlatforms
{
    /// <summary>Dependency check, analytics, remote configuration and push messaging.</summary>
    public ICloudPlatform? Cloud { get; init; }

    /// <summary>The runtime's road to Android classes; absent where the game does not run on Android.</summary>
    public IAndroidBridge? Android { get; init; }

    /// <summary>The mobile ad platform with its consent module.</summary>
    public IAdPlatform? Ads { get; init; }

    /// <summary>The device's key-value preferences; without them the game keeps its few values for this run only.</summary>
    public Preferences? Preferences { get; init; }

    /// <summary>The local clock that dates loaded ads; the system's when none is given.</summary>
    public TimeProvider? Clock { get; init; }
}
