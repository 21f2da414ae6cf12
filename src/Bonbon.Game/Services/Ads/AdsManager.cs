using Bonbon.Engine.App;
using Bonbon.Engine.Core;
using Bonbon.Engine.World;
using Bonbon.Game.Common;
using Bonbon.Game.Services.Cloud;
using Bonbon.Services.Ads;

namespace Bonbon.Game.Services.Ads;

/// <summary>
/// The game's one ad controller: asks for consent, starts the ad platform, and keeps one banner,
/// one interstitial, one rewarded and one app-open ad. It lives for the whole process; nothing of
/// the candy game depends on it.
/// </summary>
/// <remarks>
/// The platform calls back on its own threads. Every callback is handed to the main thread before
/// it touches a field, so the flags and counters below are only ever read and written there, by
/// the callbacks, the pacing on the big candy and the pause and focus handlers alike.
/// </remarks>
public sealed partial class AdsManager : Component
{
    public delegate void RewardedAdCallback(bool IsCompleted);

    private Camera? cam;
    public float bannerHeightInPixels = 50f;
    public float bannerOffset = 0.5f;
    private int countReloadBanner;
    public string bannerIdAndroid = "";
    public string interstitialIdAndroid = "";
    private string rewardIdAndroid = "";
    public string appOpenIdAndroid = "";
    public string bannerIdIOS = "";
    public string interstitialIdIOS = "";
    private string rewardIdIOS = "";
    public string appOpenIdIOS = "";
    private int countReloadInterstitial;
    private string bannerType = "";
    public List<string> TestDeviceHashedIds = [];
    private bool isShowOpenStartApp;
    private int countOpenGameUser;
    private bool isShowAppOpen;
    private bool isShowInter;
    private bool isFirstOpenApp = true;
    private bool wasInBackground;
    private bool isFirstLaunch;
    private IBannerView? _bannerView;
    private IInterstitialAd? _interstitialAd;
    private IRewardedAd? _rewardedAd;
    private readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);
    private DateTimeOffset? expireTime;
    private IAppOpenAd? appOpenAd;

    /// <summary>The hashed id of this game's own test device, registered once the platform has started.</summary>
    public string testDeviceHashedId = "B0B0CA4D1E5EED00C0FFEE0000000001";

    private const string LaunchedKey = "has_launched";

    private readonly IAdPlatform? ads;
    private readonly TimeProvider clock;
    private MainThreadQueue? mainThread;
    private int mainThreadId = -1;

    // Taken once at creation: the platform's threads may write to it before any frame runs.
    private GameLog log = new();

    public AdsManager()
        : this(null)
    {
    }

    /// <summary>A controller that talks to <paramref name="ads"/>; without one it stays idle.</summary>
    /// <param name="clock">The local clock that dates app-open ads; the system's when none is given.</param>
    public AdsManager(IAdPlatform? ads, TimeProvider? clock = null)
    {
        this.ads = ads;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>The registered controller of the running scene; the first one created wins.</summary>
    public static AdsManager? instance => SceneFacade.Get<AdsManager>();

    /// <summary>The remote values that name the ad units, the banner type and the app-open rules.</summary>
    public NimboManager? remote;

    /// <summary>Whether there is an ad platform to talk to; an idle controller shows nothing and paces nothing.</summary>
    public bool HasPlatform => ads is not null;

    /// <summary>Whether the platform's form or a full-screen ad covers the game, so no input may reach it.</summary>
    public bool CoversGame => ads is IWindowAdPlatform { OnScreen: not null };

    /// <summary>Whether a banner has loaded an ad and stands at the bottom of the screen.</summary>
    public bool ShowsBanner => _bannerView is { IsDestroyed: false } view && view.GetResponseInfo() is not null;

    /// <summary>Raised on the main thread when the bottom strip the banner takes changes: its height in pixels, 0 for none.</summary>
    public event Action<float>? BannerSpaceChanged;

    internal IAdPlatform? Platform => ads;
    internal Camera? Cam => cam;
    internal int CountReloadBanner => countReloadBanner;
    internal string RewardIdAndroid => rewardIdAndroid;
    internal string RewardIdIOS => rewardIdIOS;
    internal int CountReloadInterstitial => countReloadInterstitial;
    internal string BannerType => bannerType;
    internal bool IsShowOpenStartApp => isShowOpenStartApp;
    internal int CountOpenGameUser => countOpenGameUser;
    internal bool IsShowAppOpen => isShowAppOpen;
    internal bool IsShowInter => isShowInter;
    internal bool IsFirstOpenApp => isFirstOpenApp;
    internal bool WasInBackground => wasInBackground;
    internal bool IsFirstLaunchRun => isFirstLaunch;
    internal IBannerView? BannerView => _bannerView;
    internal BannerSize BannerViewSize { get; private set; }
    internal IInterstitialAd? InterstitialAd => _interstitialAd;
    internal IRewardedAd? RewardedAd => _rewardedAd;
    internal TimeSpan Timeout => TIMEOUT;
    internal DateTimeOffset? ExpireTime => expireTime;
    internal IAppOpenAd? AppOpenAd => appOpenAd;

    protected override void OnCreate()
    {
        // A copy that arrives with a later scene leaves; the first controller keeps its ads and state.
        if (!Scene.TryRegisterSingleton(this))
        {
            Scene.Destroy(GameObject);
            return;
        }

        log = Scene.Log;
        mainThread = Scene.MainThread;
        mainThreadId = Environment.CurrentManagedThreadId;
        GameObject.KeepAcrossLoads = true;
        SetupGDPRConsent();
        isFirstLaunch = IsFirstLaunch();
    }

    protected override void OnFirstFrame() => cam = Scene.MainCamera;

    private bool IsFirstLaunch()
    {
        var preferences = Scene.Preferences;
        if (preferences.Problem is { } problem) log.Warning($"AdsManager: {problem}; playing with the defaults, and the file is left as it is");
        if (preferences.Dropped is { } dropped) log.Warning($"The preferences file is damaged: {dropped}; the rest is kept, and the file is written again without them");
        if (preferences.HasKey(LaunchedKey)) return false;
        preferences.SetInt(LaunchedKey, 1);
        // The marker stays in memory for this run; the next run counts as a first launch again.
        if (preferences.TrySave() is { } why) log.Error($"AdsManager: could not save the launch marker: {why}");

        return true;
    }

    /// <summary>
    /// Queues <paramref name="work"/> for the main thread. Platform callbacks come through here, so
    /// nothing of the controller is touched on the platform's threads.
    /// </summary>
    private void Post(string step, Action work)
    {
        var queue = mainThread;
        queue?.Post(() => Guarded(step, work));
    }

    // Work on the main thread runs inside a frame: a throw there would stop the game.
    private void Guarded(string step, Action work)
    {
        try
        {
            work();
        }
#pragma warning disable CA1031 // The ads never stop the game; the failure goes to the log.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error($"AdsManager: {step} failed: {e.Message}");
        }
    }

    private bool OnMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    private void SetBannerSpace(float pixels) => BannerSpaceChanged?.Invoke(pixels);
}
