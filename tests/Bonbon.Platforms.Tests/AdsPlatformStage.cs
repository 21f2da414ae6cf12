using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Engine.App;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Cloud;
using Bonbon.Services;

namespace Bonbon.Platforms.Tests;

/// <summary>
/// The game with the local ad and cloud platforms, run by scripts in the headless host. What the
/// platforms remember between runs lives in a folder of the test's own, so one folder is one device.
/// </summary>
internal sealed class AdsPlatformStage
{
    public AdsPlatformStage(string device, LocalAdSettings? ads = null, string? remoteConfig = null)
    {
        var settings = (ads ?? new LocalAdSettings()) with { ConsentFile = Path.Combine(device, "ad-consent") };
        Ads = new LocalAdPlatform(settings);
        Cloud = new LocalCloudPlatform(new LocalCloudSettings { RemoteConfigFile = remoteConfig });
        Harness = new HeadlessHarness(new GameOptions(3, Services: new ServicePlatforms
        {
            Cloud = Cloud,
            Ads = Ads,
            Preferences = new Preferences(Path.Combine(device, "preferences")),
        }));
    }

    public LocalAdPlatform Ads { get; }
    public LocalCloudPlatform Cloud { get; }
    public HeadlessHarness Harness { get; }
    public GameScene Game => Harness.Game;
    public HeadlessHost Host => Harness.Host;

    /// <summary>Runs a script to its end and returns every dump it printed.</summary>
    public List<JsonElement> Run(string script) => Harness.Run(script);

    public static string[] Log(JsonElement dump) => dump.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToArray();

    public static string[] Log(IEnumerable<JsonElement> dumps) => dumps.SelectMany(Log).ToArray();

    public static JsonElement AdsOf(JsonElement dump) => dump.GetProperty("ads");

    public static string? OnScreen(JsonElement dump) => AdsOf(dump).GetProperty("onScreen").GetString();
}
