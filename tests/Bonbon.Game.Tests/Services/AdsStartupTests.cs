/*
 * Checks what the ad controller does between its creation and its first loaded ads, with the fakes
 * deciding each consent and cloud answer. The consent chain runs in a fixed order: information
 * update, form, permission check, platform start, then the banner and the first interstitial.
 * Tests set the fakes' answers before stepping frames, because the controller starts the chain on
 * its own. GatedCloud and the held consent update let a test choose whether remote values or
 * consent come first. The controller also registers itself in a static instance, which the test
 * with a second copy relies on.
 */
using Bonbon.Engine.App;
using Bonbon.Game.Services.Ads;
using Bonbon.Services.Ads;
using Bonbon.Services.Cloud;

namespace Bonbon.Game.Tests.Services;

/// <summary>The ad controller's registration, first-launch marker, consent chain and choice of unit ids.</summary>
public sealed class AdsStartupTests
{
    /// <summary>
    /// Expected when neither the remote values nor the scene supply a banner id in time.
    /// </summary>
    private const string SampleBanner = "ca-app-pub-3940256099942544/9214589741";
    private const string RemoteBanner = "ca-app-pub-1111111111111111/2222222222";
    private const string SceneBanner = "ca-app-pub-3333333333333333/4444444444";

    [Fact]
    public void The_first_run_writes_the_launch_marker_and_later_runs_find_it()
    {
        // A new folder name for each run guarantees that no marker exists before the first stage.
        var folder = Path.Combine(Path.GetTempPath(), "bonbon-ads-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "preferences");
        try
        {
            var first = new AdsStage(preferences: new Preferences(file)).Frames(1);
            Assert.True(first.Dump().GetProperty("isFirstLaunch").GetBoolean());
            // Saved at once: a fresh read of the file already holds it.
            Assert.Equal(1, new Preferences(file).GetInt("has_launched"));
            var written = File.GetLastWriteTimeUtc(file);

            // A separate Preferences object shares nothing with the first but the file, so the
            // marker can only come from disk. The unchanged write time then shows that a later run
            // does not save the marker again.
            var second = new AdsStage(preferences: new Preferences(file)).Frames(1);
            Assert.False(second.Dump().GetProperty("isFirstLaunch").GetBoolean());
            Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        }
        finally
        {
            // The folder may be missing if the test failed before the first save, and
            // Directory.Delete throws on a missing folder.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The form count shows where the chain stopped: an update error ends it before the form,
    /// giving 0, while a form error or a refusal comes after the form, giving 1.
    /// </summary>
    [Theory]
    [InlineData("update error", "the consent server is down", 0, false)]
    [InlineData("form error", "the form would not load", 1, false)]
    [InlineData("ads not allowed", null, 1, false)]
    [InlineData("ads allowed", null, 1, true)]
    public void The_consent_chain_starts_the_ads_only_when_allowed(string outcome, string? error, int forms, bool started)
    {
        var ads = new FakeAds();
        // "ads allowed" matches no case on purpose, since the fake's defaults already describe it:
        // no errors, and ads permitted.
        switch (outcome)
        {
            case "update error": ads.FakeConsent.UpdateError = new ConsentError(1, error!); break;
            case "form error": ads.FakeConsent.FormError = new ConsentError(2, error!); break;
            case "ads not allowed": ads.FakeConsent.Allowed = false; break;
        }

        // Each consent answer is picked up at a later frame, so the extra frames let the chain run
        // as far as it will before absences are checked.
        var stage = new AdsStage(ads, AdsStage.Serving()).Until("Remote Config activated!").Frames(10);

        // Only the two error outcomes log an error, with the message as the whole line; a plain
        // refusal logs none.
        Assert.Equal(error is null ? [] : [error], stage.LinesAt(LogLevel.Error));
        Assert.Equal(forms, ads.FakeConsent.Forms);
        Assert.Equal(started ? 1 : 0, ads.Starts);
        // A stopped chain leaves no banner and no preloaded interstitial behind.
        Assert.Equal(started ? 1 : 0, ads.Banners.Count);
        Assert.Equal(started ? 1 : 0, ads.LoadsOf("interstitial"));
        Assert.True(stage.Dump().GetProperty("isFirstOpenApp").GetBoolean());
    }

    /// <summary>
    /// What counts is the state at the moment consent completes. In the last row the remote id
    /// arrives after that, so the banner keeps the scene's id even though the remote values are
    /// activated later.
    /// </summary>
    [Theory]
    [InlineData(RemoteBanner, "", true, RemoteBanner)]
    [InlineData("", SceneBanner, true, SceneBanner)]
    [InlineData("", "", true, SampleBanner)]
    [InlineData(RemoteBanner, "", false, SampleBanner)]
    [InlineData(RemoteBanner, SceneBanner, false, SceneBanner)]
    public void The_banner_unit_comes_from_the_remote_values_present_when_ads_are_allowed(string remote, string scene, bool remoteFirst, string expected)
    {
        var cloud = new GatedCloud(AdsStage.Serving().Serve("id_banner_android_key", remote));
        var ads = new FakeAds();
        // Must be set before frames run, or the consent update would be answered at once and the
        // order could no longer be chosen.
        ads.FakeConsent.HoldUpdate = true;
        var stage = new AdsStage(ads, cloud);
        stage.Manager.bannerIdAndroid = scene;
        // The controller has to send its consent request first: ReleaseUpdate calls the callback
        // stored by that request and would fail without one.
        stage.Frames(3);

        if (remoteFirst)
        {
            cloud.Open();
            stage.Until("Remote Config activated!");
            ads.FakeConsent.ReleaseUpdate();
        }
        else
        {
            ads.FakeConsent.ReleaseUpdate();
            // Waiting for the interstitial proves that the ads started while the fetch was still
            // blocked; opening the cloud sooner would make this a race.
            stage.Until(AdsStage.FirstInterstitial);
            cloud.Open();
            stage.Until("Remote Config activated!");
        }

        stage.Until("Loading banner ad.");
        // Single also checks that values arriving late do not create a second banner view.
        Assert.Equal(expected, Assert.Single(ads.Banners).UnitId);
        // A remote id is written into the controller's field, but the sample id is only used for
        // the view and leaves the field as it was.
        Assert.Equal(expected == SampleBanner ? "" : expected, stage.Dump().GetProperty("bannerIdAndroid").GetString());
    }

    [Fact]
    public void A_later_copy_of_the_controller_removes_itself_and_the_first_keeps_its_state()
    {
        var stage = new AdsStage(cloud: AdsStage.Serving()).Started();
        var otherAds = new FakeAds();

        var copy = stage.Game.Scene.CreateObject("AdsManager").Add(new AdsManager(otherAds));
        stage.Frames(2);

        Assert.True(copy.IsDestroyed);
        Assert.Same(stage.Manager, AdsManager.instance);
        Assert.True(stage.Manager.GameObject.KeepAcrossLoads);
        // The copy has its own fake platform, so a missing consent request there shows that it
        // removed itself before starting the chain.
        Assert.Null(otherAds.FakeConsent.Request);
        Assert.Equal(1, stage.Ads.Starts);
        Assert.True(stage.Dump().GetProperty("_interstitialAd").GetProperty("canShow").GetBoolean());
    }

    [Fact]
    public void Platform_answers_from_other_threads_reach_the_controller_only_on_the_main_thread()
    {
        // The stage steps frames synchronously on the thread that runs the test, so that thread is
        // the game's main thread here.
        var main = Environment.CurrentManagedThreadId;
        var stage = new AdsStage(cloud: AdsStage.Serving()).Started().Until("Banner view loaded an ad with response : banner response " + SampleBanner);
        // Losing and regaining focus brings the app open ad into play, so its calls are among the
        // recorded threads as well as those of the banner and the interstitial.
        stage.Game.Scene.SetFocus(false);
        stage.Game.Scene.SetFocus(true);
        stage.Game.Scene.SetFocus(false);
        stage.Frames(3);

        Assert.Contains("Showing app open ad.", stage.Lines);
        Assert.NotEmpty(stage.Ads.CallThreads);
        // FakeAds notes the thread of each recorded call; a controller that called the platform
        // straight from an answer's callback would leave a pool thread's id here.
        Assert.All(stage.Ads.CallThreads, t => Assert.Equal(main, t));
    }

    [Fact]
    public void The_consent_request_carries_the_test_device_list_and_the_started_platform_gets_the_fixed_id()
    {
        var stage = new AdsStage(cloud: AdsStage.Serving()).Started();
        var manager = stage.Manager;

        var debug = stage.Ads.FakeConsent.Request!.DebugSettings!;
        Assert.Equal(DebugGeography.EuropeanEconomicArea, debug.Geography);
        // The consent request holds the controller's own list object, whereas the platform's list
        // further down is compared by content only.
        Assert.Same(manager.TestDeviceHashedIds, debug.TestDeviceHashedIds);
        Assert.Matches("^[0-9A-F]{32}$", manager.testDeviceHashedId);
        Assert.Equal([manager.testDeviceHashedId], manager.TestDeviceHashedIds);
        Assert.Equal([manager.testDeviceHashedId], stage.Ads.TestDevices);
    }

    /// <summary>A cloud whose fetch waits until the test opens it, so the remote values can arrive after consent.</summary>
    private sealed class GatedCloud(FakeCloud inner) : ICloudPlatform, IRemoteConfig
    {
        /// <summary>
        /// Without this option, Open could run the rest of FetchAsync on the test's thread before
        /// returning; with it, the continuation is queued elsewhere.
        /// </summary>
        private readonly TaskCompletionSource gate = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public ICloudApp DefaultApp => inner.DefaultApp;
        public ICloudAnalytics Analytics => inner.Analytics;
        /// <summary>
        /// Returning itself routes the game's fetch through the gate, while the other members pass
        /// straight on to the inner cloud.
        /// </summary>
        public IRemoteConfig RemoteConfig => this;
        public ICloudMessaging Messaging => inner.Messaging;

        /// <summary>
        /// The gate stays open once set: a repeated call does nothing, and later fetches no longer
        /// wait.
        /// </summary>
        public void Open() => gate.TrySetResult();

        public Task<CloudDependencyStatus> CheckDependenciesAsync() => inner.CheckDependenciesAsync();

        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => inner.SetDefaultsAsync(defaults);

        public async Task FetchAsync(TimeSpan maxCacheAge)
        {
            await gate.Task.ConfigureAwait(false);
            await inner.FetchAsync(maxCacheAge).ConfigureAwait(false);
        }

        public Task<bool> ActivateAsync() => inner.ActivateAsync();

        public RemoteValue GetValue(string key) => inner.GetValue(key);
    }
}
