namespace Bonbon.Desktop.Window;

/// <summary>Why the window is closing.</summary>
internal enum CloseReason
{
    /// <summary>The title bar's close button, or the window manager's close.</summary>
    Button,

    /// <summary>SIGTERM: a logout, a service manager, a test harness.</summary>
    Signal,

    /// <summary>The script ended and --exit was given.</summary>
    ScriptEnd,

    /// <summary>--frames ran out.</summary>
    FrameLimit,

    /// <summary>The game itself decided to close (the player answered its question).</summary>
    Game,
}
