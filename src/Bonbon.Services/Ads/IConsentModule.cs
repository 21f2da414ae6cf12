namespace Bonbon.Services.Ads;

/// <summary>The ad platform's user-consent module. Its callbacks arrive on the platform's threads.</summary>
public interface IConsentModule
{
    /// <summary>Asks what consent the user has given and whether a form is needed; <paramref name="updated"/> gets an error or null.</summary>
    void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> updated);

    /// <summary>
    /// Loads and shows the consent form when one is required; <paramref name="dismissed"/> gets an error
    /// or null, and gets null at once when no form is required.
    /// </summary>
    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> dismissed);

    /// <summary>Whether ads may be requested, from the consent gathered so far.</summary>
    bool CanRequestAds { get; }
}

/// <summary>The parameters of a consent update.</summary>
public sealed class ConsentRequest
{
    public ConsentDebugSettings? DebugSettings { get; init; }
}

/// <summary>Settings that make a test run behave as if the device were somewhere in particular.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography Geography { get; init; }

    /// <summary>Hashed ids of test devices: the list itself, so entries added later are seen too.</summary>
    public IList<string> TestDeviceHashedIds { get; init; } = [];
}

public enum DebugGeography
{
    /// <summary>The device's real location decides.</summary>
    Disabled,

    /// <summary>As if in the European Economic Area, where consent is required.</summary>
    EuropeanEconomicArea,

    /// <summary>As if outside it.</summary>
    Elsewhere,
}

/// <summary>A failure of the consent module: the update or the form.</summary>
public sealed class ConsentError(int code, string message)
{
    public int Code { get; } = code;

    public string Message { get; } = message ?? "";

    public override string ToString() => Message;
}
