/*
 * Runs the game against local ad and cloud platforms and checks consent, banners, full-screen ads
 * and the commands that answer them. The tests make a temporary folder as the device and build an
 * AdsPlatformStage on it, with ad settings and sometimes a remote configuration file written there
 * first. A script then plays, and its dumps are read for the overlay on screen, the click count
 * and the log lines added since the dump before. Two stages on one folder act as two starts on the
 * same device. The waits matter, because the platform's answers arrive after a delay in game time.
 */
using System.Text.Json;
using Bonbon.Platforms.Ads;
using static Bonbon.Platforms.Tests.AdsPlatformStage;

namespace Bonbon.Platforms.Tests;

/// <summary>Headless scripts against the local ad platform, as a tester runs them with --consent, --ads and --ad-latency.</summary>
public sealed class AdsScriptTests
{
    /// <summary>
    /// Only the start of the line, as more text follows it in the log. It is therefore compared
    /// with StartsWith, here and in LandedBy.
    /// </summary>
    private const string InterstitialLoaded = "Interstitial ad loaded with response : local test ad";
    /// <summary>
    /// Skips the consent form, for tests about what comes after it. Tests that need a failure or a
    /// delay copy it with one property changed.
    /// </summary>
    private static readonly LocalAdSettings Granted = new() { Consent = ConsentBehaviour.Granted };

    [Fact]
    public void The_first_run_asks_for_consent_and_marks_the_launch_and_the_next_run_remembers_both()
    {
        using var device = new TempFolder();

        var first = new AdsPlatformStage(device.Path).Run("wait 0.5\ndump\nconsent accept\nwait 1.5\ndump");

        // Half a second is enough for the form to appear but comes before any answer, so this dump
        // shows the untouched first start.
        Assert.True(AdsOf(first[0]).GetProperty("isFirstLaunch").GetBoolean());
        Assert.Equal("consent", OnScreen(first[0]));
        Assert.Null(OnScreen(first[1]));
        Assert.Contains(Log(first), l => l.StartsWith(InterstitialLoaded, StringComparison.Ordinal));
        // The launch mark has to reach the file itself, since the next stage shares nothing with
        // this one but the folder.
        Assert.Contains("has_launched=1", File.ReadAllText(Path.Combine(device.Path, "preferences")), StringComparison.Ordinal);

        var next = new AdsPlatformStage(device.Path);
        var again = next.Run("wait 0.5\ndump\nwait 1\ndump");

        Assert.False(AdsOf(again[0]).GetProperty("isFirstLaunch").GetBoolean());
        // No form shows although the script gives no answer, so the consent was read back from the
        // folder. That the ads start as well shows that it was an acceptance.
        Assert.Null(OnScreen(again[0]));
        Assert.True(next.Ads.Started);
    }

    /// <summary>
    /// Covers a player who declines, consent already given, consent already refused, and a consent
    /// request that fails. Only the second may start the ads.
    /// </summary>
    [Theory]
    [InlineData(ConsentBehaviour.Ask, "consent decline", false, null)]
    [InlineData(ConsentBehaviour.Granted, "", true, null)]
    [InlineData(ConsentBehaviour.Denied, "", false, null)]
    [InlineData(ConsentBehaviour.Error, "", false, "Consent information could not be updated: the consent server did not answer (--consent error).")]
    public void Ads_start_only_with_consent_and_the_game_plays_on_either_way(ConsentBehaviour consent, string answer, bool started, string? error)
    {
        using var device = new TempFolder();
        var stage = new AdsPlatformStage(device.Path, new LocalAdSettings { Consent = consent });

        var dumps = stage.Run($"wait 0.5\n{answer}\nwait 2\ndump\ntap candy\nwait 0.3\ndump");

        var ads = AdsOf(dumps[0]);
        Assert.Equal(started, stage.Ads.Started);
        Assert.Equal(started, ads.GetProperty("_interstitialAd").ValueKind == JsonValueKind.Object);
        // Fails only for a banner that exists without the ads having started. With consent the
        // banner is free to be there or not.
        Assert.False(ads.GetProperty("banner").GetProperty("exists").GetBoolean() && !started);
        // Where no error is expected the row holds null, which no log line equals, so both sides
        // come out false.
        Assert.Equal(error is not null, Log(dumps).Contains(error));
        Assert.Null(OnScreen(dumps[0]));
        // The tap has to count in all four cases, which shows that no overlay is left blocking the
        // game.
        Assert.Equal(1, dumps[1].GetProperty("ledger").GetProperty("totalclick").GetInt32());
    }

