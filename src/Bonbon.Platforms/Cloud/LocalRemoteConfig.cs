/*
 * Moves values through three stages: defaults, fetched and active. FetchAsync fills the fetched
 * stage, ActivateAsync promotes it, and GetValue reads active first and defaults second, so
 * fetched values stay invisible until activated. Each stage is replaced as a whole under the gate,
 * never edited in place. The work runs through the pacer, which delays each answer.
 */
using System.Globalization;
using Bonbon.Platforms.Pacing;
using Bonbon.Services.Cloud;

namespace Bonbon.Platforms.Cloud;

/// <summary>
/// The local remote-configuration service: defaults, a fetch from the <see cref="RemoteConfigSource"/>,
/// and an activation that makes the fetched values the ones read. Activated values live for the
/// process only.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    private readonly Lock gate = new();
    private readonly PlatformPacer pacer;
    private readonly RemoteConfigSource source;
    private readonly CloudBehaviour behaviour;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string> active = new Dictionary<string, string>(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string>? fetched;
    /// <summary>
    /// Tells whether the current fetched set has already been promoted; each server fetch clears
    /// it, even if the values are the same.
    /// </summary>
    private bool fetchedActivated;
    private DateTime? lastFetch;

    public LocalRemoteConfig(PlatformPacer pacer, RemoteConfigSource source, CloudBehaviour behaviour)
    {
        this.pacer = pacer ?? throw new ArgumentNullException(nameof(pacer));
        this.source = source ?? throw new ArgumentNullException(nameof(source));
        this.behaviour = behaviour;
    }

    /// <summary>How many times the server was asked (a fetch served from the cache does not count).</summary>
    public int ServerFetches { get; private set; }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        // Copied and converted at the call, so later changes to the caller's dictionary have no
        // effect. The copy replaces earlier defaults rather than merging with them.
        foreach (var (key, value) in defaults) copy[key] = Text(value);
        return pacer.After(CloudLatency.Defaults, () =>
        {
            lock (gate) this.defaults = copy;
            return true;
        }, "setting the defaults");
    }

    public Task FetchAsync(TimeSpan maxCacheAge)
    {
        if (behaviour == CloudBehaviour.FetchFails)
            return pacer.After<bool>(CloudLatency.Fetch, static () => throw new RemoteConfigException("the server refused the fetch (--cloud fetch-fails)"), "the fetch");
        // With a maximum age of one hour, a fetch from ten minutes ago is reused; with zero, the
        // elapsed time is not below the limit and the server is asked. A cached answer leaves
        // fetchedActivated alone, so it does not make a new activation possible.
        lock (gate)
        {
            // A fetch younger than the cache age is served again without asking the server.
            if (fetched is not null && lastFetch is { } at && DateTime.UtcNow - at < maxCacheAge)
                return pacer.After(CloudLatency.CachedFetch, static () => true, "the fetch");
        }

        return pacer.AfterAsync(CloudLatency.Fetch, async () =>
        {
            // Awaited outside the lock, which cannot be held across an await. If loading throws,
            // nothing below runs: the previous values and their fetch time remain.
            var values = await source.LoadAsync().ConfigureAwait(false);
            lock (gate)
            {
                fetched = values;
                fetchedActivated = false;
                lastFetch = DateTime.UtcNow;
                ServerFetches++;
            }

            return true;
        }, "the fetch");
    }

    public Task<bool> ActivateAsync()
    {
        if (behaviour == CloudBehaviour.ActivateFails)
            return pacer.After<bool>(CloudLatency.Activate, static () => throw new RemoteConfigException("the fetched values could not be activated (--cloud activate-fails)"), "the activation");
        return pacer.After(CloudLatency.Activate, () =>
        {
            lock (gate)
            {
                // False means nothing changed: either no fetch has succeeded yet or the latest one
                // is already active.
                if (fetched is null || fetchedActivated) return false;
                // Shares the reference; a later fetch assigns fetched anew, so readers keep this
                // set until the next activation.
                active = fetched;
                fetchedActivated = true;
                return true;
            }
        }, "the activation");
    }

    public RemoteValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Looked up key by key: a fetched set that lacks a key still lets that key's default
            // through.
            if (active.TryGetValue(key, out var value) || defaults.TryGetValue(key, out value)) return RemoteReadings.Of(value);
        }

        return RemoteReadings.Of("");
    }

    /// <summary>
    /// Booleans need their own case because they are not IFormattable and would otherwise become
    /// "True". The invariant culture keeps 1.5 as "1.5" on a machine that writes decimals with a
    /// comma.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
