using Bonbon.Game.Automation;
using Raylib_cs;

namespace Bonbon.Desktop.Window;

/// <summary>What a script sees of the window: screenshots of what it shows, a frame rate to aim at.</summary>
internal sealed class WindowScriptHost(Action<string> saveScreenshot, bool throttled) : IScriptHost
{
    public bool HasWindow => true;

    // A run that nobody watches goes as fast as it can whatever the script asks for.
    public void SetFramesPerSecond(float fps)
    {
        if (throttled && fps > 0f && float.IsFinite(fps)) Raylib.SetTargetFPS((int)MathF.Round(fps));
    }

    public void SaveScreenshot(string path) => saveScreenshot(path);
}
