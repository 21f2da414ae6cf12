using Bonbon.Services.Cloud;
using System.Globalization;

namespace Bonbon.Game.Services.Cloud;

/// <summary>The start-up chain: dependency check, analytics, defaults, fetch and activation.</summary>
public sealed partial class NimboManager
{
    private static readonly IReadOnlyDictionary<string, object> NoDefaults = new Dictionary<string, object>();

    private void InitializeNimbo()
    {
        if (initialized || cloud is null) return;
        WhenDone(Begin(cloud.CheckDependenciesAsync), "the dependency check", check =>
        {
            if (!check.IsCompletedSuccessfully)
            {
                log.Error(string.Create(CultureInfo.InvariantCulture, $"❌ Could not resolve Nimbo dependencies: {Reason(check)}"));
                return;
            }

            if (check.Result != CloudDependencyStatus.Available)
            {
                log.Error(string.Create(CultureInfo.InvariantCulture, $"❌ Could not resolve Nimbo dependencies: {check.Result}"));
                return;
            }

            _ = cloud.DefaultApp;
            log.Info("✅ Nimbo is ready!");
            cloud.Analytics.SetCollectionEnabled(true);
            initialized = true;
            InitializeRemoteConfig();
            InitNimboNotification();
        });
    }

    private void InitializeRemoteConfig()
    {
        var config = cloud!.RemoteConfig;
        WhenDone(Begin(() => config.SetDefaultsAsync(NoDefaults)), "setting the defaults", defaults =>
        {
            // Saying the defaults are set when they are not would hide why every key then reads empty.
            if (defaults.IsCompletedSuccessfully) log.Info("Default Remote Config values set.");
            else log.Error($"Could not set the default Remote Config values: {Reason(defaults)}");
        });
        FetchRemoteConfig();
    }

    private void FetchRemoteConfig()
    {
        var config = cloud!.RemoteConfig;
        // A cache age of zero: every start asks the server.
        WhenDone(Begin(() => config.FetchAsync(TimeSpan.Zero)), "the fetch", fetch =>
        {
            if (!fetch.IsCompletedSuccessfully)
            {
                CallBannerTypeHandlers();
                log.Error("Failed to fetch Remote Config.");
                return;
            }

            log.Info("Remote Config fetch completed.");
            WhenDone(Begin(config.ActivateAsync), "the activation", activation =>
            {
                if (!activation.IsCompletedSuccessfully)
                {
                    CallBannerTypeHandlers();
                    log.Error("Failed to activate Remote Config.");
                    return;
                }

                log.Info("Remote Config activated!");
                DisplayValues();
            });
        });
    }

    /// <summary>
    /// Runs <paramref name="then"/> on the main thread once <paramref name="task"/> has finished. The
    /// continuation itself runs where the platform completed the task and only queues the work, so
    /// no field is ever written off the main thread.
    /// </summary>
    private void WhenDone<T>(T task, string step, Action<T> then) where T : Task
    {
        var queue = Scene.MainThread;
        task.ContinueWith(
            done => queue.Post(() => Guarded(step, then, (T)done)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    // Work handed to the main thread runs inside a frame: a throw there would stop the game.
    private void Guarded<T>(string step, Action<T> then, T done)
    {
        try
        {
            // A failure that is only branched on still counts as seen, so it is not reported again as unobserved.
            if (done is Task { IsFaulted: true } failed) _ = failed.Exception;
            then(done);
        }
#pragma warning disable CA1031 // The services never stop the game; the failure goes to the log.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error($"{TAG}: {step} failed: {e.Message}");
        }
    }

    /// <summary>Starts a platform operation; one that throws instead of returning a task counts as failed.</summary>
    private static Task<TResult> Begin<TResult>(Func<Task<TResult>> start)
    {
        try
        {
            return start() ?? Task.FromException<TResult>(new InvalidOperationException("the platform returned no task"));
        }
#pragma warning disable CA1031 // The platform is outside code; its failure is reported, not thrown on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return Task.FromException<TResult>(e);
        }
    }

    private static Task Begin(Func<Task> start)
    {
        try
        {
            return start() ?? Task.FromException(new InvalidOperationException("the platform returned no task"));
        }
#pragma warning disable CA1031 // The platform is outside code; its failure is reported, not thrown on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return Task.FromException(e);
        }
    }

    private static string Reason(Task task) =>
        task.IsCanceled ? "cancelled" : task.Exception?.GetBaseException().Message ?? "unknown failure";
}
