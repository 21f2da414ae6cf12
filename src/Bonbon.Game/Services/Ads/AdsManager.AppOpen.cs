using Bonbon.Services.Ads;

namespace Bonbon.Game.Services.Ads;

/// <summary>The app-open ad and the pause and focus handling that decides when it loads and shows.</summary>
public sealed partial class AdsManager
{
    // Counts loads, so the answer to a load that a newer one replaced is recognised and dropped.
    private int appOpenLoads;

    /// <summary>Whether an app-open ad is loaded, showable and younger than its four hours.</summary>
    public bool IsAdAvailable => appOpenAd is not null && appOpenAd.CanShowAd() && expireTime is { } expiry && clock.GetLocalNow() < expiry;

    /// <summary>Drops the current app-open ad and loads a new one; <paramref name="loadComplete"/> runs once it has loaded or failed.</summary>
    public void LoadAppOpenAd(Action? loadComplete = null)
    {
        if (ads is null) return;
        log.Info("Loading app open ad.");
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }

        var request = new AdRequest();
        var load = ++appOpenLoads;
        ads.LoadAppOpen(getAppOpenId(), request, (ad, error) => Post("the app open ad's load", () => OnAppOpenLoaded(load, ad, error, loadComplete)));
    }

    /// <summary>Shows the app-open ad if one is available.</summary>
    public void ShowAppOpenAd()
    {
        if (ads is null) return;
        if (!IsAdAvailable)
        {
            log.Error("App open ad is not ready yet.");
            return;
        }

        log.Info("Showing app open ad.");
        countOpenGameUser = 1;
        isShowAppOpen = true;
        appOpenAd!.Show();
    }

    private void OnAppOpenLoaded(int load, IAppOpenAd? ad, AdError? error, Action? loadComplete)
    {
        if (load != appOpenLoads)
        {
            ad?.Destroy();
            return;
        }

        if (error is not null)
        {
            log.Error("App open ad failed to load an ad with error : " + error);
            ad?.Destroy();
            loadComplete?.Invoke();
            return;
        }

        if (ad is null)
        {
            log.Error("Unexpected error: App open ad load event fired with null ad and null error.");
            return;
        }

        log.Info("App open ad loaded with response : " + ad.GetResponseInfo());
        appOpenAd = ad;
        expireTime = clock.GetLocalNow() + TIMEOUT;
        RegisterEventHandlers(ad);
        // The first app-open ad of a run shows as soon as it is there, whatever the flags say.
        if (!isShowOpenStartApp)
        {
            isShowOpenStartApp = true;
            ShowAppOpenAd();
        }

        loadComplete?.Invoke();
    }

    private void RegisterEventHandlers(IAppOpenAd ad)
    {
        ad.FullScreenContentClosed += () => Post("the app open ad's close", () =>
        {
            log.Info("App open ad full screen content closed.");
            isShowAppOpen = false;
            LoadAppOpenAd();
        });
        ad.FullScreenContentFailed += error => Post("the app open ad's show", () =>
        {
            isShowAppOpen = false;
            log.Error("App open ad failed to open full screen content with error : " + error);
            LoadAppOpenAd();
        });
    }

    protected override void OnPaused(bool paused)
    {
        if (ads is null) return;
        if (paused) wasInBackground = true;
        log.Info("OnPaused, wasInBackground: " + (wasInBackground ? "True" : "False"));
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (ads is null) return;
        Guarded("the focus rule", hasFocus ? FocusGained : FocusLost);
    }

    private void FocusGained() => FocusRule(true);

    private void FocusLost() => FocusRule(false);

    private void FocusRule(bool hasFocus)
    {
        if (isShowAppOpen || isFirstOpenApp || isShowInter)
        {
            if (hasFocus) isFirstOpenApp = false;
            return;
        }

        log.Info("OnFocusChanged: " + (hasFocus ? "True" : "False"));
        if (hasFocus && wasInBackground)
        {
            if (remote is { isAppOpenAds: true } && countOpenGameUser >= remote.countOpen && countOpenGameUser != 0)
            {
                ShowAppOpenAd();
                wasInBackground = false;
            }

            countOpenGameUser++;
            return;
        }

        LoadAppOpenAd();
    }
}