    [Theory]
    [InlineData("SmartBanner", "smart")]
    [InlineData("Standard", "standard")]
    public void The_remote_banner_type_chooses_the_size_of_the_strip_at_the_bottom(string type, string size)
    {
        using var device = new TempFolder();
        // The platform takes its remote values from this file, so it has to be written before the
        // stage is built.
        var config = device.Write("remote.json", $"{{\"banner_type_key\": \"{type}\"}}");
        var stage = new AdsPlatformStage(device.Path, Granted, config);

        var banner = AdsOf(stage.Run("wait 2\ndump").Single()).GetProperty("banner");

        Assert.Equal(size, banner.GetProperty("size").GetString());
        Assert.True(banner.GetProperty("loaded").GetBoolean());
        var strip = stage.Game.Scene.Find("Test Banner")!;
        Assert.True(strip.ActiveSelf);
        var rect = strip.GetComponent<Bonbon.Engine.Ui.UiRect>()!.ScreenRect;
        // Y is the strip's top edge, so top plus height has to meet the lower edge of a window
        // 1080 high. The smart banner spans the full 1444, while the standard one is 480 wide.
        Assert.Equal(1080f, rect.Y + rect.Height, 1);
        Assert.Equal(size == "smart" ? 1444f : 480f, rect.Width, 1);
    }

    [Theory]
    [InlineData(AdFill.NoFill, "No fill: there is no ad for this request (--ads nofill).")]
    [InlineData(AdFill.FailLoad, "Network error: the ad server could not be reached (--ads fail-load).")]
    public void With_every_load_failing_the_banner_gives_up_after_two_retries_and_the_game_plays_on(AdFill fill, string error)
    {
        using var device = new TempFolder();
        var config = device.Write("remote.json", "{\"banner_type_key\": \"Banner\", \"ads_display_time_key\": \"0\"}");
        var stage = new AdsPlatformStage(device.Path, Granted with { Fill = fill }, config);

        var dumps = stage.Run("wait 30\ndump\ntap candy\nwait 3.5\ndump");
        var log = Log(dumps);

        // One first attempt and two retries make three. The log is joined over both dumps, so a
        // fourth attempt after the tap would be noticed too.
        Assert.Equal(3, log.Count(l => l == "Creating banner view"));
        Assert.Equal(3, log.Count(l => l == "Banner view failed to load an ad with error : " + error));
        // Counts the failures and not the retries, so it ends at 3 and not at 2.
        Assert.Equal(3, AdsOf(dumps[0]).GetProperty("countReloadBanner").GetInt32());
        Assert.Contains("interstitial ad failed to load an ad with error : " + error, log);
        // The notice still comes, and after it a load and the word that nothing was ready.
        Assert.Contains("Interstitial ad is not ready yet.", Log(dumps[1]));
        Assert.Equal(1, dumps[1].GetProperty("ledger").GetProperty("totalclick").GetInt32());
        Assert.Null(OnScreen(dumps[1]));
    }

    [Fact]
    public void Overlays_take_every_press_and_key_while_they_show()
    {
        using var device = new TempFolder();
        var config = device.Write("remote.json", "{\"ads_display_time_key\": \"0\"}");
        var stage = new AdsPlatformStage(device.Path, remoteConfig: config);

        // The same presses are made three times: under the consent form, with nothing showing, and
        // under the interstitial. With the display time set to 0, the tap after the consent is
        // also what brings up the ad, within the 3.2 seconds that follow.
        var dumps = stage.Run("""
            wait 0.5
            tap candy
            key return
            wait 0.3
            dump
            consent accept
            wait 1.5
            tap candy
            wait 3.2
            dump
            tap candy
            wait 0.2
            key return
            wait 0.3
            dump
            ad close
            wait 0.5
            dump
            """);

        Assert.Equal("consent", OnScreen(dumps[0]));
        Assert.Equal(0, Clicks(dumps[0]));
        Assert.Equal("interstitial", OnScreen(dumps[1]));
        Assert.Equal(1, Clicks(dumps[1]));
        // Still 1 after a further tap and a key press, so the interstitial swallowed both.
        Assert.Equal(1, Clicks(dumps[2]));
        Assert.Null(OnScreen(dumps[3]));
        var closing = Log(dumps[3]);
        // The order matters: the ad is closed first, and only then is the next one loaded to take
        // its place.
        Assert.Equal(["Interstitial ad full screen content closed.", "Loading the interstitial ad."], closing[..2]);
    }

