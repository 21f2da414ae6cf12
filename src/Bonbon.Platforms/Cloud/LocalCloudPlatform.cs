using Bonbon.Engine.Core;
using Bonbon.Platforms.Pacing;
using Bonbon.Services;
using Bonbon.Services.Cloud;

namespace Bonbon.Platforms.Cloud;

/// <summary>
/// A stand-in for the cloud app platform on this machine: a dependency check, an analytics switch,
/// remote configuration served from a file or an address, and push messaging. Everything answers
/// asynchronously on thread-pool threads; a tester can make the check, the fetch or the activation fail.
/// </summary>
public sealed class LocalCloudPlatform : ICloudPlatform, IScenePlatform
{
    private readonly LocalCloudSettings settings;
    private readonly PlatformPacer pacer;
    private readonly LocalAnalytics analytics = new();

    public LocalCloudPlatform(LocalCloudSettings settings)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        pacer = new PlatformPacer(settings.Pacing);
        var source = new RemoteConfigSource(settings.RemoteConfigFile, settings.RemoteConfigUrl, settings.HttpTimeout);
        Remote = new LocalRemoteConfig(pacer, source, settings.Behaviour);
        LocalMessaging = new LocalMessaging(pacer, settings.Seed);
    }

    public ICloudApp DefaultApp { get; } = new LocalCloudApp("bonbon-local");
    public ICloudAnalytics Analytics => analytics;
    public IRemoteConfig RemoteConfig => Remote;
    public ICloudMessaging Messaging => LocalMessaging;

    public LocalRemoteConfig Remote { get; }
    public LocalMessaging LocalMessaging { get; }
    public PlatformPacer Pacer => pacer;

    /// <summary>Whether the game switched analytics collection on.</summary>
    public bool AnalyticsEnabled => analytics.Enabled;

    public void Attach(Scene scene)
    {
        pacer.Attach(scene);
        if (RemoteConfigSource.BothGiven(settings))
            scene.Log.Warning("local cloud: both a remote-config file and an address were given; the file is served");
    }

    public Task<CloudDependencyStatus> CheckDependenciesAsync() =>
        pacer.After(CloudLatency.DependencyCheck, () => settings.Behaviour == CloudBehaviour.Unavailable
            ? CloudDependencyStatus.Unavailable
            : CloudDependencyStatus.Available, "the dependency check");

    private sealed record LocalCloudApp(string Name) : ICloudApp;

    private sealed class LocalAnalytics : ICloudAnalytics
    {
        private volatile bool enabled;

        public bool Enabled => enabled;

        public void SetCollectionEnabled(bool value) => enabled = value;
    }
}
