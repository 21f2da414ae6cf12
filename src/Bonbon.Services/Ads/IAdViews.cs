namespace Bonbon.Services.Ads;

/// <summary>A banner ad view. Its events arrive on the platform's threads.</summary>
public interface IBannerView
{
    event Action? BannerLoaded;

    event Action<AdError>? BannerLoadFailed;

    void LoadAd(AdRequest request);

    void Destroy();

    bool IsDestroyed { get; }

    /// <summary>Null until the view has received an ad.</summary>
    AdResponse? GetResponseInfo();

    void Show();

    /// <summary>How tall the view is on screen, in pixels.</summary>
    float GetHeightInPixels();
}

/// <summary>What every full-screen ad offers. Its events arrive on the platform's threads.</summary>
public interface IFullScreenAd
{
    event Action? FullScreenContentClosed;

    event Action<AdError>? FullScreenContentFailed;

    bool CanShowAd();

    void Destroy();

    AdResponse GetResponseInfo();
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="rewardEarned"/> runs when the player has earned the reward.</summary>
    void Show(Action<AdReward> rewardEarned);
}
