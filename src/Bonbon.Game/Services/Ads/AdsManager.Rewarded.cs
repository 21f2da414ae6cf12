using Bonbon.Services.Ads;
using System.Globalization;

namespace Bonbon.Game.Services.Ads;

/// <summary>The rewarded ad, offered to callers that want to know whether the player earned the reward.</summary>
public sealed partial class AdsManager
{
    // Counts loads, so the answer to a load that a newer one replaced is recognised and dropped.
    private int rewardedLoads;

    /// <summary>Drops the current rewarded ad and loads a new one.</summary>
    public void LoadRewardedAd()
    {
        if (ads is null) return;
        if (_rewardedAd is not null)
        {
            _rewardedAd.Destroy();
            _rewardedAd = null;
        }

        log.Info("Loading the rewarded ad.");
        var request = new AdRequest();
        var load = ++rewardedLoads;
        ads.LoadRewarded(getRewardedId(), request, (ad, error) => Post("the rewarded ad's load", () => OnRewardedLoaded(load, ad, error)));
    }

    /// <summary>
    /// Shows the rewarded ad; <paramref name="rewardedAdCallback"/> hears true when the player earned the
    /// reward and false when the ad could not open. With no ad loaded yet this only starts a load.
    /// </summary>
    public void ShowRewardedAd(RewardedAdCallback rewardedAdCallback)
    {
        if (ads is null) return;
        var ad = _rewardedAd;
        if (ad is null)
        {
            LoadRewardedAd();
            return;
        }

        if (!ad.CanShowAd()) return;
        ad.Show(reward => Post("the reward", () =>
        {
            rewardedAdCallback?.Invoke(true);
            log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
        }));
        // Added after the reload handler, so on a failure the reload comes first and then the caller hears of it.
        ad.FullScreenContentFailed += _ => Post("the rewarded ad's show", () => rewardedAdCallback?.Invoke(false));
    }

    private void OnRewardedLoaded(int load, IRewardedAd? ad, AdError? error)
    {
        if (load != rewardedLoads)
        {
            ad?.Destroy();
            return;
        }

        if (ad is null || error is not null)
        {
            log.Error("Rewarded ad failed to load an ad with error : " + error);
            ad?.Destroy();
            return;
        }

        log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
        _rewardedAd = ad;
        RegisterReloadHandler(ad);
    }

    private void RegisterReloadHandler(IRewardedAd ad)
    {
        ad.FullScreenContentClosed += () => Post("the rewarded ad's close", () =>
        {
            log.Info("Rewarded Ad full screen content closed.");
            LoadRewardedAd();
        });
        ad.FullScreenContentFailed += error => Post("the rewarded ad's show", () =>
        {
            log.Error("Rewarded ad failed to open full screen content with error : " + error);
            LoadRewardedAd();
        });
    }
}
