namespace Bonbon.Services.Cloud;

/// <summary>
/// What the cloud services manager needs of the cloud app platform. Its asynchronous operations
/// complete on the platform's own threads, never on the game's main thread.
/// </summary>
public interface ICloudPlatform
{
    /// <summary>Checks the platform's dependencies and repairs what it can.</summary>
    Task<CloudDependencyStatus> CheckDependenciesAsync();

    /// <summary>The default app object, which exists once the dependencies are in place.</summary>
    ICloudApp DefaultApp { get; }

    ICloudAnalytics Analytics { get; }

    /// <summary>The remote-configuration service's default instance.</summary>
    IRemoteConfig RemoteConfig { get; }

    ICloudMessaging Messaging { get; }
}

/// <summary>The outcome of the dependency check; only <see cref="Available"/> lets the services start.</summary>
public enum CloudDependencyStatus
{
    Available,
    Missing,
    Disabled,
    NeedsUpdate,
    Unavailable,
}

public interface ICloudApp
{
    string Name { get; }
}

public interface ICloudAnalytics
{
    void SetCollectionEnabled(bool enabled);
}
