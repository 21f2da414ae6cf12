using Bonbon.Platforms.Pacing;

namespace Bonbon.Platforms.Cloud;

/// <summary>What a tester makes the local cloud platform do (the names follow the command line's modes).</summary>
public enum CloudBehaviour
{
    Ok,
    Unavailable,
    FetchFails,
    ActivateFails,
}

/// <summary>How the local cloud platform is set up for one run.</summary>
public sealed record LocalCloudSettings
{
    /// <summary>A JSON file of key → value that the server delivers.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>An http or https address whose body is that JSON object; used when no file is given.</summary>
    public Uri? RemoteConfigUrl { get; init; }

    public CloudBehaviour Behaviour { get; init; } = CloudBehaviour.Ok;

    /// <summary>Makes the registration token the same on every run with the same seed.</summary>
    public int Seed { get; init; }

    public PacerMode Pacing { get; init; } = PacerMode.Deterministic;

    public TimeSpan HttpTimeout { get; init; } = TimeSpan.FromSeconds(10);
}
