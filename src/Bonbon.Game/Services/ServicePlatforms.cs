using Bonbon.Game.Services.Cloud;

namespace Bonbon.Game.Services;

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
}
