/*
 * Drives the ads manager through an AdsStage with fake ads and a fake cloud, and follows a banner
 * from creation through failure, retry and scene load to its removal. Serving supplies the remote
 * banner type, Until runs the game up to a given log line, and Frames and Wait move its time on.
 * Results are read from the log, the dump and the fake's list of banners. That list keeps
 * destroyed views, so its length counts creations and not what is on the screen.
 */
using Bonbon.Engine.App;
using Bonbon.Engine.Ui;
using Bonbon.Services.Ads;
using Bonbon.Services.Cloud;

namespace Bonbon.Game.Tests.Services;

/// <summary>The banner: its size from the remote type, its bounded retries, its refresh after a scene load and the strip it keeps free.</summary>
public sealed class AdsBannerTests
{
    /// <summary>
    /// Tests wait for this line before looking at the banner, so its text has to match what the
    /// manager logs on a successful load.
    /// </summary>
    private const string Loaded = "Banner view loaded an ad with response : banner response ca-app-pub-3940256099942544/9214589741";

    [Theory]
    [InlineData("SmartBanner", BannerSize.Smart, "smart")]
    [InlineData("smartbanner", BannerSize.Standard, "standard")]
    [InlineData("SMARTBANNER", BannerSize.Standard, "standard")]
    [InlineData("Banner", BannerSize.Standard, "standard")]
    public void Only_the_exact_word_SmartBanner_gives_the_full_width_size(string type, BannerSize size, string shown)
    {
        // The match is exact in case: "SmartBanner" gives the smart size, while "smartbanner"
        // falls back to the standard one just as "Banner" does. The log still shows the type as it
        // was received.
        var stage = new AdsStage(cloud: AdsStage.Serving(type)).Started().Until(Loaded);

        var banner = Assert.Single(stage.Ads.Banners);
        Assert.Equal((size, BannerPosition.Bottom), (banner.Size, banner.Position));
        Assert.Contains("bannerType " + type, stage.Lines);
        Assert.Contains("adSize: " + type, stage.Lines);
        var dump = stage.Dump().GetProperty("banner");
        Assert.Equal(shown, dump.GetProperty("size").GetString());
        Assert.True(dump.GetProperty("loaded").GetBoolean());
    }

    [Fact]
    public void Without_a_banner_type_there_is_no_banner_and_an_empty_type_gives_the_standard_size()
    {
        // With the cloud unavailable no type arrives. The stage runs on to the first interstitial
        // and 30 frames beyond, so the empty list is not merely a matter of looking too early.
        var stage = new AdsStage(cloud: new FakeCloud { Status = CloudDependencyStatus.Unavailable }).Until(AdsStage.FirstInterstitial).Frames(30);
        Assert.Empty(stage.Ads.Banners);

        // Called directly, creation goes ahead without a type: the logged size is blank and the
        // view gets the standard one.
        stage.Manager.CreateBannerView();

        Assert.Equal(BannerSize.Standard, Assert.Single(stage.Ads.Banners).Size);
        Assert.Contains("adSize: ", stage.Lines);
    }

    [Fact]
    public void Three_failed_loads_give_two_recreations_five_seconds_apart_and_a_success_resets_the_count()
    {
        var ads = new FakeAds();
        // The three queued errors answer the first three loads. Once the queue is empty a load
        // succeeds, which the end of this test relies on.
        for (var i = 0; i < 3; i++) ads.BannerAnswers.Enqueue(new AdError(3, "no fill"));
        var stage = new AdsStage(ads, AdsStage.Serving()).Started().Until("Banner view failed to load an ad with error : no fill");
        // The first entry is the moment the first load failed, from which the five seconds run,
        // not the moment the view was made.
        var created = new List<double> { stage.Time };

        // Thirty seconds is far more than two retries need. A third would come about five seconds
        // after the last failure, so its absence shows that the manager has given up.
        while (stage.Time < created[0] + 30d)
        {
            var before = ads.Banners.Count;
            // One frame at a time, so a new view is noticed in the frame that made it and the gaps
            // hold to a tenth of a second.
            stage.Frames(1);
            if (ads.Banners.Count > before) created.Add(stage.Time);
        }

        Assert.Equal(3, ads.Banners.Count);
        Assert.Equal(5d, created[1] - created[0], 1);
        Assert.Equal(5d, created[2] - created[1], 1);
        Assert.Equal(3, stage.Count("Banner view failed to load an ad with error : no fill"));
        Assert.Equal(3, stage.Dump().GetProperty("countReloadBanner").GetInt32());
        // Every creation destroys the view before it.
        Assert.True(ads.Banners[0].IsDestroyed && ads.Banners[1].IsDestroyed && !ads.Banners[2].IsDestroyed);

        // This fourth view finds no error waiting, loads and sets the count back from 3 to 0,
        // which makes retries possible again.
        stage.Manager.CreateBannerView();
        stage.Frames(2);

        Assert.Equal(0, stage.Dump().GetProperty("countReloadBanner").GetInt32());
    }

