/*
 * Stands in for the Android bridge through handles: FindClass counts one up and returns a Handle,
 * whose reads and calls go back to Field and Call, and whose Dispose counts it down. A balanced
 * user therefore leaves OpenHandles at 0, even after an exception.
 */
using Bonbon.Services.Cloud;

namespace Bonbon.Game.Tests.Services;

/// <summary>An Android bridge that records the calls made through it and can be told to fail one.</summary>
internal sealed class FakeAndroid(int apiLevel, bool granted = false) : IAndroidBridge
{
    private readonly object activity = new();

    public List<string> Calls { get; } = [];
    public int OpenHandles { get; private set; }

    /// <summary>A field or method name whose use throws, as a missing Java member does.</summary>
    public string? Fails { get; set; }

    public IAndroidClass FindClass(string className)
    {
        OpenHandles++;
        return new Handle(this, className);
    }

    private object Field(string className, string field)
    {
        Calls.Add($"{className}.{field}");
        // The access is recorded before this check, so a failing field still shows in Calls,
        // whereas a failing method leaves no entry.
        if (field == Fails) throw new AndroidBridgeException("no field " + field);
        return field switch
        {
            AndroidPlayer.ActivityField when className == AndroidPlayer.ClassName => activity,
            "SDK_INT" => apiLevel,
            "POST_NOTIFICATIONS" => "android.permission.POST_NOTIFICATIONS",
            _ => throw new AndroidBridgeException($"no field {className}.{field}"),
        };
    }

    private object? Call(string className, string method, object?[] args)
    {
        // The activity must be the very object that Field handed out, so a caller cannot pass a
        // substitute.
        Assert.Same(activity, args[0]);
        if (method == Fails) throw new AndroidBridgeException("no method " + method);
        if (method == "checkSelfPermission")
        {
            Calls.Add($"check {args[1]}");
            // Android's own results: 0 is granted, -1 is denied. Both are boxed ints, so
            // CallStatic must be asked for an int or the unboxing throws.
            return granted ? 0 : -1;
        }

        var permissions = Assert.IsType<string[]>(args[1]);
        Calls.Add($"request {string.Join(",", permissions)} {args[2]}");
        return null;
    }

    private sealed class Handle(FakeAndroid bridge, string className) : IAndroidClass
    {
        public T GetStatic<T>(string field) => (T)bridge.Field(className, field);

        public T CallStatic<T>(string method, params object?[] args) => (T)bridge.Call(className, method, args)!;

        public void CallStatic(string method, params object?[] args) => bridge.Call(className, method, args);

        public void Dispose() => bridge.OpenHandles--;
    }
}
