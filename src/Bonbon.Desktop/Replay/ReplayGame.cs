using Bonbon.Desktop.CommandLine;
using Bonbon.Automation.Replays;
using Bonbon.Game.Progress;
using Bonbon.Game.Scenes;
using Bonbon.Platforms;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Cloud;

namespace Bonbon.Desktop.Replay;

/// <summary>
/// The game a recording started from, set up again in a folder of the replay's own: the recorded
/// save, preferences and platform files are written there, so a replay never reads or changes the
/// player's own game. The recorded options go back through the command line's own parser.
/// </summary>
internal sealed class ReplayGame : IDisposable
{
    private ReplayGame(string folder, GameOptions options, RecordedClock clock)
    {
        Folder = folder;
        Options = options;
        Clock = clock;
    }

    public string Folder { get; }

    public GameOptions Options { get; }

    public RecordedClock Clock { get; }

    public static ReplayGame Prepare(RecordingHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        var options = RecordedOptions(header);
        var folder = Directory.CreateTempSubdirectory("bonbon-replay-").FullName;
        try
        {
            var config = Directory.CreateDirectory(Path.Combine(folder, "config")).FullName;
            foreach (var (name, bytes) in header.Files) File.WriteAllBytes(Path.Combine(config, name), bytes);
            var save = Path.Combine(folder, "save.json");
            if (header.Save is { } saved) File.WriteAllBytes(save, saved);
            if (header.Backup is { } backup) File.WriteAllBytes(save + ".bak", backup);
            var clock = new RecordedClock(header.Started);
            // The platforms are paced by the game's clock, as they were while the window recorded.
            var cloud = new LocalCloudSettings { RemoteConfigFile = options.RemoteConfigFile, RemoteConfigUrl = options.RemoteConfigUrl, Behaviour = Enum.Parse<CloudBehaviour>(options.Cloud.ToString()), Seed = options.Seed };
            var ads = new LocalAdSettings { Consent = Enum.Parse<ConsentBehaviour>(options.Consent.ToString()), Fill = Enum.Parse<AdFill>(options.Ads.ToString()), ExtraLatency = TimeSpan.FromMilliseconds(options.AdLatencyMs) };
            var progress = header.Progress == "none" ? null : new ProgressOptions(save, Forced: header.Progress == "forced", Clock: clock);
            var game = new GameOptions(options.Seed, options.Cheats, LocalPlatforms.Create(cloud, options.AndroidApi, ads, config, clock), progress) { ReducedMotion = options.ReducedMotion, TextSize = options.TextSize };
            return new ReplayGame(folder, game, clock);
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder in the temporary place that could not go is the system's to clear.
        }
    }

    private static DesktopOptions RecordedOptions(RecordingHeader header)
    {
        var commandLine = new DesktopCommandLine();
        var parsed = commandLine.Root.Parse(header.Options.ToArray());
        if (parsed.Errors.Count > 0) throw new RecordingException(header.OptionsLine, $"the recorded options are refused: {parsed.Errors[0].Message}");
        return commandLine.ToOptions(parsed);
    }
}
