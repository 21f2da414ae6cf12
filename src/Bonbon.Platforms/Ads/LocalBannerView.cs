using Bonbon.Services.Ads;

namespace Bonbon.Platforms.Ads;

/// <summary>
/// A test banner: once loaded it shows as a strip in the platform's overlay until destroyed. Its
/// events are raised on thread-pool threads.
/// </summary>
internal sealed class LocalBannerView(LocalAdPlatform platform, string unitId, BannerSize size, BannerPosition position) : IBannerView
{
    private readonly Lock gate = new();
    private bool destroyed;
    private AdResponse? response;

    public event Action? BannerLoaded;

    public event Action<AdError>? BannerLoadFailed;

    public BannerSize Size { get; } = size;

    public BannerPosition Position { get; } = position;

    public bool IsDestroyed
    {
        get
        {
            lock (gate) return destroyed;
        }
    }

    public void LoadAd(AdRequest request)
    {
        var error = platform.RefusalFor(unitId);
        var served = error is null ? platform.ServeBanner(Size, unitId) : null;
        platform.At(AdLatency.Load, () =>
        {
            lock (gate)
            {
                // A destroyed view hears nothing more, not even the answer to its last request.
                if (destroyed) return;
                if (served is not null) response = served;
            }

            if (served is null)
            {
                BannerLoadFailed?.Invoke(error!);
                return;
            }

            // The strip goes up before the game hears of it, so the game finds it there when it makes room.
            platform.OnMain(Show);
            BannerLoaded?.Invoke();
        }, "a banner handler");
    }

    public void Destroy()
    {
        lock (gate)
        {
            if (destroyed) return;
            destroyed = true;
        }

        platform.OnMain(() => platform.Overlay?.HideBanner(this));
    }

    public AdResponse? GetResponseInfo()
    {
        lock (gate) return response;
    }

    public void Show()
    {
        lock (gate)
        {
            if (destroyed || response is null) return;
        }

        platform.OnMain(() =>
        {
            // Destroyed between the call and this frame: it stays down.
            if (!IsDestroyed) platform.Overlay?.ShowBanner(this);
        });
    }

    public float GetHeightInPixels() => platform.Overlay?.BannerHeightInPixels ?? AdOverlay.BannerHeight;
}
