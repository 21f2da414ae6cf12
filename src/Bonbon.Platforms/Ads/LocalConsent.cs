/*
 * Answers three questions in turn: whether the consent state is known, whether a form must be
 * shown, and whether ads may be requested. An update sets the status through Decide, the form call
 * branches on that status, and Answered records the player's choice. The update has to come first,
 * since until then the form call only reports an error. Status and answer are shared between
 * callbacks and the main thread, so both are read and written under the gate after construction.
 */
using Bonbon.Engine.App;
using Bonbon.Services.Ads;

namespace Bonbon.Platforms.Ads;

/// <summary>
/// The local consent module. In the European Economic Area (the game asks as if it were there) it
/// requires a form until the user has answered it once; the answer is remembered in a small file
/// between runs. A tester can also make it answer as granted or denied, or fail.
/// </summary>
internal sealed class LocalConsent : IConsentModule
{
    private const string AnswerKey = "consent";
    private const string Accepted = "accepted";
    private const string Declined = "declined";

    private readonly Lock gate = new();
    private readonly LocalAdPlatform platform;
    private readonly ConsentBehaviour behaviour;
    private readonly Preferences memory;
    /// <summary>
    /// Starts as Unknown, the enum's first value, and leaves it only when an update succeeds.
    /// </summary>
    private Status status;
    /// <summary>
    /// Null means the player has not answered; false is a real answer and also stops the form from
    /// coming back.
    /// </summary>
    private bool? answer;

    public LocalConsent(LocalAdPlatform platform, LocalAdSettings settings)
    {
        this.platform = platform;
        behaviour = settings.Consent;
        // The `or` belongs to the pattern, so an entry passes only if its key is the answer key
        // and its value is one of the two words.
        memory = new Preferences(settings.ConsentFile, (key, value) => key == AnswerKey && value is Accepted or Declined);
        answer = memory.GetString(AnswerKey) switch
        {
            Accepted => true,
            Declined => false,
            _ => null,
        };
    }

    /// <summary>Once the log is there: an answer file that cannot be read is left alone, and the form asks again.</summary>
    internal void SayWhatCannotBeRead()
    {
        if (memory.Problem is { } problem) platform.Warn($"local consent: {problem}; the form asks again and the file is left as it is");
        if (memory.Dropped is { } dropped) platform.Warn($"local consent: the answer file is damaged: {dropped}; the form asks again unless an answer was kept");
    }

    public bool CanRequestAds
    {
        get
        {
            lock (gate)
            {
                // In Ask mode a remembered acceptance counts even before the first update, while a
                // remembered refusal still allows ads once the status is NotRequired.
                return behaviour switch
                {
                    ConsentBehaviour.Granted => true,
                    ConsentBehaviour.Denied or ConsentBehaviour.Error => false,
                    _ => status == Status.NotRequired || answer == true,
                };
            }
        }
    }

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> updated)
    {
        ArgumentNullException.ThrowIfNull(updated);
        var geography = request?.DebugSettings?.Geography ?? DebugGeography.Disabled;
        platform.At(AdLatency.ConsentUpdate, () =>
        {
            if (behaviour == ConsentBehaviour.Error)
            {
                updated(new ConsentError(1, "Consent information could not be updated: the consent server did not answer (--consent error)."));
                return;
            }

            // Stored before the callback runs, so a handler can ask for the form at once; the
            // callback itself is called outside the lock. The error branch above leaves the status
            // untouched.
            lock (gate) status = Decide(geography);
            updated(null);
        }, "a consent update handler");
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        Status now;
        lock (gate) now = status;
        switch (now)
        {
            case Status.Unknown:
                platform.At(AdLatency.NoForm, () => dismissed(new ConsentError(2, "The consent form cannot be shown before the consent information is updated.")), "a consent form handler");
                return;
            case Status.Required:
                platform.OnMain(() => ShowForm(dismissed));
                return;
            default:
                platform.At(AdLatency.NoForm, () => dismissed(null), "a consent form handler");
                return;
        }
    }

    /// <summary>
    /// Called with the gate held. In Ask mode within the European Economic Area, a remembered
    /// "declined" gives Obtained: no form is shown, yet CanRequestAds stays false.
    /// </summary>
    private Status Decide(DebugGeography geography)
    {
        if (behaviour != ConsentBehaviour.Ask) return Status.Obtained;
        if (geography != DebugGeography.EuropeanEconomicArea) return Status.NotRequired;
        return answer is null ? Status.Required : Status.Obtained;
    }

    // Main thread.
    private void ShowForm(Action<ConsentError?> dismissed)
    {
        var overlay = platform.Overlay;
        // When the form cannot open, the status stays Required, so a later call can try again.
        if (overlay is null || !overlay.ShowConsent(accept => Answered(accept, dismissed)))
            platform.At(AdLatency.NoForm, () => dismissed(new ConsentError(3, "The consent form could not be shown: another form or ad is on screen.")), "a consent form handler");
    }

    // Main thread: the player pressed accept or decline.
    private void Answered(bool accept, Action<ConsentError?> dismissed)
    {
        lock (gate)
        {
            answer = accept;
            status = Status.Obtained;
            memory.SetString(AnswerKey, accept ? Accepted : Declined);
        }

        // A failed save costs only the memory between runs: the answer already holds for this run,
        // and the game still gets a dismissal without error.
        if (memory.TrySave() is { } why) platform.Warn($"local consent: the answer could not be remembered, so the form comes again next run: {why}");

        platform.At(AdLatency.FormDismissed, () => dismissed(null), "a consent form handler");
    }

    private enum Status
    {
        Unknown,
        Required,
        NotRequired,
        Obtained,
    }
}