    [Fact]
    public void A_failed_refresh_after_an_ad_counts_but_creates_no_new_view()
    {
        var stage = new AdsStage(cloud: AdsStage.Serving()).Started().Until(Loaded);

        // This view already holds an ad, so a failure now is a failed refresh. Twelve seconds is
        // more than two retry delays, enough for a new view to appear if one were coming.
        stage.Ads.Banners[0].FailRefresh("refresh failed");
        stage.Wait(12);

        Assert.Single(stage.Ads.Banners);
        Assert.Equal(["Banner view failed to load an ad with error : refresh failed"], stage.LinesAt(LogLevel.Error));
        Assert.Equal(1, stage.Dump().GetProperty("countReloadBanner").GetInt32());
    }

    [Theory]
    [InlineData("with an ad", 1, 1)]
    [InlineData("never loaded", 4, 0)]
    [InlineData("ads not allowed", 0, 0)]
    public void A_scene_load_shows_a_banner_that_has_an_ad_and_replaces_one_that_never_had(string state, int banners, int shows)
    {
        var ads = new FakeAds();
        if (state == "never loaded") for (var i = 0; i < 3; i++) ads.BannerAnswers.Enqueue(new AdError(3, "no fill"));
        if (state == "ads not allowed") ads.FakeConsent.Allowed = false;
        // Twenty seconds let both retries run out first. In the "never loaded" case three views
        // then exist, and the scene load makes the fourth.
        var stage = new AdsStage(ads, AdsStage.Serving()).Until("Remote Config activated!").Wait(20);
        var before = ads.Banners.Count;

        stage.Game.Scene.NotifySceneLoaded();
        stage.Frames(2);

        Assert.Equal(state == "ads not allowed" ? 0 : 1, stage.Count("Scene loaded: Game, refreshing banner."));
        Assert.Equal(banners, ads.Banners.Count);
        Assert.Equal(shows, ads.Banners.Sum(b => b.Shows));
        // The view at before - 1 is the last one made ahead of the scene load, and it must be gone
        // once its replacement exists.
        if (state == "never loaded") Assert.True(ads.Banners[before - 1].IsDestroyed);
    }

    [Fact]
    public void Destroying_when_there_is_no_banner_does_nothing()
    {
        var ads = new FakeAds();
        // Refused consent keeps a banner from being made, so DestroyAd has nothing to remove and
        // must not log that it did.
        ads.FakeConsent.Allowed = false;
        var stage = new AdsStage(ads).Frames(5);

        stage.Manager.DestroyAd();

        Assert.DoesNotContain("Destroying banner view.", stage.Lines);
    }

    [Fact]
    public void The_game_gives_up_the_banner_strip_while_a_banner_shows()
    {
        var stage = new AdsStage(cloud: AdsStage.Serving("SmartBanner")).Started().Until(Loaded).Frames(1);
        // The canvas root gives up the strip and the widgets under it follow. With 90 units taken
        // from 1080, the Fever Bar's lower edge may reach 990 at most.
        var root = stage.Game.Scene.Find("Canvas")!.GetComponent<UiRect>()!;
        var fever = stage.Game.Scene.Find("Fever Bar")!.GetComponent<UiRect>()!;

        // The fake banner is 90 pixels tall, one canvas unit a pixel at the reference size.
        Assert.Equal(-90f, root.OffsetMax.Y, 3);
        Assert.True(fever.ScreenRect.Y + fever.ScreenRect.Height <= 1080f - 90f);

        // No frame runs between this call and the check, so the strip has to be handed back within
        // DestroyAd itself.
        stage.Manager.DestroyAd();

        Assert.Equal(0f, root.OffsetMax.Y);
        Assert.Contains("Destroying banner view.", stage.Lines);
    }
}
