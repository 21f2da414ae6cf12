namespace Bonbon.Desktop.CommandLine;

/// <summary>How the local cloud platform behaves.</summary>
internal enum CloudMode
{
    Ok,
    Unavailable,
    FetchFails,
    ActivateFails,
}

/// <summary>What the local consent module answers.</summary>
internal enum ConsentMode
{
    Ask,
    Granted,
    Denied,
    Error,
}

/// <summary>How the local ad platform fills and shows its ads.</summary>
internal enum AdsMode
{
    Fill,
    NoFill,
    FailLoad,
    FailShow,
}

internal static class ServiceModeNames
{
    public static readonly string[] Cloud = ["ok", "unavailable", "fetch-fails", "activate-fails"];
    public static readonly string[] Consent = ["ask", "granted", "denied", "error"];
    public static readonly string[] Ads = ["fill", "nofill", "fail-load", "fail-show"];

    /// <summary>The enum value at the same place as <paramref name="name"/> in <paramref name="names"/>.</summary>
    public static T ToMode<T>(string[] names, string? name, T fallback) where T : struct, Enum
    {
        var at = Array.IndexOf(names, name);
        return at < 0 ? fallback : (T)(object)at;
    }
}
