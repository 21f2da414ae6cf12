namespace Bonbon.Platforms.Ads;

/// <summary>How long the local ad platform takes to answer, in game seconds: long enough to be seen as asynchronous, short enough not to slow a script.</summary>
internal static class AdLatency
{
    public const double ConsentUpdate = 0.15;
    public const double FormDismissed = 0.05;
    public const double NoForm = 0.0;
    public const double Start = 0.25;
    public const double Load = 0.35;
    public const double ContentEvent = 0.05;

    /// <summary>How long a rewarded ad must stay on screen before it grants its reward.</summary>
    public const double RewardAfter = 4.0;
}
