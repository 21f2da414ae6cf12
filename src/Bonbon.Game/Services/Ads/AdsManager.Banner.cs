using Bonbon.Services.Ads;

namespace Bonbon.Game.Services.Ads;

/// <summary>The banner at the bottom of the screen: its size from the remote banner type, its retries, and its refresh after a scene load.</summary>
public sealed partial class AdsManager
{
    private const string SmartBannerType = "SmartBanner";
    private const int BannerRetries = 2;
    private const float BannerRetryDelay = 5f;

    // The runtime's scene-loaded notification does not carry a name; the game has this one scene.
    private const string LoadedSceneName = "Game";

    /// <summary>Replaces the banner by a new one and loads it.</summary>
    public void CreateBannerView()
    {
        if (ads is null) return;
        log.Info("Creating banner view");
        if (_bannerView is not null) DestroyAd();
        var request = new AdRequest();
        var size = string.Equals(bannerType, SmartBannerType, StringComparison.Ordinal) ? BannerSize.Smart : BannerSize.Standard;
        log.Info("adSize: " + bannerType);
        _bannerView = ads.CreateBannerView(getBannerId(), size, BannerPosition.Bottom);
        BannerViewSize = size;
        log.Info("Loading banner ad.");
        ListenToAdEvents();
        _bannerView.LoadAd(request);
    }

    /// <summary>Destroys the banner, if there is one.</summary>
    public void DestroyAd()
    {
        if (_bannerView is null) return;
        log.Info("Destroying banner view.");
        _bannerView.Destroy();
        _bannerView = null;
        SetBannerSpace(0f);
    }

    private void GetABTestKeyBanner()
    {
        if (remote is null)
        {
            log.Warning("AdsManager: there is no cloud manager to give the banner type, so there is no banner");
            return;
        }

        remote.OnGetBannerTypeFetched(OnBannerTypeFetched);
    }

    private void OnBannerTypeFetched(string type)
    {
        // The cloud manager answers on the main thread; should it ever not, the answer is handed there.
        if (!OnMainThread)
        {
            Post("the banner type", () => OnBannerTypeFetched(type));
            return;
        }

        bannerType = type ?? "";
        log.Info("bannerType " + bannerType);
        CreateBannerView();
    }

    private void ListenToAdEvents()
    {
        var view = _bannerView!;
        view.BannerLoaded += () => Post("the banner's load", () => OnBannerLoaded(view));
        view.BannerLoadFailed += error => Post("the banner's load", () => OnBannerLoadFailed(view, error));
    }

    private void OnBannerLoaded(IBannerView view)
    {
        // A view replaced while its answer was on the way has nothing left to say.
        if (!ReferenceEquals(view, _bannerView)) return;
        log.Info("Banner view loaded an ad with response : " + view.GetResponseInfo());
        countReloadBanner = 0;
        SetBannerSpace(view.GetHeightInPixels());
    }

    private void OnBannerLoadFailed(IBannerView view, AdError? error)
    {
        if (!ReferenceEquals(view, _bannerView)) return;
        log.Error("Banner view failed to load an ad with error : " + error);
        countReloadBanner++;
        if (countReloadBanner <= BannerRetries && view.GetResponseInfo() is null) Invoke(CreateBannerView, BannerRetryDelay);
    }

    protected override void OnSceneLoaded()
    {
        if (ads is null) return;
        Guarded("the banner refresh", RefreshBanner);
    }

    private void RefreshBanner()
    {
        if (!ads!.Consent.CanRequestAds || string.IsNullOrEmpty(bannerType)) return;
        log.Info("Scene loaded: " + LoadedSceneName + ", refreshing banner.");
        if (_bannerView is { IsDestroyed: false } view && view.GetResponseInfo() is not null)
        {
            view.Show();
            return;
        }

        CreateBannerView();
    }
}
