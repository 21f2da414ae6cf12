namespace Bonbon.Services.Cloud;

/// <summary>
/// The game runtime's bridge to Android classes: static fields and static methods of a class named
/// by its fully qualified name. A failing call throws, as the Java side does.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>A handle to the class; it holds a resource until disposed.</summary>
    IAndroidClass FindClass(string className);
}

public interface IAndroidClass : IDisposable
{
    T GetStatic<T>(string field);

    T CallStatic<T>(string method, params object?[] args);

    void CallStatic(string method, params object?[] args);
}

/// <summary>The runtime's Android player class, which offers the current activity.</summary>
public static class AndroidPlayer
{
    public const string ClassName = "org.bonbon.runtime.GamePlayer";
    public const string ActivityField = "activity";
}

/// <summary>A failure on the Android side: a class, field or method that is not there, or a call that threw.</summary>
public sealed class AndroidBridgeException : Exception
{
    public AndroidBridgeException() { }

    public AndroidBridgeException(string message) : base(message) { }

    public AndroidBridgeException(string message, Exception inner) : base(message, inner) { }
}
