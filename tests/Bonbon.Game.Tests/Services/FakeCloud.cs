/*
 * Plays all the cloud services in one object, with the server's values kept apart from those the
 * game can read. Serve fills the server side, ActivateAsync copies it to the active side, and
 * GetValue reads only the active side. Each asynchronous operation goes through Later, so its
 * result or exception arrives from the thread pool. Set the failure switches and served values
 * before the game starts stepping, because the operations look at them when they run.
 */
using Bonbon.Services.Cloud;

namespace Bonbon.Game.Tests.Services;

/// <summary>
/// A cloud platform that completes every operation on a thread-pool thread, after an optional
/// random delay, and remembers on which threads the game read its values.
/// </summary>
internal sealed class FakeCloud : ICloudPlatform, IRemoteConfig, ICloudMessaging, ICloudAnalytics, ICloudApp
{
    private readonly Random? delays;
    private readonly Lock gate = new();
    private readonly List<int> readThreads = [];
    private readonly Dictionary<string, RemoteValue> server = new(StringComparer.Ordinal);
    private Dictionary<string, RemoteValue> active = new(StringComparer.Ordinal);

    /// <param name="delaySeed">With a seed, each completion waits 0 to 2 ms first, so they land on random threads at random times.</param>
    public FakeCloud(int? delaySeed = null) => delays = delaySeed is { } seed ? new Random(seed) : null;

    public CloudDependencyStatus Status { get; set; } = CloudDependencyStatus.Available;
    public bool CheckThrows { get; set; }
    public bool DefaultsFail { get; set; }
    public bool FetchFails { get; set; }
    public bool ActivateFails { get; set; }
    public bool AnalyticsOn { get; private set; }
    public int Fetches { get; private set; }

    public ICloudApp DefaultApp => this;
    public ICloudAnalytics Analytics => this;
    public IRemoteConfig RemoteConfig => this;
    public ICloudMessaging Messaging => this;
    public string Name => "fake";

    public bool RegisterTokenAtStart { get; set; }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    /// <summary>
    /// True only when both events have a subscriber; one alone is not enough.
    /// </summary>
    public bool HasMessagingHandlers => TokenReceived is not null && MessageReceived is not null;

    public IReadOnlyList<int> ReadThreads
    {
        get
        {
            lock (gate) return readThreads.ToArray();
        }
    }

    /// <summary>What the server delivers: a text, read as the typical service reads it.</summary>
    public FakeCloud Serve(string key, string text, long? integer = null)
    {
        // Without an explicit integer, the text is parsed: "5" reads as 5, "true" as 0 with the
        // flag set. Passing one lets the integer reading differ from what the text would give.
        server[key] = new RemoteValue(text, integer ?? (long.TryParse(text, out var n) ? n : 0), text == "true");
        return this;
    }

    public void SetCollectionEnabled(bool enabled) => AnalyticsOn = enabled;

    public Task<CloudDependencyStatus> CheckDependenciesAsync() =>
        Later(() => CheckThrows ? throw new InvalidOperationException("check blew up") : Status);

    /// <summary>
    /// The defaults are only counted, not stored, so a key that was not served still reads as empty
    /// after this succeeds.
    /// </summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) =>
        Later(() => DefaultsFail ? throw new InvalidOperationException("defaults refused") : defaults.Count);

    public Task FetchAsync(TimeSpan maxCacheAge) => Later(() =>
    {
        // Counted before the failure is thrown, so a failed fetch counts too.
        Fetches++;
        return FetchFails ? throw new InvalidOperationException("no network") : 0;
    });

    public Task<bool> ActivateAsync() => Later(() =>
    {
        if (ActivateFails) throw new InvalidOperationException("cannot activate");
        // A copy, so a later Serve stays invisible until the next activation.
        lock (gate) active = new Dictionary<string, RemoteValue>(server, StringComparer.Ordinal);
        return true;
    });

    public RemoteValue GetValue(string key)
    {
        lock (gate)
        {
            readThreads.Add(Environment.CurrentManagedThreadId);
            return active.TryGetValue(key, out var v) ? v : new RemoteValue("", 0, false);
        }
    }

    /// <summary>Raises the token event on a thread-pool thread and waits for the handlers.</summary>
    public void IssueToken(string token) => Task.Run(() => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token))).Wait();

    public void Deliver(CloudMessage message) => Task.Run(() => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(message))).Wait();

    private Task<T> Later<T>(Func<T> result)
    {
        int delay;
        // Random is not thread-safe, hence the lock around the draw. Next(3) gives 0, 1 or 2.
        lock (gate) delay = delays?.Next(3) ?? 0;
        return Task.Run(async () =>
        {
            if (delay > 0) await Task.Delay(delay).ConfigureAwait(false);
            else await Task.Yield();
            // Runs inside the task, so a throwing delegate faults the task instead of throwing at
            // the caller.
            return result();
        });
    }
}
