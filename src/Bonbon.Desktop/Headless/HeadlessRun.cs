using System.Diagnostics;
using Bonbon.Desktop.CommandLine;
using Bonbon.Desktop.Stats;
using Bonbon.Engine.App;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Automation;
using Bonbon.Game.Scenes;
using Bonbon.Platforms;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Cloud;

namespace Bonbon.Desktop.Headless;

/// <summary>The game without a window: the headless host steps it while a script, or a frame count, runs out.</summary>
internal static class HeadlessRun
{
    public static void Run(DesktopOptions options, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        var script = options.ScriptFile is null ? null : File.ReadAllText(options.ScriptFile);
        var size = options.Size ?? new ScreenSize(DesktopOptions.ReferenceWidth, DesktopOptions.ReferenceHeight);
        var stats = options.Stats ? new FrameStats(ProcessClock.StartTimestamp()) : null;
        var cloud = new LocalCloudSettings { RemoteConfigFile = options.RemoteConfigFile, RemoteConfigUrl = options.RemoteConfigUrl, Behaviour = Enum.Parse<CloudBehaviour>(options.Cloud.ToString()), Seed = options.Seed };
        var ads = new LocalAdSettings { Consent = Enum.Parse<ConsentBehaviour>(options.Consent.ToString()), Fill = Enum.Parse<AdFill>(options.Ads.ToString()), ExtraLatency = TimeSpan.FromMilliseconds(options.AdLatencyMs) };
        Run(script, new GameOptions(options.Seed, options.Cheats, LocalPlatforms.Create(cloud, options.AndroidApi, ads)), size, options.Frames, stdout, stderr, stats);
        if (stats is not null) stdout.WriteLine(stats.ToJson());
    }

    /// <summary>
    /// Runs <paramref name="scriptText"/> (or just <paramref name="maxFrames"/> frames) against a fresh game.
    /// Dumps go to <paramref name="stdout"/>; a bad script line throws <see cref="ScriptException"/>.
    /// </summary>
    public static GameScene Run(string? scriptText, GameOptions gameOptions, ScreenSize size, int? maxFrames, TextWriter stdout, TextWriter stderr, FrameStats? stats = null)
    {
        ArgumentNullException.ThrowIfNull(stderr);
        var game = GameScene.Create(gameOptions);
        game.Scene.Log.Writer = (level, line) => stderr.WriteLine(GameLog.Format(level, line));
        var host = new HeadlessHost(game.Scene, size.Width, size.Height);
        var runner = scriptText is null ? null : new ScriptRunner(scriptText, game, new HeadlessScriptHost(host), gameOptions.Cheats, stdout);
        var frames = 0;
        while (maxFrames is null || frames < maxFrames)
        {
            var begin = Stopwatch.GetTimestamp();
            if (runner is not null)
            {
                runner.BeforeFrame();
                if (runner.Finished) break;
            }

            host.Frame();
            frames++;
            var end = Stopwatch.GetTimestamp();
            stats?.Record(Stopwatch.GetElapsedTime(begin, end).TotalMilliseconds, 0d, end);
        }

        return game;
    }
}
