using System.Text.Json;
using Bonbon.Automation.Soak;
using Bonbon.Platforms.Ads;

namespace Bonbon.Platforms.Tests;

/// <summary>
/// Ad unit ids from the remote configuration that are not ad unit ids: the local ad platform refuses
/// every load for them, and the game gives up on ads for a while and plays on.
/// </summary>
public sealed class HostileAdUnitTests
{
    private const string Refused = "Invalid request: the ad unit id does not have the form ca-app-pub-<16 digits>/<10 digits>.";

    public static TheoryData<string> Malformed()
    {
        var data = new TheoryData<string>();
        // An empty id falls back to the sample units, and a megabyte never gets past the server: neither is malformed here.
        foreach (var (name, text) in HostileTexts.All)
        {
            if (text.Length > 0 && text.Length < 4096) data.Add(name);
        }

        data.Add("almost an id");
        return data;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_unit_ids_fail_every_load_and_the_game_plays_on(string name)
    {
        var id = name == "almost an id" ? "ca-app-pub-394025609994254/9214589741" : HostileTexts.All.Single(t => t.Name == name).Text;
        using var device = new TempFolder();
        var values = new Dictionary<string, string>
        {
            ["id_banner_android_key"] = id,
            ["id_inter_android_key"] = id,
            ["id_open_app_android_key"] = id,
            ["ads_display_time_key"] = "0",
            // Without a banner type the banner is never asked for once the values have landed.
            ["banner_type_key"] = "Banner",
        };
        var stage = new AdsPlatformStage(device.Path, new LocalAdSettings { Consent = ConsentBehaviour.Ask }, device.Write("remote.json", JsonSerializer.Serialize(values)));

        // The ids are copied when the player agrees, which is after the remote values have landed.
        var dumps = stage.Run("wait 1.5\nconsent accept\nwait 30\ndump\ntap candy\nwait 3.5\nfocus off\nwait 0.5\nfocus on\nfocus off\nwait 1\nfocus on\nkey return\nwait 1.5\ndump");
        var log = AdsPlatformStage.Log(dumps);

        Assert.Contains("Banner view failed to load an ad with error : " + Refused, log);
        Assert.Contains("interstitial ad failed to load an ad with error : " + Refused, log);
        Assert.Contains(log, l => l.StartsWith("app open ad failed to load", StringComparison.OrdinalIgnoreCase) && l.EndsWith(Refused, StringComparison.Ordinal));
        Assert.Equal(0, stage.Ads.Served);
        Assert.Null(AdsPlatformStage.OnScreen(dumps[1]));
        Assert.Equal(2, dumps[1].GetProperty("ledger").GetProperty("totalclick").GetInt32());
    }
}
