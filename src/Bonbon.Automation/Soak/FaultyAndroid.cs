using Bonbon.Engine.Core;
using Bonbon.Services;
using Bonbon.Services.Cloud;

namespace Bonbon.Automation.Soak;

/// <summary>An Android bridge that now and then cannot find a class, as a device with a stripped runtime would.</summary>
public sealed class FaultyAndroid(IAndroidBridge inner, SoakFaults faults) : IAndroidBridge, IScenePlatform
{
    public void Attach(Scene scene) => (inner as IScenePlatform)?.Attach(scene);

    public IAndroidClass FindClass(string className) =>
        faults.Roll("android: class not found")
            ? throw new AndroidBridgeException($"java.lang.ClassNotFoundException: {className} (soak)")
            : inner.FindClass(className);
}
