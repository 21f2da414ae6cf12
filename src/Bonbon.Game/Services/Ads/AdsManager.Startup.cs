/*
 * Carries the ads from the consent request to the first interstitial as a chain of callbacks, each
 * step starting the next. SetupGDPRConsent asks for the consent state, a form follows if one is
 * required, and only a consent that permits requests leads on to InitAds; an error at either
 * consent step ends the chain there. Platform answers pass through Post, so the steps run on the
 * main thread. An ad unit id comes from the remote configuration if set there, else from the
 * controller's field, else from the sample units.
 */
using Bonbon.Services.Ads;

namespace Bonbon.Game.Services.Ads;

/// <summary>Consent, the start of the ad platform and the choice of ad unit ids.</summary>
public sealed partial class AdsManager
{
    // The ad network's published sample units, served whenever no id was configured.
    private const string SampleBanner = "ca-app-pub-3940256099942544/9214589741";
    private const string SampleInterstitial = "ca-app-pub-3940256099942544/1033173712";
    private const string SampleRewarded = "ca-app-pub-3940256099942544/5224354917";
    private const string SampleAppOpen = "ca-app-pub-3940256099942544/9257395921";

    private void SetupGDPRConsent()
    {
        if (ads is null) return;
        var debugSettings = new ConsentDebugSettings
        {
            Geography = DebugGeography.EuropeanEconomicArea,
            TestDeviceHashedIds = TestDeviceHashedIds,
        };
        var request = new ConsentRequest { DebugSettings = debugSettings };
        ads.Consent.RequestConsentInfoUpdate(request, error => Post("the consent update", () => OnConsentInfoUpdated(error)));
    }

    private void OnConsentInfoUpdated(ConsentError? consentError)
    {
        isFirstOpenApp = true;
        if (consentError is not null)
        {
            log.Error(consentError.ToString());
            return;
        }

        ads!.Consent.LoadAndShowConsentFormIfRequired(formError => Post("the consent form", () => OnConsentFormDismissed(formError)));
    }

    private void OnConsentFormDismissed(ConsentError? formError)
    {
        isFirstOpenApp = true;
        if (formError is not null)
        {
            log.Error(formError.ToString());
            return;
        }

        // A form that closed without error is not yet permission: when CanRequestAds is false, the
        // platform is not started here.
        if (ads!.Consent.CanRequestAds) InitAds();
    }

    private void InitAds()
    {
        // The ids must be settled before the start, because OnAdsStarted goes straight on to
        // loading an interstitial.
        getAdIdsFromRemoteConfig();
        ads!.Start(_ => Post("the ad platform's start", OnAdsStarted));
        // Still in time although Start comes first: OnAdsStarted waits in the main-thread queue
        // and copies the list only when it runs.
        if (!string.IsNullOrEmpty(testDeviceHashedId)) TestDeviceHashedIds.Add(testDeviceHashedId);
    }

    private void OnAdsStarted()
    {
        // The consent request went out with the list as it was at creation; the ads get it as it is now.
        ads!.SetTestDeviceIds(TestDeviceHashedIds.ToArray());
        GetABTestKeyBanner();
        LoadInterstitialAd();
    }

    /// <summary>
    /// Copies the remote ids as they stand at this moment. While the remote configuration has not
    /// been applied, its getters return empty strings and Pick keeps each field: remote "" with
    /// field "a" stays "a", remote "b" gives "b".
    /// </summary>
    private void getAdIdsFromRemoteConfig()
    {
        if (remote is null) return;
        bannerIdAndroid = Pick(remote.GetIdBannerAndroid(), bannerIdAndroid);
        interstitialIdAndroid = Pick(remote.GetIdInterAndroid(), interstitialIdAndroid);
        appOpenIdAndroid = Pick(remote.GetIdOpenAppAndroid(), appOpenIdAndroid);
        rewardIdAndroid = Pick(remote.GetIdRewardAndroid(), rewardIdAndroid);
        bannerIdIOS = Pick(remote.GetIdBannerIOS(), bannerIdIOS);
        interstitialIdIOS = Pick(remote.GetIdInterIOS(), interstitialIdIOS);
        appOpenIdIOS = Pick(remote.GetIdOpenIOS(), appOpenIdIOS);
        rewardIdIOS = Pick(remote.GetIdRewardIOS(), rewardIdIOS);
    }

    // An empty remote value must not erase an id the scene set.
    private static string Pick(string? remote, string current) => string.IsNullOrEmpty(remote) ? current : remote;

    private string getBannerId() => string.IsNullOrEmpty(bannerIdAndroid) ? SampleBanner : bannerIdAndroid;

    private string getInterstitialId() => string.IsNullOrEmpty(interstitialIdAndroid) ? SampleInterstitial : interstitialIdAndroid;

    private string getRewardedId() => string.IsNullOrEmpty(rewardIdAndroid) ? SampleRewarded : rewardIdAndroid;

    private string getAppOpenId() => string.IsNullOrEmpty(appOpenIdAndroid) ? SampleAppOpen : appOpenIdAndroid;
}
