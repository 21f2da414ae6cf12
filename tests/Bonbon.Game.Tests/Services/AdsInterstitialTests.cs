/*
 * Drives the whole game scene frame by frame through AdsStage and checks when a press on the big
 * candy leads to an interstitial and what happens to that ad afterwards. Most tests start a stage,
 * press at exact game times or call the manager directly, then compare log lines, the state dump
 * and the counters of the fake ads. FakeAds raises its answers off the game's thread, so frames
 * must be stepped before an answer, a close or a failure shows in the state. Waits sit just under
 * and just over a delay, which pins its length without a wall clock.
 */
using System.Globalization;
using Bonbon.Engine.App;
using Bonbon.Game.Services.Ads;
using Bonbon.Services.Ads;

namespace Bonbon.Game.Tests.Services;

/// <summary>The interstitial pacing on the big candy, the notice, and the interstitial's loads, shows and reloads.</summary>
public sealed class AdsInterstitialTests
{
    private const string NotReady = "Interstitial ad is not ready yet.";

    /// <summary>
    /// With 3 minutes the interval is 180 s, counted from the last trigger and from 0 at the start.
    /// In the second row 180 triggers, 359.9 is only 179.9 s later and does not, and 360 does. At
    /// 800 four whole intervals have passed, yet there is one trigger, and the count restarts at
    /// 800 itself, so 805 is too early. Zero and negative intervals let each press through. For
    /// int.MaxValue, minutes times 60 would wrap to -60 in 32-bit arithmetic and behave like the -1
    /// row.
    /// </summary>
    [Theory]
    [InlineData(3, "100 179.9", "")]
    [InlineData(3, "100 180 300 359.9 360 500", "180 360")]
    [InlineData(3, "800 805", "800")]
    [InlineData(0, "60 61 62.5", "60 61 62.5")]
    [InlineData(-1, "60 61", "60 61")]
    [InlineData(int.MaxValue, "1000 5000", "")]
    public void A_press_triggers_once_the_interval_has_passed_since_the_last_trigger(int minutes, string presses, string triggers)
    {
        var stage = new AdsStage(cloud: AdsStage.Serving(minutes: minutes)).Started();
        var triggeredAt = new List<double>();

        foreach (var t in Times(presses))
        {
            // A trigger is recognised by one more "CheckShowInterAd" line in the log after the
            // press; the press itself must be accepted either way, or the row would pass without
            // testing the pacing.
            var before = stage.Count("CheckShowInterAd");
            Assert.True(stage.PressAt(t), $"press at {t} refused at {stage.Time}");
            if (stage.Count("CheckShowInterAd") > before) triggeredAt.Add(t);
        }

        Assert.Equal(Times(triggers), triggeredAt);
        var last = triggeredAt.Count == 0 ? 0d : triggeredAt[^1];
        // The stored time is that of the last triggering press, or 0 when there was none. It is
        // compared to three decimals because game time is advanced in float steps.
        Assert.Equal(last, stage.Dump().GetProperty("pacing").GetProperty("lastTimeShowAds").GetDouble(), 3);
    }

    [Fact]
    public void The_interval_count_at_a_press_goes_to_the_log()
    {
        var stage = new AdsStage(cloud: AdsStage.Serving(minutes: 3)).Started();

        // Neither the count nor the log line depends on a trigger: 100 / 180 gives 0 whole
        // intervals and 400 / 180 gives 2, both measured from 0 because the first press did not
        // trigger.
        stage.PressAt(100);
        stage.PressAt(400);

        Assert.Equal(["timeShow 0", "timeShow 2"], stage.LinesAt(LogLevel.Debug).Where(l => l.StartsWith("timeShow", StringComparison.Ordinal)));
        Assert.Equal(2, stage.Dump().GetProperty("pacing").GetProperty("timeShow").GetInt32());
    }