    /// <summary>
    /// The ad is closed about 4.6 seconds after it was asked for in the first row and about 1.1 in
    /// the second, so the time needed for the reward lies between the two.
    /// </summary>
    [Theory]
    [InlineData("wait 4.5\nad close", "rewarded: IsCompleted True")]
    [InlineData("wait 1\nad close", null)]
    public void A_rewarded_ad_pays_only_a_player_who_watches_it_long_enough(string watch, string? heard)
    {
        using var device = new TempFolder();
        var stage = new AdsPlatformStage(device.Path, Granted);

        // The first rewarded command only loads an ad, as the empty screen in the first dump
        // shows. The second one puts it on screen.
        var dumps = stage.Run($"wait 1.5\nrewarded\nwait 0.5\ndump\nrewarded\nwait 0.1\ndump\n{watch}\nwait 0.5\ndump");

        // A number that may vary stands in the middle of the line, so its start and its end are
        // compared separately.
        Assert.Contains(Log(dumps[0]), l => l.StartsWith("Rewarded ad loaded with response : local test ad #", StringComparison.Ordinal)
            && l.EndsWith(" (rewarded) for ca-app-pub-3940256099942544/5224354917", StringComparison.Ordinal));
        Assert.Null(OnScreen(dumps[0]));
        Assert.Equal("rewarded", OnScreen(dumps[1]));
        var after = Log(dumps[2]);
        // For an ad closed early the row holds null, which is not in the log, so the test expects
        // no completion message.
        Assert.Equal(heard is not null, after.Contains(heard));
        Assert.Equal(heard is not null, after.Contains("Rewarded ad rewarded the user. Type: candies, amount: 10."));
        // Closing early is not reported as a failed completion: the game hears nothing about a
        // reward at all.
        Assert.DoesNotContain("rewarded: IsCompleted False", after);
        Assert.Contains("Rewarded Ad full screen content closed.", after);
        Assert.Null(OnScreen(dumps[2]));
    }

    [Fact]
    public void The_first_app_open_ad_shows_as_soon_as_it_has_loaded()
    {
        using var device = new TempFolder();
        var stage = new AdsPlatformStage(device.Path, Granted);

        var dumps = stage.Run("wait 1.5\nfocus off\nfocus on\nfocus off\nwait 0.6\ndump\nad close\nwait 0.5\ndump");

        Assert.Equal("appOpen", OnScreen(dumps[0]));
        Assert.Contains("Showing app open ad.", Log(dumps[0]));
        Assert.Null(OnScreen(dumps[1]));
        // Closing the ad starts the next load at once, so these are the first two lines after the
        // earlier dump.
        Assert.Equal(["App open ad full screen content closed.", "Loading app open ad."], Log(dumps[1])[..2]);
    }

    [Fact]
    public void Answers_land_at_the_same_frames_on_every_run_and_the_extra_latency_delays_them()
    {
        // The dumps fall at 0.2, 0.4, 0.6, 0.8, 1.0, 1.5 and 3.5 seconds. The bound of 1.5 used
        // below is therefore the sixth dump, and a slower run can only land in the last one.
        const string script = "wait 0.2\ndump\nwait 0.2\ndump\nwait 0.2\ndump\nwait 0.2\ndump\nwait 0.2\ndump\nwait 0.5\ndump\nwait 2\ndump";
        using var device = new TempFolder();

        var once = Frames(new AdsPlatformStage(device.Path, Granted).Run(script));
        var twice = Frames(new AdsPlatformStage(device.Path, Granted).Run(script));
        var slow = Frames(new AdsPlatformStage(device.Path, Granted with { ExtraLatency = TimeSpan.FromMilliseconds(500) }).Run(script));

        // Compares frame numbers together with log lines, so an answer that slips from one dump to
        // the next fails even if the wording is the same.
        Assert.Equal(once, twice);
        Assert.True(LandedBy(once) <= 1.5, string.Join(" | ", once.Select(d => string.Join(", ", d))));
        Assert.True(LandedBy(slow) > 1.5);
    }

