using Bonbon.Engine.Hosting;
using Bonbon.Game.Automation;

namespace Bonbon.Desktop.Headless;

/// <summary>What a script sees of the headless host: no window, a frame rate it may change.</summary>
internal sealed class HeadlessScriptHost(HeadlessHost host) : IScriptHost
{
    public bool HasWindow => false;

    public void SetFramesPerSecond(float fps) => host.FramesPerSecond = fps;

    // The runner refuses window-only commands before it gets here; reaching this is a runner bug.
    public void SaveScreenshot(string path) => throw new InvalidOperationException("there is no window to take a screenshot of");
}
