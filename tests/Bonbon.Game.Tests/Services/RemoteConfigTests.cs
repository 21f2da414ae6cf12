/*
 * Drives the cloud manager through start-up with good, empty, failing and absent platforms, and
 * checks its fields, log and handlers. Where there is a platform, a test prepares a FakeCloud,
 * wraps it in a CloudStage and steps frames until a chosen log line appears; the line "countOpen:
 * N" marks that the values have been read. Handlers meant to see the fetch are registered before
 * that stepping, since registration afterwards follows a different rule. The Keys table ties
 * served values to dump fields and also fixes the expected order of the warnings.
 */
using System.Globalization;
using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Engine.App;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;
using Bonbon.Game.Services.Cloud;
using Bonbon.Services.Cloud;

namespace Bonbon.Game.Tests.Services;

/// <summary>The start-up of the cloud manager against a platform that answers on its own threads.</summary>
public sealed class RemoteConfigTests
{
    // Every key the manager reads, in the order it reads them, with the dump field it fills.
    public static readonly (string Key, string Value, string Field)[] Keys =
    [
        ("banner_type_key", "SmartBanner", "bannerTypeKey"),
        ("count_open_game", "5", "countOpen"),
        ("id_banner_android_key", "ab-banner", "idBannerAndroid"),
        ("id_inter_android_key", "ab-inter", "idInterAndroid"),
        ("id_open_app_android_key", "ab-open", "idOpenAppAndroid"),
        ("id_native_android_key", "ab-native", "idNativedAndroid"),
        ("id_banner_ios_key", "ios-banner", "idBannerIOS"),
        ("id_inter_ios_key", "ios-inter", "idInterIOS"),
        ("id_open_ios_key", "ios-open", "idOpenIOS"),
        ("id_native_ios_key", "ios-native", "idNativedIOS"),
        ("ads_display_time_key", "7", "advertisingDisplayTime"),
    ];

    /// <summary>
    /// Gives each key in Keys its own value, so a field filled from the wrong key is noticed. The
    /// numeric texts also get a matching integer reading from Serve.
    /// </summary>
    internal static FakeCloud ServingEveryKey(int? delaySeed = null)
    {
        // A key the manager does not know must cause neither a warning nor a change.
        var cloud = new FakeCloud(delaySeed).Serve("unrelated_key", "ignored");
        foreach (var (key, value, _) in Keys) cloud.Serve(key, value);
        return cloud;
    }

    [Fact]
    public void Every_key_reaches_its_field_and_the_summary_is_logged()
    {
        // The defaults and the fetch answer independently, so either may come first.
        var stage = new CloudStage(ServingEveryKey()).Until("countOpen: 5").Until("Default Remote Config values set.");
        var cloud = stage.CloudDump();

        foreach (var (_, value, field) in Keys)
        {
            var shown = cloud.GetProperty(field);
            // Two of the fields are numbers in the dump, while the table holds text, so 5 is
            // turned into "5" before comparing.
            Assert.Equal(value, shown.ValueKind == JsonValueKind.Number ? shown.GetInt32().ToString(CultureInfo.InvariantCulture) : shown.GetString());
        }

        Assert.True(cloud.GetProperty("nimboInitialized").GetBoolean());
        Assert.True(stage.Cloud.AnalyticsOn);
        // No warning may appear, because a key without a value would have logged one.
        Assert.Empty(stage.LinesAt(LogLevel.Warning));
        Assert.Empty(stage.LinesAt(LogLevel.Error));
        var lines = stage.Lines.ToList();
        Assert.Equal("✅ Nimbo is ready!", lines[0]);
        Assert.Contains("Default Remote Config values set.", lines);
        var fetched = lines.IndexOf("Remote Config fetch completed.");
        // The line about the defaults can land anywhere among these, so it is filtered out before
        // the order is compared.
        Assert.Equal(
            ["Remote Config activated!", "banner_type_key: SmartBanner", "isAppOpenAds: True", "countOpen: 5"],
            lines.Skip(fetched + 1).Where(l => !l.StartsWith("Default", StringComparison.Ordinal)).Take(4));
        // Ids that no key fills keep their defaults.
        Assert.Equal("", cloud.GetProperty("idRewardAndroid").GetString());
        Assert.Equal(1, stage.Cloud.Fetches);
    }

    [Fact]
    public void An_empty_server_warns_once_per_key_and_leaves_the_fallbacks()
    {
        var stage = new CloudStage();
        var called = new List<string>();
        // Registered before the first frame, so it waits for the fetch and is then called even
        // though the type is empty.
        stage.Nimbo.OnGetBannerTypeFetched(called.Add);
        stage.Until("countOpen: 0");
        var cloud = stage.CloudDump();

        // Compares order as well as content: Keys must stay in the order in which the manager
        // reads them.
        Assert.Equal(Keys.Select(k => CloudStage.Warning(k.Key)), stage.LinesAt(LogLevel.Warning));
        // The reading replaces the initial count of 3 with 0, unlike a failed fetch, which leaves
        // the 3 in place.
        Assert.Equal(0, cloud.GetProperty("countOpen").GetInt32());
        Assert.Equal(3, cloud.GetProperty("advertisingDisplayTime").GetInt32());
        Assert.Equal("", cloud.GetProperty("bannerTypeKey").GetString());
        Assert.Equal("", cloud.GetProperty("idInterAndroid").GetString());
        Assert.Equal([""], called);
        // Handlers stay registered after they were called.
        Assert.Equal(1, cloud.GetProperty("handlers").GetInt32());
    }

