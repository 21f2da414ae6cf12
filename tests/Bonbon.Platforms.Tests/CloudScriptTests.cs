/*
 * Starts the game on a PlatformStage with a local cloud platform and checks how remote
 * configuration, analytics and messaging come out in the log and in the dumped cloud fields. The
 * configuration comes from a file, from a small local server or from nowhere, and a behaviour
 * setting can make the platform fail at a chosen step. StartUp returns the cloud state and the log
 * of the start; later scripts go through Run on the same stage. Listeners for the banner type are
 * registered before StartUp, because the hand-over happens during it.
 */
using System.Text.Json;
using Bonbon.Platforms.Cloud;

namespace Bonbon.Platforms.Tests;

/// <summary>Headless scripts against the local cloud platform, as a tester runs them with --remote-config and --cloud.</summary>
public sealed class CloudScriptTests
{
    /// <summary>
    /// The values all differ, so a field filled from the wrong key shows up. One count is a JSON
    /// number and the display time is a string, and both must read as integers; the last key is one
    /// the game does not know and must do no harm.
    /// </summary>
    private const string EveryKey = """
        {
          "banner_type_key": "SmartBanner",
          "count_open_game": 4,
          "id_banner_android_key": "and-banner",
          "id_inter_android_key": "and-inter",
          "id_open_app_android_key": "and-open",
          "id_native_android_key": "and-native",
          "id_banner_ios_key": "ios-banner",
          "id_inter_ios_key": "ios-inter",
          "id_open_ios_key": "ios-open",
          "id_native_ios_key": "ios-native",
          "ads_display_time_key": "6",
          "some_other_key": true
        }
        """;

    /// <summary>
    /// The order in which the game reads the keys, and so the order in which the warnings for
    /// missing ones must appear.
    /// </summary>
    private static readonly string[] KeysInOrder =
    [
        "banner_type_key", "count_open_game", "id_banner_android_key", "id_inter_android_key", "id_open_app_android_key",
        "id_native_android_key", "id_banner_ios_key", "id_inter_ios_key", "id_open_ios_key", "id_native_ios_key", "ads_display_time_key",
    ];

    private static string Warning(string key) => $"⚠️ Remote Config key '{key}' không tồn tại hoặc chưa được set, trả fallback.";

    [Fact]
    public void A_configuration_file_fills_every_field()
    {
        using var temp = new TempFolder();
        var stage = new PlatformStage(new LocalCloudSettings { RemoteConfigFile = temp.Write("remote.json", EveryKey) });

        var (cloud, log) = stage.StartUp();

        Assert.Equal("SmartBanner", cloud.GetProperty("bannerTypeKey").GetString());
        Assert.Equal(4, cloud.GetProperty("countOpen").GetInt32());
        Assert.Equal(6, cloud.GetProperty("advertisingDisplayTime").GetInt32());
        foreach (var (field, value) in new[] { ("idBannerAndroid", "and-banner"), ("idInterAndroid", "and-inter"), ("idOpenAppAndroid", "and-open"),
                     ("idNativedAndroid", "and-native"), ("idBannerIOS", "ios-banner"), ("idInterIOS", "ios-inter"), ("idOpenIOS", "ios-open"), ("idNativedIOS", "ios-native") })
            Assert.Equal(value, cloud.GetProperty(field).GetString());
        Assert.True(cloud.GetProperty("nimboInitialized").GetBoolean());
        Assert.True(stage.Cloud.AnalyticsEnabled);
        Assert.DoesNotContain(log, l => l.StartsWith("⚠️", StringComparison.Ordinal));
        // The three lines must follow the activation directly and in this order, since the values
        // are only readable from then on.
        var activated = Array.IndexOf(log, "Remote Config activated!");
        Assert.Equal(["banner_type_key: SmartBanner", "isAppOpenAds: True", "countOpen: 4"], log[(activated + 1)..(activated + 4)]);
    }

