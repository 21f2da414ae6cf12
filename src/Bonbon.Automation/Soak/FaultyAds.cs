using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Services;
using Bonbon.Services.Ads;

namespace Bonbon.Automation.Soak;

/// <summary>
/// Stands between the game and an ad platform and makes it misbehave now and then, the ways its
/// callbacks can: a start that never answers, loads that never answer, fail or bring nothing, from
/// another thread; banners that cannot load; a consent module that errs. The window's overlay
/// (when the inner platform has one) passes through.
/// </summary>
public sealed class FaultyAds : IAdPlatform, IWindowAdPlatform, IScenePlatform
{
    private readonly IAdPlatform inner;
    private readonly SoakFaults faults;

    public FaultyAds(IAdPlatform inner, SoakFaults faults)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.faults = faults ?? throw new ArgumentNullException(nameof(faults));
        Consent = new FaultyConsent(inner.Consent, faults);
    }

    public IConsentModule Consent { get; }

    // The inner platform paces its answers by the scene's clock; without it a seeded soak would not repeat.
    public void Attach(Scene scene) => (inner as IScenePlatform)?.Attach(scene);

    public AdOverlayKind? OnScreen => (inner as IWindowAdPlatform)?.OnScreen;

    public void AddPictures(PictureBook book) => (inner as IWindowAdPlatform)?.AddPictures(book);

    public bool AnswerConsent(bool accept) => inner is IWindowAdPlatform window && window.AnswerConsent(accept);

    public bool CloseAd() => inner is IWindowAdPlatform window && window.CloseAd();

    public void Start(Action<AdPlatformStatus> started)
    {
        // A start that never answers leaves the game without ads, and playing.
        if (faults.Roll("ads: start never answers")) return;
        inner.Start(started);
    }

    public void SetTestDeviceIds(IReadOnlyList<string> hashedIds) => inner.SetTestDeviceIds(hashedIds);

    public IBannerView CreateBannerView(string unitId, BannerSize size, BannerPosition position) =>
        new FaultyBanner(inner.CreateBannerView(unitId, size, position), faults);

    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> loaded) =>
        Load("interstitial", loaded, () => inner.LoadInterstitial(unitId, request, loaded));

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> loaded) =>
        Load("rewarded", loaded, () => inner.LoadRewarded(unitId, request, loaded));

    public void LoadAppOpen(string unitId, AdRequest request, Action<IAppOpenAd?, AdError?> loaded) =>
        Load("app-open", loaded, () => inner.LoadAppOpen(unitId, request, loaded));

    private void Load<T>(string kind, Action<T?, AdError?> loaded, Action load) where T : class
    {
        if (!faults.Roll("ads: " + kind + " load fails"))
        {
            load();
            return;
        }

        switch (faults.Next(3))
        {
            case 0: break; // never answers
            case 1:
                // An answer with neither an ad nor an error, from another thread.
                Task.Run(() => loaded(null, null));
                break;
            default:
                Task.Run(() => loaded(null, new AdError(3, $"soak: no {kind} fill")));
                break;
        }
    }

    private sealed class FaultyConsent(IConsentModule inner, SoakFaults faults) : IConsentModule
    {
        public bool CanRequestAds => inner.CanRequestAds;

        public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> updated)
        {
            if (faults.Roll("consent: update fails")) Task.Run(() => updated(new ConsentError(2, "soak: consent update failed")));
            else inner.RequestConsentInfoUpdate(request, updated);
        }

        public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> dismissed)
        {
            if (faults.Roll("consent: form fails")) Task.Run(() => dismissed(new ConsentError(5, "soak: the form could not load")));
            else inner.LoadAndShowConsentFormIfRequired(dismissed);
        }
    }

    /// <summary>A banner whose loads now and then fail instead of reaching the platform.</summary>
    private sealed class FaultyBanner : IBannerView
    {
        private readonly IBannerView inner;
        private readonly SoakFaults faults;

        public FaultyBanner(IBannerView inner, SoakFaults faults)
        {
            this.inner = inner;
            this.faults = faults;
            inner.BannerLoaded += () => BannerLoaded?.Invoke();
            inner.BannerLoadFailed += error => BannerLoadFailed?.Invoke(error);
        }

        public event Action? BannerLoaded;

        public event Action<AdError>? BannerLoadFailed;

        public bool IsDestroyed => inner.IsDestroyed;

        public void LoadAd(AdRequest request)
        {
            if (faults.Roll("ads: banner load fails")) Task.Run(() => BannerLoadFailed?.Invoke(new AdError(2, "soak: the banner could not load")));
            else inner.LoadAd(request);
        }

        public void Destroy() => inner.Destroy();

        public AdResponse? GetResponseInfo() => inner.GetResponseInfo();

        public void Show() => inner.Show();

        public float GetHeightInPixels() => inner.GetHeightInPixels();
    }
}
