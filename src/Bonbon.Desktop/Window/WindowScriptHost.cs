using Bonbon.Automation;

namespace Bonbon.Desktop.Window;

/// <summary>What a script sees of the window: screenshots of what it shows, a frame rate to aim at, the tests' stand-in pad.</summary>
internal sealed class WindowScriptHost(Action<string> saveScreenshot, Action<float> setFramesPerSecond, Func<IVirtualGamepad?> standIn) : IScriptHost
{
    public IVirtualGamepad? VirtualGamepad => standIn();

    public bool HasWindow => true;

    // A run that nobody watches goes as fast as it can whatever the script asks for; the pacer knows.
    public void SetFramesPerSecond(float fps) => setFramesPerSecond(fps);

    public void SaveScreenshot(string path) => saveScreenshot(path);
}
