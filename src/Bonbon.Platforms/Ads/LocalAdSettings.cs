using Bonbon.Platforms.Pacing;

namespace Bonbon.Platforms.Ads;

/// <summary>What the local consent module answers (the names follow the command line's modes).</summary>
public enum ConsentBehaviour
{
    /// <summary>Shows the form where consent is required, and remembers the answer.</summary>
    Ask,

    /// <summary>Answers as if the user had already agreed.</summary>
    Granted,

    /// <summary>Answers as if the user had already said no.</summary>
    Denied,

    /// <summary>Fails the consent update.</summary>
    Error,
}

/// <summary>How the local ad platform fills and shows its ads (the names follow the command line's modes).</summary>
public enum AdFill
{
    Fill,
    NoFill,
    FailLoad,
    FailShow,
}

/// <summary>How the local ad platform is set up for one run.</summary>
public sealed record LocalAdSettings
{
    public ConsentBehaviour Consent { get; init; } = ConsentBehaviour.Ask;

    public AdFill Fill { get; init; } = AdFill.Fill;

    /// <summary>Added to every answer of the platform, on top of its own short response times.</summary>
    public TimeSpan ExtraLatency { get; init; }

    /// <summary>Where the answer to the consent form is remembered between runs; null remembers it for this run only.</summary>
    public string? ConsentFile { get; init; }

    public PacerMode Pacing { get; init; } = PacerMode.Deterministic;
}