    [Fact]
    public void An_empty_server_gives_the_fallbacks_and_one_warning_per_key()
    {
        var stage = new PlatformStage(new LocalCloudSettings());
        string? handedOver = null;
        stage.Game.Nimbo.OnGetBannerTypeFetched(t => handedOver = t);

        var (cloud, log) = stage.StartUp();

        // Comparing whole sequences checks three things at once: no key is left out, none is
        // warned about twice, and the order holds.
        Assert.Equal(KeysInOrder.Select(Warning), log.Where(l => l.StartsWith("⚠️", StringComparison.Ordinal)));
        // A fetch that succeeds without the key sets the count to 0, whereas a failed fetch leaves
        // it at its default of 3.
        Assert.Equal(0, cloud.GetProperty("countOpen").GetInt32());
        Assert.Equal(3, cloud.GetProperty("advertisingDisplayTime").GetInt32());
        Assert.Equal("", handedOver);
        Assert.Contains("countOpen: 0", log);
    }

    /// <summary>
    /// 4294967297 is 2^32 + 1, so its low 32 bits are 1, as a number or as text; 4294967296 leaves
    /// 0. Text that is no integer, and a fraction such as 2.5, read as 0.
    /// </summary>
    [Theory]
    [InlineData("4294967297", 1)]
    [InlineData("\"4294967297\"", 1)]
    [InlineData("\"4294967296\"", 0)]
    [InlineData("\"three\"", 0)]
    [InlineData("2.5", 0)]
    public void The_open_count_is_the_low_32_bits_of_the_integer_reading(string json, int expected)
    {
        using var temp = new TempFolder();
        var stage = new PlatformStage(new LocalCloudSettings { RemoteConfigFile = temp.Write("remote.json", $"{{\"count_open_game\": {json}}}") });

        Assert.Equal(expected, stage.StartUp().Cloud.GetProperty("countOpen").GetInt32());
    }

    [Theory]
    [InlineData(CloudBehaviour.Unavailable, "❌ Could not resolve Nimbo dependencies: Unavailable", false)]
    [InlineData(CloudBehaviour.FetchFails, "Failed to fetch Remote Config.", true)]
    [InlineData(CloudBehaviour.ActivateFails, "Failed to activate Remote Config.", true)]
    public void A_failing_platform_is_logged_and_the_fields_keep_their_defaults(CloudBehaviour behaviour, string error, bool ready)
    {
        using var temp = new TempFolder();
        // The file holds a value for every key, so a default that survives shows that nothing from
        // it got through.
        var stage = new PlatformStage(new LocalCloudSettings { RemoteConfigFile = temp.Write("remote.json", EveryKey), Behaviour = behaviour });
        var handedOver = new List<string>();
        stage.Game.Nimbo.OnGetBannerTypeFetched(handedOver.Add);

        var (cloud, log) = stage.StartUp();

        Assert.Contains(error, log);
        // The warnings come from reading keys, and after a failure at any of these steps no key is
        // read.
        Assert.DoesNotContain(log, l => l.StartsWith("⚠️", StringComparison.Ordinal));
        Assert.Equal(3, cloud.GetProperty("countOpen").GetInt32());
        Assert.Equal("", cloud.GetProperty("bannerTypeKey").GetString());
        Assert.Equal(ready, cloud.GetProperty("nimboInitialized").GetBoolean());
        // A failed fetch or activation still hands the (empty) banner type over; an unavailable platform never does.
        Assert.Equal(ready ? [""] : [], handedOver);
        Assert.Equal(ready, stage.Cloud.AnalyticsEnabled);
    }

