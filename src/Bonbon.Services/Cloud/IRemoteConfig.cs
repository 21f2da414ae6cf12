namespace Bonbon.Services.Cloud;

/// <summary>The remote-configuration service: string-keyed values fetched from the server and then activated.</summary>
public interface IRemoteConfig
{
    /// <summary>Values a key reads as while the server has delivered none for it.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches from the server unless a fetch younger than <paramref name="maxCacheAge"/> can be reused.</summary>
    Task FetchAsync(TimeSpan maxCacheAge);

    /// <summary>Makes the fetched values the ones that <see cref="GetValue"/> reads; true when something new was activated.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value of <paramref name="key"/>; a key nobody set reads as an empty text.</summary>
    RemoteValue GetValue(string key);
}

/// <summary>
/// One remote value in the three readings the service offers. How a text that is not a number or
/// a truth value reads is the service's business, not the game's.
/// </summary>
public readonly record struct RemoteValue(string? Text, long Integer, bool Flag);
