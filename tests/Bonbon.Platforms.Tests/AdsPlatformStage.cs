using System.Globalization;
using System.Text.Json;
using Bonbon.Engine.App;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Automation;
using Bonbon.Game.Scenes;
using Bonbon.Game.Services;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Cloud;

namespace Bonbon.Platforms.Tests;

/// <summary>
/// The game with the local ad and cloud platforms, run by scripts in the headless host. What the
/// platforms remember between runs lives in a folder of the test's own, so one folder is one device.
/// </summary>
internal sealed class AdsPlatformStage : IScriptHost
{
    public AdsPlatformStage(string device, LocalAdSettings? ads = null, string? remoteConfig = null)
    {
        var settings = (ads ?? new LocalAdSettings()) with { ConsentFile = Path.Combine(device, "ad-consent") };
        Ads = new LocalAdPlatform(settings);
        Cloud = new LocalCloudPlatform(new LocalCloudSettings { RemoteConfigFile = remoteConfig });
        Game = GameScene.Create(new GameOptions(3, Services: new ServicePlatforms
        {
            Cloud = Cloud,
            Ads = Ads,
            Preferences = new Preferences(Path.Combine(device, "preferences")),
        }));
        Host = new HeadlessHost(Game.Scene);
    }

    public LocalAdPlatform Ads { get; }
    public LocalCloudPlatform Cloud { get; }
    public GameScene Game { get; }
    public HeadlessHost Host { get; }
    public bool HasWindow => false;

    public void SetFramesPerSecond(float fps) => Host.FramesPerSecond = fps;

    public void SaveScreenshot(string path) => throw new NotSupportedException();

    /// <summary>Runs a script to its end and returns every dump it printed.</summary>
    public List<JsonElement> Run(string script)
    {
        var output = new StringWriter(CultureInfo.InvariantCulture);
        var runner = new ScriptRunner(script, Game, this, cheats: false, output);
        while (true)
        {
            runner.BeforeFrame();
            if (runner.Finished) break;
            Host.Frame();
        }

        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    public static string[] Log(JsonElement dump) => dump.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToArray();

    public static string[] Log(IEnumerable<JsonElement> dumps) => dumps.SelectMany(Log).ToArray();

    public static JsonElement AdsOf(JsonElement dump) => dump.GetProperty("ads");

    public static string? OnScreen(JsonElement dump) => AdsOf(dump).GetProperty("onScreen").GetString();
}
