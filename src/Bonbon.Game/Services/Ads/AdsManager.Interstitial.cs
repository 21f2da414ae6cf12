using Bonbon.Services.Ads;

namespace Bonbon.Game.Services.Ads;

/// <summary>The interstitial: loaded once the platform has started, reloaded after every showing.</summary>
public sealed partial class AdsManager
{
    private const int InterstitialReloads = 2;
    private const float InterstitialReloadDelay = 5f;

    // Counts loads, so the answer to a load that a newer one replaced is recognised and dropped.
    private int interstitialLoads;

    /// <summary>Drops the current interstitial and loads a new one.</summary>
    public void LoadInterstitialAd()
    {
        if (ads is null) return;
        if (_interstitialAd is not null)
        {
            _interstitialAd.Destroy();
            _interstitialAd = null;
        }

        log.Info("Loading the interstitial ad.");
        var request = new AdRequest();
        var load = ++interstitialLoads;
        ads.LoadInterstitial(getInterstitialId(), request, (ad, error) => Post("the interstitial's load", () => OnInterstitialLoaded(load, ad, error)));
    }

    /// <summary>Shows the interstitial if one is ready, otherwise loads one.</summary>
    public void ShowInterstitialAd()
    {
        if (ads is null) return;
        // The player is looking at one: a request stacked behind it must not destroy it and load another.
        if (isShowInter) return;
        if (_interstitialAd is not null && _interstitialAd.CanShowAd())
        {
            isShowInter = true;
            log.Info("Showing interstitial ad.");
            _interstitialAd.Show();
            return;
        }

        LoadInterstitialAd();
        log.Error("Interstitial ad is not ready yet.");
    }

    /// <summary>The same as <see cref="ShowInterstitialAd"/>.</summary>
    public void CheckShowInterAd() => ShowInterstitialAd();

    private void OnInterstitialLoaded(int load, IInterstitialAd? ad, AdError? error)
    {
        // A newer load began meanwhile: this one counts as a loading ad that was destroyed.
        if (load != interstitialLoads)
        {
            ad?.Destroy();
            return;
        }

        if (ad is null || error is not null)
        {
            log.Error("interstitial ad failed to load an ad with error : " + error);
            ad?.Destroy();
            return;
        }

        log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
        _interstitialAd = ad;
        RegisterEventHandlers(ad);
    }

    private void RegisterEventHandlers(IInterstitialAd ad)
    {
        ad.FullScreenContentClosed += () => Post("the interstitial's close", () => OnInterstitialClosed(ad));
        ad.FullScreenContentFailed += error => Post("the interstitial's show", () => OnInterstitialFailed(ad, error));
    }

    private void OnInterstitialClosed(IInterstitialAd ad)
    {
        isShowInter = false;
        countReloadInterstitial = 0;
        log.Info("Interstitial ad full screen content closed.");
        LetGo(ad);
        LoadInterstitialAd();
    }

    private void OnInterstitialFailed(IInterstitialAd ad, AdError? error)
    {
        log.Error("Interstitial ad failed to open full screen content with error : " + error);
        isShowInter = false;
        LetGo(ad);
        countReloadInterstitial++;
        if (countReloadInterstitial <= InterstitialReloads) Invoke(ReloadInterstitial, InterstitialReloadDelay);
    }

    // An ad that closed or failed is done with; a newer one loaded meanwhile stays.
    private void LetGo(IInterstitialAd ad)
    {
        if (ReferenceEquals(ad, _interstitialAd)) _interstitialAd = null;
        ad.Destroy();
    }

    private void ReloadInterstitial()
    {
        // One on screen now will reload when it closes; loading here would destroy it under the player.
        if (isShowInter) return;
        LoadInterstitialAd();
    }
}
