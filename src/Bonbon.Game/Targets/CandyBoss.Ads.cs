using Bonbon.Engine.App;
using System.Globalization;
using Bonbon.Engine.Core;
using Bonbon.Engine.Timing;
using Bonbon.Game.Services.Ads;
using Bonbon.Game.Services.Cloud;

namespace Bonbon.Game.Targets;

/// <summary>
/// The interstitial pacing: once per interval of tapping, the press that ends the interval shows a
/// notice and, three seconds later, an interstitial. There is no timer of its own; it runs on presses.
/// </summary>
public sealed partial class CandyBoss
{
    private const int SecondsPerDisplayMinute = 60;

    // Every notice waits the same; share the wait.
    private static readonly WaitSeconds NoticeTime = new(3f);

    public GameObject? NotifyADS;

    /// <summary>The remote values that set the interval, and the ads it paces.</summary>
    public NimboManager? remote;
    public AdsManager? ads;
    private int timeShow;
    private float lastTimeShowAds;

    internal int TimeShow => timeShow;

    internal float LastTimeShowAds => lastTimeShowAds;

    private void checkShowAds(float currentTime)
    {
        // Without an ad platform there is nothing to pace, and nothing to tell the player about.
        if (remote is null || ads is not { HasPlatform: true }) return;

        // A remote interval too large for seconds in an int would wrap round to "always"; it saturates instead.
        var interval = (int)Math.Clamp((long)remote.GetAdsDisplayTime() * SecondsPerDisplayMinute, int.MinValue, int.MaxValue);
        if (timeShow < interval) timeShow = (int)currentTime / interval;
        var due = lastTimeShowAds == 0f
            ? currentTime >= interval
            : currentTime - lastTimeShowAds >= interval;
        if (due)
        {
            lastTimeShowAds = currentTime;
            Scene.Log.Info("CheckShowInterAd");
            StartRoutine(ShowNotifyThenAds());
        }

        if (Scene.Log.Wants(LogLevel.Debug)) Scene.Log.Debug("timeShow " + timeShow.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator<object?> ShowNotifyThenAds()
    {
        NotifyADS?.SetActive(true);
        yield return NoticeTime;
        NotifyADS?.SetActive(false);
        ads?.ShowInterstitialAd();
    }
}