    [Fact]
    public void A_later_banner_type_handler_replaces_the_earlier_one()
    {
        var stage = new CloudStage(new FakeCloud().Serve("banner_type_key", "SmartBanner"));
        var called = new List<string>();
        stage.Nimbo.OnGetBannerTypeFetched(t => called.Add("first " + t));
        stage.Nimbo.OnGetBannerTypeFetched(t => called.Add("second " + t));
        stage.Until("countOpen: 0");

        // One call in total: the earlier handler is dropped, not called first.
        Assert.Equal(["second SmartBanner"], called);
        Assert.Equal(1, stage.CloudDump().GetProperty("handlers").GetInt32());
    }

    [Fact]
    public void A_known_banner_type_is_handed_over_at_once_and_an_empty_one_waits_for_ever()
    {
        var known = new CloudStage(new FakeCloud().Serve("banner_type_key", "SmartBanner")).Until("countOpen: 0");
        // No thread has the id -1, so the check below also fails if the handler was not called at
        // all.
        var calledOn = -1;
        known.Nimbo.OnGetBannerTypeFetched(t =>
        {
            Assert.Equal("SmartBanner", t);
            calledOn = Environment.CurrentManagedThreadId;
        });
        // No frame is stepped in between, so the handler must have run inside the registration
        // call, on this thread.
        Assert.Equal(Environment.CurrentManagedThreadId, calledOn);
        // A handler served at once is not kept.
        Assert.Equal(0, known.CloudDump().GetProperty("handlers").GetInt32());

        // After the fetch an empty type counts as not known yet: the handler is stored, and as no
        // further fetch comes, it is not called.
        var empty = new CloudStage().Until("countOpen: 0");
        var called = false;
        empty.Nimbo.OnGetBannerTypeFetched(_ => called = true);
        empty.Settle();
        Assert.False(called);
        Assert.Equal(1, empty.CloudDump().GetProperty("handlers").GetInt32());
    }

    /// <summary>
    /// 4294967297 is 2^32 + 1, so its low 32 bits give 1. 2147483648 is 2^31, which sets just the
    /// sign bit and gives int.MinValue. The integer reading decides, not the text.
    /// </summary>
    [Theory]
    [InlineData("4294967297", 4294967297L, 1)]
    [InlineData("2147483648", 2147483648L, int.MinValue)]
    [InlineData("-1", -1L, -1)]
    [InlineData("not a number", 0L, 0)]
    public void The_open_count_keeps_the_low_32_bits_of_the_reading(string text, long reading, int expected)
    {
        var stage = new CloudStage(new FakeCloud().Serve("count_open_game", text, reading));
        stage.Until($"countOpen: {expected}");

        Assert.Equal(expected, stage.Nimbo.countOpen);
    }

    [Theory]
    [InlineData("Unavailable", false)]
    [InlineData("Missing", false)]
    [InlineData("check blew up", true)]
    public void Without_the_platform_nothing_starts_and_no_key_is_read(string reason, bool checkThrows)
    {
        var cloud = new FakeCloud { CheckThrows = checkThrows };
        // The reason doubles as the status name, except in the throwing row, where it is the
        // exception's message.
        if (!checkThrows) cloud.Status = Enum.Parse<CloudDependencyStatus>(reason);
        var stage = new CloudStage(cloud).Until("❌ Could not resolve Nimbo dependencies: " + reason);
        var called = false;
        // Registered after the failure is known; it must not be called, not even with an empty
        // type.
        stage.Nimbo.OnGetBannerTypeFetched(_ => called = true);
        stage.Settle();

        // The error is the only line in the whole log, so neither messaging nor the configuration
        // has begun.
        Assert.Equal(["❌ Could not resolve Nimbo dependencies: " + reason], stage.Lines);
        Assert.Equal(["❌ Could not resolve Nimbo dependencies: " + reason], stage.LinesAt(LogLevel.Error));
        Assert.False(NimboManager.nimboInitialized);
        Assert.False(stage.CloudDump().GetProperty("nimboInitialized").GetBoolean());
        Assert.Empty(cloud.ReadThreads);
        Assert.Equal(0, cloud.Fetches);
        Assert.False(cloud.AnalyticsOn);
        Assert.False(cloud.RegisterTokenAtStart);
        Assert.False(cloud.HasMessagingHandlers);
        Assert.False(called);
    }

