using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;
using Bonbon.Platforms.Android;
using Bonbon.Platforms.Cloud;
using Bonbon.Services;

namespace Bonbon.Platforms.Tests;

/// <summary>The game with the local cloud platform and the desktop Android bridge, run by scripts in the headless host.</summary>
internal sealed class PlatformStage
{
    public PlatformStage(LocalCloudSettings settings, int androidApi = 34, string? permissionFile = null)
    {
        Cloud = new LocalCloudPlatform(settings);
        Android = new DesktopAndroidBridge(androidApi, permissionFile);
        Harness = new HeadlessHarness(new GameOptions(settings.Seed, Services: new ServicePlatforms { Cloud = Cloud, Android = Android }));
    }

    public LocalCloudPlatform Cloud { get; }
    public DesktopAndroidBridge Android { get; }
    public HeadlessHarness Harness { get; }
    public GameScene Game => Harness.Game;
    public HeadlessHost Host => Harness.Host;

    /// <summary>Runs a script to its end and returns every dump it printed.</summary>
    public List<JsonElement> Run(string script) => Harness.Run(script);

    /// <summary>One run that waits long enough for the whole start-up and dumps once.</summary>
    public (JsonElement Cloud, string[] Log) StartUp()
    {
        var dump = Run("wait 1.5\ndump").Single();
        return (dump.GetProperty("cloud"), Log(dump));
    }

    public static string[] Log(JsonElement dump) => dump.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToArray();
}

/// <summary>A folder of its own for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bonbon-platforms-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Write(string name, string text)
    {
        var file = System.IO.Path.Combine(Path, name);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
