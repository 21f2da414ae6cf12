namespace Bonbon.Services.Ads;

/// <summary>
/// What the ad controller needs of the mobile ad platform. Every callback arrives on a thread the
/// platform chooses, never on the game's main thread; the controller hands each one to the main
/// thread before it touches anything.
/// </summary>
public interface IAdPlatform
{
    /// <summary>The user-consent module that must be asked before any ad.</summary>
    IConsentModule Consent { get; }

    /// <summary>Starts the platform; <paramref name="started"/> gets its initialisation status.</summary>
    void Start(Action<AdPlatformStatus> started);

    /// <summary>Marks devices whose ads are test ads (hashed device ids).</summary>
    void SetTestDeviceIds(IReadOnlyList<string> hashedIds);

    /// <summary>A banner view for <paramref name="unitId"/>; it requests nothing until loaded.</summary>
    IBannerView CreateBannerView(string unitId, BannerSize size, BannerPosition position);

    void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> loaded);

    void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> loaded);

    void LoadAppOpen(string unitId, AdRequest request, Action<IAppOpenAd?, AdError?> loaded);
}

/// <summary>An ad request. The game sets no targeting, so it carries nothing.</summary>
public sealed class AdRequest
{
}

/// <summary>The platform's answer to <see cref="IAdPlatform.Start"/>; the game does not read it.</summary>
public sealed record AdPlatformStatus(string Description);

/// <summary>A failure of the ad platform: a load, a show or a full-screen ad that could not open.</summary>
public sealed class AdError(int code, string message)
{
    public int Code { get; } = code;

    public string Message { get; } = message ?? "";

    /// <summary>The text form the game writes to its log.</summary>
    public override string ToString() => Message;
}

/// <summary>What the platform says about the ad it served (its text form goes to the log).</summary>
public sealed class AdResponse(string text)
{
    public string Text { get; } = text ?? "";

    public override string ToString() => Text;
}

/// <summary>The reward a rewarded ad grants: a kind and an amount.</summary>
public readonly record struct AdReward(string Type, double Amount);

public enum BannerSize
{
    /// <summary>The platform's standard banner.</summary>
    Standard,

    /// <summary>The platform's full-width banner.</summary>
    Smart,
}

public enum BannerPosition
{
    Bottom,
    Top,
}