    [Theory]
    [InlineData("{\"count_open_game\": [1, 2]}", "the value of 'count_open_game' is a JSON array")]
    [InlineData("[1, 2]", "holds a JSON array, not an object")]
    [InlineData("{not json", "is not JSON")]
    public void A_bad_configuration_file_fails_the_fetch_and_says_why(string body, string reason)
    {
        using var temp = new TempFolder();
        var stage = new PlatformStage(new LocalCloudSettings { RemoteConfigFile = temp.Write("remote.json", body) });

        var (_, log) = stage.StartUp();

        // The platform's own line gives the reason, and the game's general message must come right
        // after it. The index is checked first, with the whole log as the message, so a missing
        // reason is easy to trace.
        var why = Array.FindIndex(log, l => l.StartsWith("local platform: the fetch failed:", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.True(why >= 0, string.Join("\n", log));
        Assert.Equal("Failed to fetch Remote Config.", log[why + 1]);
    }

    [Fact]
    public void Messaging_issues_a_token_at_start_and_logs_only_its_start()
    {
        var stage = new PlatformStage(new LocalCloudSettings { Seed = 11 });

        var (_, log) = stage.StartUp();

        var token = stage.Cloud.LocalMessaging.Token;
        Assert.NotNull(token);
        // Eight characters and the length are enough to tell tokens apart in a log; the check
        // after this one makes sure the full token appears in no line.
        Assert.Contains($"NimboManager Nimbo token: {token[..8]}… ({token.Length} characters)", log);
        Assert.DoesNotContain(log, l => l.Contains(token, StringComparison.Ordinal));
        // The same seed gives the same token, so a script's log is the same on every run.
        var again = new PlatformStage(new LocalCloudSettings { Seed = 11 });
        again.StartUp();
        Assert.Equal(token, again.Cloud.LocalMessaging.Token);
    }

    /// <summary>
    /// Quotes keep a sender of two words together and also allow an empty one. Title and body may
    /// be given, empty or left out, and none of that changes the logged line.
    /// </summary>
    [Theory]
    [InlineData("push shop \"Big sale\" \"Half price today\"", "shop")]
    [InlineData("push \"candy team\" \"\" \"\"", "candy team")]
    [InlineData("push \"\"", "")]
    public void A_pushed_message_logs_its_sender(string push, string sender)
    {
        var stage = new PlatformStage(new LocalCloudSettings());
        stage.StartUp();

        var dump = stage.Run($"{push}\nwait 0.5\ndump").Single();

        // The whole log is compared, so the message must produce this one line only; the lines of
        // the start-up were already taken by an earlier dump.
        Assert.Equal([$"NimboManager Đã nhận thông báo từ: {sender}"], PlatformStage.Log(dump));
    }

    [Fact]
    public void A_slow_server_changes_nothing_but_the_wall_clock()
    {
        // The same values from a file and from an address that answers late: every line must land at the same frame.
        const string script = "wait 0.1\ndump\nwait 0.1\ndump\nwait 0.1\ndump\nwait 0.1\ndump\nwait 0.1\ndump\nwait 0.1\ndump\nwait 0.5\ndump";
        using var temp = new TempFolder();
        // The delay is as long as six of the script's 0.1 s steps, so a fetch that was timed by
        // the wall clock could land in a later dump than the file's.
        using var server = new LocalServer(EveryKey, delay: TimeSpan.FromMilliseconds(600));

        var fromFile = Frames(new PlatformStage(new LocalCloudSettings { RemoteConfigFile = temp.Write("remote.json", EveryKey) }).Run(script));
        var fromSlowServer = Frames(new PlatformStage(new LocalCloudSettings { RemoteConfigUrl = server.Address }).Run(script));

        Assert.Equal(fromFile, fromSlowServer);
        // Two runs that both loaded nothing would also be equal, so this confirms that the values
        // arrived.
        Assert.Contains("countOpen: 4", fromFile.SelectMany(d => d));
    }

    /// <summary>
    /// Puts the frame number before the log lines of each dump, so the comparison covers when a
    /// line appeared as well as what it says.
    /// </summary>
    private static List<string[]> Frames(List<JsonElement> dumps) =>
        dumps.Select(d => PlatformStage.Log(d).Prepend(d.GetProperty("frame").GetInt64().ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray()).ToList();
}
