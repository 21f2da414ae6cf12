namespace Bonbon.Automation;

/// <summary>What a script needs of whoever runs the frames: the headless host or the window.</summary>
public interface IScriptHost
{
    /// <summary>True in the window; commands such as "screenshot" need one.</summary>
    bool HasWindow { get; }

    /// <summary>The frame rate of the frames still to come (the window may ignore it).</summary>
    void SetFramesPerSecond(float fps);

    /// <summary>
    /// How often the host updates from now on, each update stepping the game in frames of at most
    /// 1/60 s as the window does. The window updates as often as its frame rate says, so there the two are one.
    /// </summary>
    void SetUpdatesPerSecond(float updates) => SetFramesPerSecond(updates);

    /// <summary>Saves what the window shows now as a PNG file.</summary>
    void SaveScreenshot(string path);

    /// <summary>The window's stand-in gamepad when a test asked for one; "gamepad" presses then go through it.</summary>
    IVirtualGamepad? VirtualGamepad => null;
}
