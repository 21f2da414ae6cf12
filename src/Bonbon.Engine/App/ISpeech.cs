namespace Bonbon.Engine.App;

/// <summary>How an utterance stands against the others: news waits its turn, a focus move gives way to the next one.</summary>
public enum SpeechKind
{
    /// <summary>Something happened in the game: a purchase, an unlock, a rebirth.</summary>
    News,

    /// <summary>The control the focus moved to; stale as soon as the focus moves on.</summary>
    Focus,
}

/// <summary>The system's speech service. Saying returns at once: the game never waits for a voice.</summary>
public interface ISpeech
{
    /// <summary>Whether a speech service was found; without one nothing is heard.</summary>
    bool Available { get; }

    /// <summary>A short word on why nothing can be heard, for the log; empty when <see cref="Available"/>.</summary>
    string Missing { get; }

    void Say(string text, SpeechKind kind);
}

/// <summary>Remembers what it was asked to say, the last few hundred lines: the headless host's voice.</summary>
public sealed class RecordingSpeech : ISpeech
{
    private const int Keep = 256;
    private readonly Queue<string> said = new();

    public bool Available => true;

    public string Missing => string.Empty;

    public IReadOnlyCollection<string> Said => said;

    public void Say(string text, SpeechKind kind)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (said.Count == Keep) said.Dequeue();
        said.Enqueue(text);
    }
}
