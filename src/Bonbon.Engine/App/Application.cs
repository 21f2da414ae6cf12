namespace Bonbon.Engine.App;

/// <summary>What the game knows of its application: focus, pause, identity, opening addresses, the clipboard, speech and closing.</summary>
public sealed class Application
{
    /// <summary>The application's store identifier, given by the game that runs on the engine.</summary>
    public string PackageIdentifier { get; set; } = string.Empty;
    public bool HasFocus { get; internal set; } = true;
    public bool IsPaused { get; internal set; }
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The voice that narration speaks through; the desktop hands in the system's speech service.</summary>
    public ISpeech Speech { get; set; } = new RecordingSpeech();

    /// <summary>
    /// Asked when the player closes the window: returning false keeps it open (the game asks
    /// something first). The window closes at once on a second request, so a game that no longer
    /// answers can still be closed.
    /// </summary>
    public Func<bool>? CloseGuard { get; set; }

    /// <summary>True once the game has decided to close; the window ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    private bool closeAskedBefore;

    public void OpenUrl(Uri address) => UrlOpener.Open(address);

    /// <summary>The window's close request: true when the window may close now.</summary>
    public bool RequestClose()
    {
        if (QuitRequested || closeAskedBefore || CloseGuard is not { } guard) return true;
        if (guard()) return true;
        closeAskedBefore = true;
        return false;
    }

    /// <summary>The game's answer that the window may close after all.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The game asked and the player chose to stay: the next close request asks again.</summary>
    public void CloseDeclined() => closeAskedBefore = false;
}
