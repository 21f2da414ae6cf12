using System.Text.Json;
using Bonbon.Automation.Soak;
using Bonbon.Platforms.Cloud;

namespace Bonbon.Platforms.Tests;

/// <summary>
/// Every remote key served with every hostile text by the local cloud: the field gets its fallback
/// or the platform's reading of the text, and the game plays on.
/// </summary>
public sealed class HostileRemoteValueTests
{
    private static readonly (string Key, string Field)[] TextKeys =
    [
        ("banner_type_key", "bannerTypeKey"), ("id_banner_android_key", "idBannerAndroid"), ("id_inter_android_key", "idInterAndroid"),
        ("id_open_app_android_key", "idOpenAppAndroid"), ("id_native_android_key", "idNativedAndroid"), ("id_banner_ios_key", "idBannerIOS"),
        ("id_inter_ios_key", "idInterIOS"), ("id_open_ios_key", "idOpenIOS"), ("id_native_ios_key", "idNativedIOS"),
    ];

    // What the integer keys read for each hostile text: the fallback for an empty one, the platform's
    // reading (not a whole number reads 0; beyond 32 bits the low 32 bits) for the others.
    private static readonly Dictionary<string, (int CountOpen, int DisplayTime)> Integers = new()
    {
        ["empty"] = (0, 3),
        ["spaces"] = (0, 0),
        ["letters"] = (0, 0),
        ["minus one"] = (-1, -1),
        ["just past int"] = (int.MinValue, int.MinValue),
        ["past 64 bits"] = (0, 0),
        ["control characters"] = (0, 0),
        ["non-ASCII"] = (0, 0),
    };

    public static TheoryData<string, string> EveryKeyWithEveryText()
    {
        var data = new TheoryData<string, string>();
        foreach (var key in TextKeys.Select(k => k.Key).Append("count_open_game").Append("ads_display_time_key"))
        {
            foreach (var (name, _) in HostileTexts.All) data.Add(key, name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKeyWithEveryText))]
    public void A_hostile_value_gives_the_fallback_or_its_reading_and_play_goes_on(string key, string textName)
    {
        var text = HostileTexts.All.Single(t => t.Name == textName).Text;
        using var temp = new TempFolder();
        var file = temp.Write("remote.json", JsonSerializer.Serialize(new Dictionary<string, string> { [key] = text }));
        var stage = new PlatformStage(new LocalCloudSettings { RemoteConfigFile = file });

        var dumps = stage.Run("wait 1.5\ndump\ntap candy\nwait 0.2\nkey return\nwait 1.2\ndump");

        var cloud = dumps[0].GetProperty("cloud");
        var log = PlatformStage.Log(dumps[0]);
        if (text.Length > RemoteConfigSource.MaxBytes / 2)
        {
            // Too big for the server to serve: the fetch fails and every field keeps its default.
            Assert.Contains("Failed to fetch Remote Config.", log);
            Assert.Equal(3, cloud.GetProperty("countOpen").GetInt32());
            Assert.Equal("", cloud.GetProperty("bannerTypeKey").GetString());
        }
        else if (TextKeys.FirstOrDefault(k => k.Key == key).Field is { } field)
        {
            Assert.Equal(text, cloud.GetProperty(field).GetString());
        }
        else
        {
            var (countOpen, displayTime) = Integers[textName];
            Assert.Equal(key == "count_open_game" ? countOpen : 0, cloud.GetProperty("countOpen").GetInt32());
            Assert.Equal(key == "ads_display_time_key" ? displayTime : 3, cloud.GetProperty("advertisingDisplayTime").GetInt32());
        }

        if (text.Length == 0) Assert.Contains($"⚠️ Remote Config key '{key}' không tồn tại hoặc chưa được set, trả fallback.", log);
        Assert.All(log, line => Assert.True(line.Length < 4096, $"a log line of {line.Length} characters"));
        Assert.Equal(2ul, dumps[1].GetProperty("ledger").GetProperty("totalclick").GetUInt64());
        Assert.Equal("2 candies", dumps[1].GetProperty("labels").GetProperty("score").GetString());
    }
}