    [Fact]
    public void A_banner_that_arrives_while_the_window_has_no_size_still_gets_its_strip()
    {
        using var device = new TempFolder();
        var config = device.Write("remote.json", "{\"banner_type_key\": \"Banner\"}");
        var stage = new AdsPlatformStage(device.Path, Granted, config);

        // The banner loads while there is no area to lay it out in, and the two frames after the
        // resize are there for the layout to catch up.
        var dumps = stage.Run("resize 0 0\nwait 2\ndump\nresize 1444 1080\nframes 2\ndump");

        Assert.True(AdsOf(dumps[0]).GetProperty("banner").GetProperty("loaded").GetBoolean());
        var root = stage.Game.Scene.Find("Canvas")!.GetComponent<Bonbon.Engine.Ui.UiRect>()!;
        // The canvas gives up 75 at its edge, the height of the strip, so that the banner does not
        // cover the game.
        Assert.Equal(-75f, root.OffsetMax.Y, 2);
        var strip = stage.Game.Scene.Find("Test Banner")!.GetComponent<Bonbon.Engine.Ui.UiRect>()!.ScreenRect;
        Assert.Equal((1080f - 75f, 75f), (strip.Y, strip.Height));
    }

    /// <summary>
    /// The second row accepts first, which closes the form, so the decline after it finds none. The
    /// last three rows are wrong in their wording, whatever is on screen.
    /// </summary>
    [Theory]
    [InlineData("ad close", "no ad is on screen")]
    [InlineData("wait 0.5\nconsent accept\nconsent decline", "no consent form is showing")]
    [InlineData("ad open", "the only ad command is 'ad close'")]
    [InlineData("consent maybe", "consent takes accept or decline")]
    [InlineData("rewarded now", "'rewarded' takes 0 word(s)")]
    public void Overlay_commands_fail_clearly_when_there_is_nothing_to_act_on(string script, string message)
    {
        using var device = new TempFolder();
        var stage = new AdsPlatformStage(device.Path);

        var error = Assert.Throws<Bonbon.Automation.ScriptException>(() => stage.Run(script));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("consent")]
    [InlineData("interstitial")]
    public void A_steady_frame_with_the_ads_up_allocates_nothing(string showing)
    {
        using var device = new TempFolder();
        var config = device.Write("remote.json", "{\"banner_type_key\": \"SmartBanner\", \"ads_display_time_key\": \"0\"}");
        // Only the consent case uses the default settings, which bring up the form. The others
        // start with consent given.
        var stage = new AdsPlatformStage(device.Path, showing == "consent" ? new LocalAdSettings() : Granted, config);
        stage.Run(showing == "interstitial" ? "wait 2\ntap candy\nwait 4" : "wait 2");
        // Confirms that the wanted overlay is up before measuring. Otherwise a script that stopped
        // showing it would measure the plain game and still pass.
        Assert.Equal(showing.Length == 0 ? null : showing, stage.Ads.OnScreen switch
        {
            null => null,
            Bonbon.Services.Ads.AdOverlayKind.Consent => "consent",
            _ => "interstitial",
        });

        // The quietest of three windows, so a recompilation of hot code mid-window does not count.
        var quietest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            // Counts this thread's allocations, the one the headless frames run on. Anything
            // allocated regularly shows up in all three windows, so taking the smallest cannot
            // hide it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.Frames(600);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    private static int Clicks(JsonElement dump) => dump.GetProperty("ledger").GetProperty("totalclick").GetInt32();

    /// <summary>
    /// Puts the frame number in front of the dump's log lines, so element 0 is the frame and the
    /// messages start at 1. LandedBy relies on that order.
    /// </summary>
    private static List<string[]> Frames(List<JsonElement> dumps) =>
        dumps.Select(d => Log(d).Prepend(d.GetProperty("frame").GetInt64().ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray()).ToList();

    // The game time of the first dump that shows the interstitial loaded.
    private static double LandedBy(List<string[]> frames)
    {
        var at = frames.FindIndex(d => d.Any(l => l.StartsWith(InterstitialLoaded, StringComparison.Ordinal)));
        // Frames are turned into seconds at 60 a second, so frame 90 gives 1.5. A run that never
        // loaded the ad gives infinity, which fails the upper bound instead of passing as an early
        // arrival.
        return at < 0 ? double.PositiveInfinity : long.Parse(frames[at][0], System.Globalization.CultureInfo.InvariantCulture) / 60d;
    }
}
