using System.Globalization;
using System.Text.RegularExpressions;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Platforms.Pacing;
using Bonbon.Services;
using Bonbon.Services.Ads;

namespace Bonbon.Platforms.Ads;

/// <summary>
/// A stand-in for the mobile ad platform on this machine: a consent module with its form, and test
/// banners, interstitials, rewarded and app-open ads, all drawn in the game window. Every answer
/// comes on a thread-pool thread after a short delay, as a real platform's does; a tester chooses
/// consent, fill and latency.
/// </summary>
public sealed partial class LocalAdPlatform : IAdPlatform, IScenePlatform, IWindowAdPlatform
{
    private readonly LocalAdSettings settings;
    private readonly PlatformPacer pacer;
    private readonly LocalConsent consent;
    private readonly Lock gate = new();
    private string[] testDevices = [];
    private int served;
    private int started;
    private Scene? attached;
    private int mainThreadId = -1;

    public LocalAdPlatform(LocalAdSettings settings)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        pacer = new PlatformPacer(settings.Pacing);
        consent = new LocalConsent(this, settings);
    }

    public IConsentModule Consent => consent;

    public PlatformPacer Pacer => pacer;

    /// <summary>The widgets the platform draws with; null until it is attached to a scene.</summary>
    internal AdOverlay? Overlay { get; private set; }

    internal LocalAdSettings Settings => settings;

    /// <summary>Whether the game started the platform (and the start has answered).</summary>
    public bool Started => Volatile.Read(ref started) == 1;

    /// <summary>The test device ids the game registered.</summary>
    public IReadOnlyList<string> TestDeviceIds
    {
        get
        {
            lock (gate) return testDevices;
        }
    }

    /// <summary>Ads served so far, of every format.</summary>
    public int Served => Volatile.Read(ref served);

    public AdOverlayKind? OnScreen => Overlay?.Covering;

    public void Attach(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        pacer.Attach(scene);
        attached = scene;
        mainThreadId = Environment.CurrentManagedThreadId;
        Overlay = new AdOverlay(scene);
        consent.SayWhatCannotBeRead();
    }

    public void AddPictures(PictureBook book) => AdOverlayPictures.AddTo(book);

    public bool AnswerConsent(bool accept) => Overlay?.PressConsent(accept) ?? false;

    public bool CloseAd() => Overlay?.PressClose() ?? false;

    public void Start(Action<AdPlatformStatus> started)
    {
        ArgumentNullException.ThrowIfNull(started);
        At(AdLatency.Start, () =>
        {
            Volatile.Write(ref this.started, 1);
            started(new AdPlatformStatus("local ad platform ready"));
        }, "the start handler");
    }

    public void SetTestDeviceIds(IReadOnlyList<string> hashedIds)
    {
        var copy = hashedIds?.ToArray() ?? [];
        lock (gate) testDevices = copy;
    }

    public IBannerView CreateBannerView(string unitId, BannerSize size, BannerPosition position) => new LocalBannerView(this, unitId ?? "", size, position);

    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> loaded) =>
        Load(unitId, AdOverlayKind.Interstitial, loaded, (id, response) => new LocalInterstitial(this, id, response));

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> loaded) =>
        Load(unitId, AdOverlayKind.Rewarded, loaded, (id, response) => new LocalRewarded(this, id, response));

    public void LoadAppOpen(string unitId, AdRequest request, Action<IAppOpenAd?, AdError?> loaded) =>
        Load(unitId, AdOverlayKind.AppOpen, loaded, (id, response) => new LocalAppOpen(this, id, response));

    private void Load<T>(string unitId, AdOverlayKind kind, Action<T?, AdError?> loaded, Func<string, AdResponse, T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(loaded);
        // Decided when asked, as a server does; the answer travels back after the latency.
        var error = RefusalFor(unitId);
        var response = error is null ? Serve(kind, unitId) : null;
        At(AdLatency.Load, () =>
        {
            if (response is null) loaded(null, error);
            else loaded(make(unitId, response), null);
        }, "an ad load handler");
    }

    /// <summary>Why an ad request for <paramref name="unitId"/> gets no ad, or null when it gets one.</summary>
    internal AdError? RefusalFor(string? unitId)
    {
        if (!consent.CanRequestAds) return new AdError(AdErrorCodes.NoConsent, "Ad request refused: the user has not agreed to ads.");
        if (unitId is null || !UnitIdForm().IsMatch(unitId))
            return new AdError(AdErrorCodes.InvalidRequest, "Invalid request: the ad unit id does not have the form ca-app-pub-<16 digits>/<10 digits>.");
        return settings.Fill switch
        {
            AdFill.NoFill => new AdError(AdErrorCodes.NoFill, "No fill: there is no ad for this request (--ads nofill)."),
            AdFill.FailLoad => new AdError(AdErrorCodes.NetworkError, "Network error: the ad server could not be reached (--ads fail-load)."),
            _ => null,
        };
    }

    internal AdResponse Serve(AdOverlayKind kind, string unitId)
    {
        var n = Interlocked.Increment(ref served);
        return new AdResponse(string.Create(CultureInfo.InvariantCulture, $"local test ad #{n} ({Describe(kind)}) for {unitId}"));
    }

    internal AdResponse ServeBanner(BannerSize size, string unitId)
    {
        var n = Interlocked.Increment(ref served);
        return new AdResponse(string.Create(CultureInfo.InvariantCulture, $"local test ad #{n} ({(size == BannerSize.Smart ? "smart" : "standard")} banner) for {unitId}"));
    }

    /// <summary>Runs <paramref name="deliver"/> on a thread-pool thread after <paramref name="seconds"/> plus the tester's extra latency.</summary>
    internal void At(double seconds, Action deliver, string what) => pacer.At(seconds + settings.ExtraLatency.TotalSeconds, deliver, what);

    /// <summary>Runs widget work on the scene's main thread: now when already there, else at the next frame start.</summary>
    internal void OnMain(Action work)
    {
        if (attached is null || Environment.CurrentManagedThreadId == mainThreadId) work();
        else attached.MainThread.Post(work);
    }

    internal void Warn(string message) => pacer.Log?.Warning(message);

    private static string Describe(AdOverlayKind kind) => kind switch
    {
        AdOverlayKind.Interstitial => "interstitial",
        AdOverlayKind.Rewarded => "rewarded",
        _ => "app open",
    };

    [GeneratedRegex("^ca-app-pub-[0-9]{16}/[0-9]{10}$", RegexOptions.CultureInvariant)]
    private static partial Regex UnitIdForm();
}

/// <summary>The error codes of the local ad platform.</summary>
public static class AdErrorCodes
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int NoConsent = 4;
    public const int ShowFailed = 10;
    public const int AlreadyShowing = 11;
    public const int AlreadyUsed = 12;
}