    [Fact]
    public void The_notice_shows_for_three_seconds_then_the_interstitial_which_reloads_as_it_closes()
    {
        var stage = new AdsStage(cloud: AdsStage.Serving()).Started();
        var first = stage.Ads.LastServed("interstitial");

        stage.PressAt(180);
        Assert.True(stage.Dump().GetProperty("notice").GetBoolean());
        // The two waits bracket the three seconds: at 2.9 s the notice is still up and the ad
        // untouched, at 3.1 s the notice is gone and the ad has been shown.
        stage.Wait(2.9);
        Assert.True(stage.Dump().GetProperty("notice").GetBoolean());
        Assert.Equal(0, first.Shows);
        stage.Wait(0.2);

        var shown = stage.Dump();
        Assert.False(shown.GetProperty("notice").GetBoolean());
        Assert.True(shown.GetProperty("isShowInter").GetBoolean());
        Assert.Equal(1, first.Shows);
        Assert.Contains("Showing interstitial ad.", stage.Lines);

        first.Close();
        // Two frames are needed: one for the game to see the close and ask for a new ad, the next
        // to take in that load's answer.
        stage.Frames(2);

        var closed = stage.Dump();
        Assert.False(closed.GetProperty("isShowInter").GetBoolean());
        // A normal close does not count towards the reload limit that show failures use up.
        Assert.Equal(0, closed.GetProperty("countReloadInterstitial").GetInt32());
        Assert.Equal("interstitial response 2", closed.GetProperty("_interstitialAd").GetProperty("response").GetString());
        Assert.True(first.Destroyed);
        var lines = stage.Lines.ToList();
        var at = lines.IndexOf("Interstitial ad full screen content closed.");
        Assert.Equal(["Loading the interstitial ad.", "Interstitial ad loaded with response : interstitial response 2"], lines.GetRange(at + 1, 2));
    }

    [Fact]
    public void With_nothing_ready_the_notice_still_shows_and_then_a_load_starts()
    {
        var ads = new FakeAds();
        ads.LoadAnswers.Enqueue(new AdError(3, "no fill"));
        // Until returns at once if its line is already in the log, so the two waits hold in
        // whichever order the load failure and the remote values arrive.
        var stage = new AdsStage(ads, AdsStage.Serving()).Until("interstitial ad failed to load an ad with error : no fill").Until("Remote Config activated!");

        stage.PressAt(180);
        Assert.True(stage.Dump().GetProperty("notice").GetBoolean());
        stage.Wait(3.1);

        var lines = stage.Lines.ToList();
        var at = lines.LastIndexOf("Loading the interstitial ad.");
        // The show request starts its load before it logs the error, so the order of the lines is
        // checked too. The total of two loads also shows that the failed startup load was not
        // retried during the 180 s before the press.
        Assert.Equal(NotReady, lines[at + 1]);
        Assert.Equal(2, ads.LoadsOf("interstitial"));
        Assert.False(stage.Dump().GetProperty("notice").GetBoolean());
    }

    [Fact]
    public void Show_failures_reload_five_seconds_later_twice_and_then_no_more()
    {
        var stage = new AdsStage(cloud: AdsStage.Serving()).Started();
        var ads = stage.Ads;

        // Each round shows the newest ad, fails it and waits out the delay. Round 1 begins with
        // one load and ends with two, round 2 ends with three, and round 3 stays at three because
        // the count has reached its limit.
        for (var failure = 1; failure <= 3; failure++)
        {
            stage.Manager.ShowInterstitialAd();
            ads.LastServed("interstitial").FailToOpen("could not open");
            stage.Frames(1);
            Assert.Equal(failure, stage.Dump().GetProperty("countReloadInterstitial").GetInt32());
            Assert.False(stage.Dump().GetProperty("isShowInter").GetBoolean());
            stage.Wait(4.9);
            Assert.Equal(failure, ads.LoadsOf("interstitial"));
            // Passes the five-second mark at 5.1 s, then gives the reload's answer frames to
            // arrive, so the next round has an ad to show.
            stage.Wait(0.2).Frames(2);
            Assert.Equal(failure < 3 ? failure + 1 : 3, ads.LoadsOf("interstitial"));
        }

        stage.Wait(10);
        Assert.Equal(3, ads.LoadsOf("interstitial"));
        Assert.Equal(3, stage.Count("Interstitial ad failed to open full screen content with error : could not open"));
        // The next show request finds nothing and loads.
        stage.Manager.ShowInterstitialAd();
        // No frame is stepped in between: the load is requested inside the show call itself, and
        // the exhausted reload count does not block it.
        Assert.Equal(4, ads.LoadsOf("interstitial"));
        Assert.Equal(NotReady, stage.LinesAt(LogLevel.Error)[^1]);
    }

