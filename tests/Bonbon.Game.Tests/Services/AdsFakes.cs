using Bonbon.Services.Ads;

namespace Bonbon.Game.Tests.Services;

/// <summary>
/// An ad platform whose every answer and event is raised on a thread-pool thread before the call
/// that caused it returns, so the game sees it at the next frame, and which records on which
/// threads the game called it.
/// </summary>
internal sealed class FakeAds : IAdPlatform
{
    private readonly Lock gate = new();
    private readonly List<int> callThreads = [];

    public FakeConsent FakeConsent { get; } = new();
    public IConsentModule Consent => Record(FakeConsent);

    public int Starts { get; private set; }
    public IReadOnlyList<string>? TestDevices { get; private set; }
    public List<FakeBanner> Banners { get; } = [];
    public List<(string Kind, string UnitId)> Loads { get; } = [];
    public List<FakeAd> Served { get; } = [];

    /// <summary>Answers to banner loads, in order; a null or an empty queue is an ad.</summary>
    public Queue<AdError?> BannerAnswers { get; } = new();

    /// <summary>Answers to full-screen loads of every format, in order; a null or an empty queue is an ad.</summary>
    public Queue<AdError?> LoadAnswers { get; } = new();

    /// <summary>While set, full-screen loads wait in <see cref="Held"/> until the test answers them.</summary>
    public bool HoldLoads { get; set; }
    public List<Action> Held { get; } = [];

    public IReadOnlyList<int> CallThreads
    {
        get
        {
            lock (gate) return callThreads.ToArray();
        }
    }

    public void Start(Action<AdPlatformStatus> started)
    {
        Record(this);
        Starts++;
        Later(() => started(new AdPlatformStatus("fake")));
    }

    public void SetTestDeviceIds(IReadOnlyList<string> hashedIds) => TestDevices = Record(hashedIds);

    public IBannerView CreateBannerView(string unitId, BannerSize size, BannerPosition position)
    {
        Record(this);
        var banner = new FakeBanner(this, unitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> loaded) => Load("interstitial", unitId, (ad, e) => loaded(ad, e));

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> loaded) => Load("rewarded", unitId, (ad, e) => loaded(ad, e));

    public void LoadAppOpen(string unitId, AdRequest request, Action<IAppOpenAd?, AdError?> loaded) => Load("appOpen", unitId, (ad, e) => loaded(ad, e));

    /// <summary>Loads of one format so far.</summary>
    public int LoadsOf(string kind) => Loads.Count(l => l.Kind == kind);

    public FakeAd LastServed(string kind) => Served.Last(a => a.Kind == kind);

    internal T Record<T>(T value)
    {
        lock (gate) callThreads.Add(Environment.CurrentManagedThreadId);
        return value;
    }

    private void Load(string kind, string unitId, Action<FakeAd?, AdError?> loaded)
    {
        Record(this);
        Loads.Add((kind, unitId));
        var error = LoadAnswers.Count > 0 ? LoadAnswers.Dequeue() : null;
        var ad = error is null ? new FakeAd(this, kind, Served.Count + 1) : null;
        if (ad is not null) Served.Add(ad);
        void Answer() => Later(() => loaded(ad, error));
        if (HoldLoads) Held.Add(Answer);
        else Answer();
    }

    internal AdError? NextBannerAnswer() => BannerAnswers.Count > 0 ? BannerAnswers.Dequeue() : null;

    /// <summary>Runs <paramref name="answer"/> on a thread-pool thread and waits for it.</summary>
    internal static void Later(Action answer) => Task.Run(answer).Wait();
}

internal sealed class FakeConsent : IConsentModule
{
    private Action<ConsentError?>? heldUpdate;

    public ConsentError? UpdateError { get; set; }
    public ConsentError? FormError { get; set; }
    public bool Allowed { get; set; } = true;

    /// <summary>While set, the update's answer waits until <see cref="ReleaseUpdate"/>.</summary>
    public bool HoldUpdate { get; set; }
    public ConsentRequest? Request { get; private set; }
    public int Forms { get; private set; }

    public bool CanRequestAds => Allowed;

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> updated)
    {
        Request = request;
        heldUpdate = updated;
        if (!HoldUpdate) ReleaseUpdate();
    }

    public void ReleaseUpdate()
    {
        var updated = heldUpdate!;
        heldUpdate = null;
        FakeAds.Later(() => updated(UpdateError));
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> dismissed)
    {
        Forms++;
        FakeAds.Later(() => dismissed(FormError));
    }
}

internal sealed class FakeBanner(FakeAds platform, string unitId, BannerSize size, BannerPosition position) : IBannerView
{
    private AdResponse? response;

    public event Action? BannerLoaded;

    public event Action<AdError>? BannerLoadFailed;

    public string UnitId { get; } = unitId;
    public BannerSize Size { get; } = size;
    public BannerPosition Position { get; } = position;
    public bool IsDestroyed { get; private set; }
    public int LoadCalls { get; private set; }
    public int Shows { get; private set; }

    public void LoadAd(AdRequest request)
    {
        platform.Record(this);
        LoadCalls++;
        var error = platform.NextBannerAnswer();
        if (error is null)
        {
            response = new AdResponse("banner response " + UnitId);
            FakeAds.Later(() => BannerLoaded?.Invoke());
        }
        else
        {
            FakeAds.Later(() => BannerLoadFailed?.Invoke(error));
        }
    }

    /// <summary>A refresh of a view that already shows an ad fails.</summary>
    public void FailRefresh(string message) => FakeAds.Later(() => BannerLoadFailed?.Invoke(new AdError(2, message)));

    public void Destroy()
    {
        platform.Record(this);
        IsDestroyed = true;
    }

    public AdResponse? GetResponseInfo() => platform.Record(response);

    public void Show()
    {
        platform.Record(this);
        Shows++;
    }

    public float GetHeightInPixels() => 90f;
}

/// <summary>A full-screen ad of any format; the test closes it, fails it or grants its reward.</summary>
internal sealed class FakeAd(FakeAds platform, string kind, int number) : IInterstitialAd, IAppOpenAd, IRewardedAd
{
    private Action<AdReward>? reward;

    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    public string Kind { get; } = kind;
    public int Number { get; } = number;
    public bool Destroyed { get; private set; }
    public int Shows { get; private set; }

    /// <summary>False makes the platform say it cannot be shown.</summary>
    public bool Showable { get; set; } = true;

    public bool CanShowAd() => platform.Record(Showable && !Destroyed && Shows == 0);

    public void Destroy()
    {
        platform.Record(this);
        Destroyed = true;
    }

    public AdResponse GetResponseInfo() => new($"{Kind} response {Number}");

    public void Show()
    {
        platform.Record(this);
        Shows++;
    }

    public void Show(Action<AdReward> rewardEarned)
    {
        Show();
        reward = rewardEarned;
    }

    public void Close() => FakeAds.Later(() => FullScreenContentClosed?.Invoke());

    public void FailToOpen(string message) => FakeAds.Later(() => FullScreenContentFailed?.Invoke(new AdError(10, message)));

    public void Earn(string type, double amount) => FakeAds.Later(() => reward!(new AdReward(type, amount)));
}

/// <summary>A local clock the test moves by hand.</summary>
internal sealed class FakeClock : TimeProvider
{
    private DateTimeOffset now = new(2025, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => now += by;
}
