/*
 * Plays one run of the game without a window, from parsed options to the last output. Run turns
 * the options into local cloud and ad settings, builds the harness on them and lets it play until
 * the script, the frame count or SIGTERM ends it. Progress is saved only after that, then the dump
 * and the statistics are written, in that order.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Bonbon.Automation;
using Bonbon.Desktop.CommandLine;
using Bonbon.Desktop.Stats;
using Bonbon.Game.Scenes;
using Bonbon.Platforms;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Cloud;

namespace Bonbon.Desktop.Headless;

/// <summary>The game without a window: the headless harness steps it while a script, or a frame count, runs out.</summary>
internal static class HeadlessRun
{
    public static void Run(DesktopOptions options, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(stderr);
        using var script = options.ScriptFile is null ? null : ScriptFile.Open(options.ScriptFile);
        var size = options.Size ?? new ScreenSize(DesktopOptions.ReferenceWidth, DesktopOptions.ReferenceHeight);
        var stats = options.Stats ? new FrameStats(ProcessClock.StartTimestamp()) : null;
        // Modes are matched by member name, so a CloudMode member needs a namesake in
        // CloudBehaviour, or Enum.Parse throws. Consent and ads below work the same way.
        var cloud = new LocalCloudSettings { RemoteConfigFile = options.RemoteConfigFile, RemoteConfigUrl = options.RemoteConfigUrl, Behaviour = Enum.Parse<CloudBehaviour>(options.Cloud.ToString()), Seed = options.Seed };
        var ads = new LocalAdSettings { Consent = Enum.Parse<ConsentBehaviour>(options.Consent.ToString()), Fill = Enum.Parse<AdFill>(options.Ads.ToString()), ExtraLatency = TimeSpan.FromMilliseconds(options.AdLatencyMs) };
        var game = new GameOptions(options.Seed, options.Cheats, LocalPlatforms.Create(cloud, options.AndroidApi, ads), options.Progress) { ReducedMotion = options.ReducedMotion, TextSize = options.TextSize };
        var harness = new HeadlessHarness(game, size.Width, size.Height).LogTo(stderr);
        harness.Game.Scene.Log.Info(Bonbon.Game.Common.GameVersion.LogLine);
        // SIGTERM ends the run between two frames, so the last dump still shows a whole frame.
        var terminated = false;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
        {
            // Cancelling the default action keeps the process alive for the save and dump below.
            signal.Cancel = true;
            // The handler runs on another thread, so it only sets a flag.
            Volatile.Write(ref terminated, true);
        });
        // Play learns of SIGTERM by calling stopAsked; without --stats it gets no timing callback.
        harness.Play(script, stdout, options.Frames, stats is null ? null : (begin, end) => stats.Record(Stopwatch.GetElapsedTime(begin, end).TotalMilliseconds, 0d, end), stopAsked: () => Volatile.Read(ref terminated));
        harness.Game.Keeper.SaveOnClose();
        if (options.DumpOnExit) stdout.WriteLine(StateDump.Write(harness.Game));
        if (stats is not null) stdout.WriteLine(stats.ToJson());
    }
}
