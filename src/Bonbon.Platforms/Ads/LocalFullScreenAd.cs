using Bonbon.Services.Ads;

namespace Bonbon.Platforms.Ads;

/// <summary>
/// A loaded full-screen test ad. It shows once, in the platform's overlay, until the player presses
/// its close button; its events are raised on thread-pool threads.
/// </summary>
internal abstract class LocalFullScreenAd(LocalAdPlatform platform, string unitId, AdResponse response, AdOverlayKind kind) : IFullScreenAd
{
    private readonly Lock gate = new();
    private AdState state;

    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    public AdOverlayKind Kind { get; } = kind;

    public string UnitId { get; } = unitId;

    protected LocalAdPlatform Platform { get; } = platform;

    /// <summary>The reward callback of the show in progress, for a rewarded ad.</summary>
    public Action<AdReward>? RewardEarned { get; private set; }

    public bool CanShowAd()
    {
        lock (gate) return state == AdState.Ready;
    }

    public AdResponse GetResponseInfo() => response;

    public void Destroy()
    {
        bool wasShowing;
        lock (gate)
        {
            wasShowing = state == AdState.Showing;
            state = AdState.Destroyed;
        }

        // Destroyed under the player: it leaves the screen without a close event, as a real one does.
        if (wasShowing) Platform.OnMain(() => Platform.Overlay?.HideFullScreen(this));
    }

    protected void BeginShow(Action<AdReward>? rewardEarned)
    {
        RewardEarned = rewardEarned;
        Platform.OnMain(ShowNow);
    }

    /// <summary>Main thread: puts the ad on screen, or reports why it cannot open.</summary>
    private void ShowNow()
    {
        AdError? failure;
        lock (gate)
        {
            if (state == AdState.Destroyed) return;
            failure = state != AdState.Ready
                ? new AdError(AdErrorCodes.AlreadyUsed, "The ad has already been shown.")
                : Platform.Settings.Fill == AdFill.FailShow
                    ? new AdError(AdErrorCodes.ShowFailed, "The ad could not be shown (--ads fail-show).")
                    : Platform.OnScreen is not null
                        ? new AdError(AdErrorCodes.AlreadyShowing, "Another ad or form is already on screen.")
                        : null;
            state = failure is null ? AdState.Showing : AdState.Used;
        }

        if (failure is not null)
        {
            Platform.At(AdLatency.ContentEvent, () => FullScreenContentFailed?.Invoke(failure), "a full-screen failure handler");
            return;
        }

        Platform.Overlay?.ShowFullScreen(this);
        if (RewardEarned is not null) Platform.At(AdLatency.RewardAfter, GrantReward, "a reward handler");
    }

    /// <summary>Main thread: the player pressed the close button.</summary>
    public void ClosedByPlayer()
    {
        lock (gate)
        {
            if (state != AdState.Showing) return;
            state = AdState.Used;
        }

        Platform.Overlay?.HideFullScreen(this);
        Platform.At(AdLatency.ContentEvent, () => FullScreenContentClosed?.Invoke(), "a full-screen close handler");
    }

    // Thread-pool thread: the reward comes only to a player still watching.
    private void GrantReward()
    {
        lock (gate)
        {
            if (state != AdState.Showing) return;
        }

        RewardEarned?.Invoke(new AdReward("candies", 10d));
        Platform.OnMain(() => Platform.Overlay?.MarkRewardEarned(this));
    }

    private enum AdState
    {
        Ready,
        Showing,
        Used,
        Destroyed,
    }
}

internal sealed class LocalInterstitial(LocalAdPlatform platform, string unitId, AdResponse response)
    : LocalFullScreenAd(platform, unitId, response, AdOverlayKind.Interstitial), IInterstitialAd
{
    public void Show() => BeginShow(null);
}

internal sealed class LocalAppOpen(LocalAdPlatform platform, string unitId, AdResponse response)
    : LocalFullScreenAd(platform, unitId, response, AdOverlayKind.AppOpen), IAppOpenAd
{
    public void Show() => BeginShow(null);
}

internal sealed class LocalRewarded(LocalAdPlatform platform, string unitId, AdResponse response)
    : LocalFullScreenAd(platform, unitId, response, AdOverlayKind.Rewarded), IRewardedAd
{
    public void Show(Action<AdReward> rewardEarned) => BeginShow(rewardEarned ?? (_ => { }));
}