    /// <summary>
    /// Each row breaks one step. As the served values become readable only through activation, both
    /// rows must end with the initial values and without a single read.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Failed to fetch Remote Config.")]
    [InlineData(false, true, "Failed to activate Remote Config.")]
    public void A_failed_fetch_or_activation_hands_over_the_current_banner_type(bool fetchFails, bool activateFails, string error)
    {
        var cloud = ServingEveryKey();
        cloud.FetchFails = fetchFails;
        cloud.ActivateFails = activateFails;
        var stage = new CloudStage(cloud);
        var called = new List<string>();
        stage.Nimbo.OnGetBannerTypeFetched(called.Add);
        // The extra frames give a wrongly continued start-up time to log its summary or a second
        // error.
        stage.Until(error).Settle();

        // The handler is called once with the empty initial type, although the server holds
        // SmartBanner, so nobody waiting for the type is left hanging.
        Assert.Equal([""], called);
        Assert.Equal([error], stage.LinesAt(LogLevel.Error));
        Assert.DoesNotContain(stage.Lines, l => l.StartsWith("countOpen", StringComparison.Ordinal));
        // These are the initial values: 3, 3 and an empty id, not the served 5, 7 and "ab-banner".
        Assert.Equal(3, stage.Nimbo.countOpen);
        Assert.Equal(3, stage.Nimbo.GetAdsDisplayTime());
        Assert.Equal("", stage.Nimbo.GetIdBannerAndroid());
        Assert.Empty(cloud.ReadThreads);
        // Messaging starts whatever the configuration does.
        Assert.True(cloud.RegisterTokenAtStart);
    }

    [Fact]
    public void Defaults_that_fail_are_reported_as_failed_and_the_values_still_arrive()
    {
        var cloud = ServingEveryKey();
        cloud.DefaultsFail = true;
        // Until searches the whole log, so the two lines may arrive in either order.
        var stage = new CloudStage(cloud).Until("countOpen: 5").Until("Could not set the default Remote Config values: defaults refused");

        Assert.DoesNotContain("Default Remote Config values set.", stage.Lines);
    }

    [Fact]
    public void A_second_manager_leaves_and_the_first_keeps_its_values()
    {
        var stage = new CloudStage(ServingEveryKey()).Until("countOpen: 5");
        var other = new FakeCloud().Serve("count_open_game", "99");
        var late = stage.Game.Scene.CreateObject("NimboManager (later scene)");
        // Adds a second manager with its own platform to the running scene. Its count of 99 would
        // show up if it took over or fetched.
        late.Add(new NimboManager(other, null));
        stage.Settle();

        // The whole object goes, not just its manager component.
        Assert.True(late.IsDestroyed);
        Assert.Same(stage.Nimbo, NimboManager.instance);
        Assert.True(stage.Nimbo.GameObject.KeepAcrossLoads);
        Assert.Equal(5, NimboManager.instance!.countOpen);
        Assert.Equal(0, other.Fetches);
        // A second summary would mean that the start-up had run again.
        Assert.Single(stage.Lines, "countOpen: 5");
    }

    [Fact]
    public void Without_a_platform_the_manager_idles_with_its_defaults()
    {
        var harness = new HeadlessHarness(new GameOptions(3));
        var (game, host) = (harness.Game, harness.Host);
        host.Frames(30);

        // Without a platform there is no error or warning either: the log stays empty for all 30
        // frames.
        Assert.Empty(game.Scene.Log.TakeRecent());
        Assert.Same(game.Nimbo, NimboManager.instance);
        // The 3 is the initial count, not the argument of GameOptions above: the stages pass 7 and
        // begin with 3 as well.
        Assert.Equal(3, game.Nimbo.countOpen);
        Assert.True(game.Nimbo.isAppOpenAds);
        Assert.Equal("NimboManager", game.Nimbo.Tag);
    }

    /// <summary>
    /// In each row the fallback is the opposite of the served flag, so the result shows which was
    /// used. "false" gives false despite a fallback of true; the empty text gives the fallback.
    /// </summary>
    [Theory]
    [InlineData("true", true, false, true)]
    [InlineData("false", false, true, false)]
    [InlineData("", false, true, true)]
    public void Typed_reads_fall_back_only_on_a_missing_or_empty_text(string text, bool flag, bool fallback, bool expected)
    {
        var cloud = new FakeCloud();
        cloud.Serve("flag", text);
        var stage = new CloudStage(cloud).Until("countOpen: 0");

        // Asks the platform directly, past the manager, so this read adds no warning to the count
        // below.
        Assert.Equal(flag, cloud.GetValue("flag").Flag);
        Assert.Equal(expected, NimboManager.GetBoolean("flag", fallback));
        Assert.Equal(text.Length == 0 ? "gone" : text, NimboManager.GetString("flag", "gone"));
        // An empty text warns once for GetBoolean and once for GetString, hence 2. Matching on
        // "flag" leaves out the warnings for the manager's own keys, which are not served here.
        Assert.Equal(text.Length == 0 ? 2 : 0, stage.LinesAt(LogLevel.Warning).Count(l => l == CloudStage.Warning("flag")));
    }
}
