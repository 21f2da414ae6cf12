namespace Bonbon.Platforms.Cloud;

/// <summary>How long the local cloud takes to answer, in game seconds: long enough to be seen as asynchronous, short enough not to slow a script.</summary>
internal static class CloudLatency
{
    public const double DependencyCheck = 0.1;
    public const double Defaults = 0.05;
    public const double Fetch = 0.3;
    public const double CachedFetch = 0.05;
    public const double Activate = 0.05;
    public const double Token = 0.5;
    public const double Message = 0.1;
}
