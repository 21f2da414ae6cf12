/*
 * Repeats the start-up of NimboManager 300 times, up to four at once, to show that values fetched
 * in the background arrive in one piece between two frames. Each run builds its own cloud, scene
 * and manager, then steps frames and compares a joined snapshot of the manager's values with the
 * two legal ones. A mixture, or a wait beyond ten seconds, throws, and the exceptions are gathered
 * for one final assertion.
 */
using Bonbon.Engine.App;
using Bonbon.Engine.Core;
using Bonbon.Game.Services.Cloud;

namespace Bonbon.Game.Tests.Services;

/// <summary>
/// The platform completes on random thread-pool threads after random delays, while the main thread
/// keeps stepping frames and reading the fields the ad components read.
/// </summary>
public sealed class StartupRaceTests
{
    private const int Runs = 300;

    [Fact]
    public void Every_field_is_default_or_applied_between_frames_never_a_mix()
    {
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            try
            {
                StartOnce(run);
            }
#pragma warning disable CA1031 // Every failing run is reported, not just the first.
            catch (Exception e)
#pragma warning restore CA1031
            {
                failures.Enqueue($"run {run}: {e}");
            }
        });

        Assert.Empty(failures);
    }

    private static void StartOnce(int run)
    {
        // The run number seeds the delays, so the number in a failure message tells which seed to
        // repeat.
        var cloud = RemoteConfigTests.ServingEveryKey(delaySeed: run);
        var scene = new Scene(run);
        Scene.Current = scene;
        var manager = scene.CreateObject("NimboManager").Add(new NimboManager(cloud, new FakeAndroid(33 + (run % 2))));
        // The worker executing this iteration plays the main thread, so its id has to be read
        // inside the run.
        var mainThread = Environment.CurrentManagedThreadId;
        var handedOver = new List<(string Type, int Thread)>();
        manager.OnGetBannerTypeFetched(t => handedOver.Add((t, Environment.CurrentManagedThreadId)));
        scene.Start();

        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            scene.Step(1f / 60f);
            // All twelve applied values end the loop and all defaults mean another frame;
            // SmartBanner beside a default countOpen, for instance, is torn.
            var applied = Snapshot(manager);
            if (applied == Applied) break;
            if (applied != Defaults) throw new InvalidOperationException($"torn between frames: {applied}");
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("the values never arrived");
        }

        Assert.Equal([("SmartBanner", mainThread)], handedOver);
        Assert.All(cloud.ReadThreads, t => Assert.Equal(mainThread, t));
        var lines = scene.Log.TakeRecent();
        Assert.Contains("countOpen: 5", lines);
        Assert.DoesNotContain(lines, l => l.Contains("failed", StringComparison.Ordinal) || l.StartsWith('❌'));
    }

    /// <summary>
    /// Both strings follow the order in which Snapshot joins the values, so a value added there
    /// needs its place in Applied too.
    /// </summary>
    private static readonly string Defaults = Snapshot(new NimboManager());
    private static readonly string Applied = "SmartBanner|5|ab-banner|ab-inter|ab-open|ab-native|ios-banner|ios-inter|ios-open|ios-native|7|True";

    private static string Snapshot(NimboManager m) => string.Join('|',
        m.GetBannerTypeKey(), m.countOpen, m.GetIdBannerAndroid(), m.GetIdInterAndroid(), m.GetIdOpenAppAndroid(), m.GetIdNativedAndroid(),
        m.GetIdBannerIOS(), m.GetIdInterIOS(), m.GetIdOpenIOS(), m.GetIdNativedIOS(), m.GetAdsDisplayTime(), m.isAppOpenAds);
}
