using Bonbon.Engine.Core;
using Bonbon.Services;
using Bonbon.Services.Cloud;

namespace Bonbon.Automation.Soak;

/// <summary>
/// Stands between the game and a cloud platform and makes it misbehave now and then: operations
/// that throw before they start, hand back no task, fail, are cancelled or never finish, and
/// remote values that are hostile texts. Whatever it does, the game must play on.
/// </summary>
public sealed class FaultyCloud : ICloudPlatform, IScenePlatform
{
    private readonly ICloudPlatform inner;
    private readonly SoakFaults faults;
    private readonly FaultyRemoteConfig remote;

    public FaultyCloud(ICloudPlatform inner, SoakFaults faults)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.faults = faults ?? throw new ArgumentNullException(nameof(faults));
        remote = new FaultyRemoteConfig(inner.RemoteConfig, faults);
    }

    // The inner platform paces its answers by the scene's clock; without it a seeded soak would not repeat.
    public void Attach(Scene scene) => (inner as IScenePlatform)?.Attach(scene);

    public ICloudApp DefaultApp => faults.Roll("cloud: no default app") ? throw new InvalidOperationException("soak: no default app") : inner.DefaultApp;

    public ICloudAnalytics Analytics => inner.Analytics;

    public IRemoteConfig RemoteConfig => remote;

    // Messaging keeps its own type, so a tester's message injection still reaches it.
    public ICloudMessaging Messaging => inner.Messaging;

    public Task<CloudDependencyStatus> CheckDependenciesAsync() =>
        faults.Wrap("cloud: dependency check", inner.CheckDependenciesAsync, CloudDependencyStatus.NeedsUpdate);

    private sealed class FaultyRemoteConfig(IRemoteConfig inner, SoakFaults faults) : IRemoteConfig
    {
        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) =>
            faults.Wrap("cloud: defaults", () => inner.SetDefaultsAsync(defaults));

        public Task FetchAsync(TimeSpan maxCacheAge) => faults.Wrap("cloud: fetch", () => inner.FetchAsync(maxCacheAge));

        public Task<bool> ActivateAsync() => faults.Wrap("cloud: activation", inner.ActivateAsync, false);

        public RemoteValue GetValue(string key)
        {
            if (!faults.Roll("cloud: hostile value of " + key)) return inner.GetValue(key);
            var text = faults.PickHostile();
            // The readings a service commonly gives a text that is not a number: zero and false.
            return new RemoteValue(text, long.TryParse(text, out var n) ? n : 0L, false);
        }
    }
}