    [Fact]
    public void A_show_request_while_an_interstitial_is_on_screen_leaves_it_alone()
    {
        // An interval of zero makes every press a trigger, so notices stack up behind the ad.
        var stage = new AdsStage(cloud: AdsStage.Serving(minutes: 0)).Started();
        var first = stage.Ads.LastServed("interstitial");

        stage.PressAt(60);
        stage.Wait(1);
        // The first notice runs out near 63 s and this second one, from a press near 61.2 s, near
        // 64.2 s. The wait to about 63.4 s sees the first show, and the wait to about 64.9 s
        // covers the second.
        stage.PressAt(stage.Time + 0.2);
        stage.Wait(2.2);
        Assert.Equal(1, first.Shows);
        stage.Wait(1.5);

        Assert.Equal(1, first.Shows);
        Assert.False(first.Destroyed);
        Assert.Equal(1, stage.Ads.LoadsOf("interstitial"));
        // The fake's CanShowAd turns false once the ad has been shown, so the manager must tell an
        // ad on screen from a missing one; otherwise it would log this line and load a
        // replacement.
        Assert.DoesNotContain(NotReady, stage.Lines);
        Assert.Equal(2, stage.Count("CheckShowInterAd"));
    }

    [Fact]
    public void A_reload_due_after_a_failure_leaves_an_interstitial_that_is_on_screen_by_then_alone()
    {
        var stage = new AdsStage(cloud: AdsStage.Serving()).Started();
        stage.Manager.ShowInterstitialAd();
        stage.Ads.LastServed("interstitial").FailToOpen("could not open");
        stage.Frames(1);

        // Within the five seconds another ad loads and goes on screen.
        stage.Manager.LoadInterstitialAd();
        stage.Frames(2);
        stage.Manager.ShowInterstitialAd();
        var onScreen = stage.Ads.LastServed("interstitial");
        // Six seconds run past the moment the reload from the first failure falls due. A reload
        // that went ahead would make a third load and destroy the ad on screen.
        stage.Wait(6);

        Assert.Equal(1, onScreen.Shows);
        Assert.False(onScreen.Destroyed);
        Assert.Equal(2, stage.Ads.LoadsOf("interstitial"));
        Assert.True(stage.Dump().GetProperty("isShowInter").GetBoolean());
    }

    [Fact]
    public void A_show_request_while_one_is_loading_drops_the_loading_one()
    {
        // Holding is switched on before the stage exists, so the startup load is already left
        // unanswered when the show request comes.
        var ads = new FakeAds { HoldLoads = true };
        var stage = new AdsStage(ads, AdsStage.Serving()).Until("Loading the interstitial ad.");

        stage.Manager.ShowInterstitialAd();
        Assert.Equal(2, ads.Held.Count);
        // Both loads are answered in the order they were made. The first answer is outdated by
        // then: its ad must be destroyed rather than kept, and only the second may be logged as
        // loaded.
        foreach (var answer in ads.Held) answer();
        stage.Frames(2);

        Assert.True(ads.Served[0].Destroyed);
        Assert.False(ads.Served[1].Destroyed);
        Assert.Equal("interstitial response 2", stage.Dump().GetProperty("_interstitialAd").GetProperty("response").GetString());
        Assert.Equal(["Interstitial ad loaded with response : interstitial response 2"], stage.Lines.Where(l => l.StartsWith("Interstitial ad loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_an_ad_platform_presses_pace_nothing()
    {
        var dump = Support.TestGame.Start().Run("tap candy\nwait 0.2\ntap candy\nwait 4\ndump").Single();

        var ads = dump.GetProperty("ads");
        Assert.False(ads.GetProperty("hasPlatform").GetBoolean());
        Assert.False(ads.GetProperty("notice").GetBoolean());
        // With a platform even a press that triggers nothing logs a "timeShow" line, so the
        // absence of such lines shows that the pacing was skipped, not merely that no interval had
        // passed.
        Assert.DoesNotContain(dump.GetProperty("log").EnumerateArray(), l => l.GetString()!.StartsWith("timeShow", StringComparison.Ordinal));
    }

    /// <summary>
    /// RemoveEmptyEntries makes a text without words an empty list instead of a blank piece that
    /// double.Parse would reject; the invariant culture keeps "179.9" readable on machines with a
    /// decimal comma.
    /// </summary>
    private static List<double> Times(string words) =>
        words.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => double.Parse(w, CultureInfo.InvariantCulture)).ToList();
}
