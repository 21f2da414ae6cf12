/*
 * Imitates the few Android classes that a notification permission check needs. FindClass hands out
 * a counted handle, whose calls go to Field or Call; these match class, member and argument shapes
 * exactly and throw a Java-style error for anything else. Grants live in a Preferences store,
 * which IsGranted reads and Request fills and saves. The gate guards that store and the request
 * list. Warnings and debug lines appear only once Attach has supplied a log.
 */
using System.Globalization;
using Bonbon.Engine.App;
using Bonbon.Engine.Core;
using Bonbon.Services;
using Bonbon.Services.Cloud;

namespace Bonbon.Platforms.Android;

/// <summary>
/// The bridge to Android classes on the desktop: it answers as a device of a given API level. The
/// runtime permissions it grants are remembered in a small file between runs; a permission request
/// is answered as a player who allows it.
/// </summary>
public sealed class DesktopAndroidBridge : IAndroidBridge, IScenePlatform
{
    public const string PostNotifications = "android.permission.POST_NOTIFICATIONS";
    public const int PermissionGranted = 0;
    public const int PermissionDenied = -1;

    private const string VersionClass = "android.os.Build$VERSION";
    private const string PermissionClass = "android.Manifest$permission";
    private const string ContextCompatClass = "androidx.core.content.ContextCompat";
    private const string ActivityCompatClass = "androidx.core.app.ActivityCompat";

    private readonly Lock gate = new();
    private readonly Preferences state;
    private readonly List<(string[] Permissions, int RequestCode)> requests = [];
    /// <summary>
    /// Known by reference: Call accepts only this very object, which the game obtains through the
    /// player class's activity field.
    /// </summary>
    private readonly object activity = new DesktopActivity();
    private GameLog? log;
    /// <summary>
    /// Changed with Interlocked operations rather than under the gate, because handles may be
    /// opened and disposed on different threads.
    /// </summary>
    private int openHandles;

    /// <param name="apiLevel">The API level the device reports.</param>
    /// <param name="stateFile">Where granted permissions are remembered; null remembers them for this run only.</param>
    public DesktopAndroidBridge(int apiLevel, string? stateFile)
    {
        ApiLevel = apiLevel;
        // Accepts only what Request writes: the prefix followed by at least one character, with
        // the value "granted". A refusal has no stored form; a missing key means not granted.
        state = new Preferences(stateFile, (key, value) => key.StartsWith("permission.", StringComparison.Ordinal) && key.Length > "permission.".Length && value == "granted");
    }

    /// <summary>The bridge for this desktop user, remembering in <c>android-permissions</c> of <see cref="ConfigFolder"/>.</summary>
    public static DesktopAndroidBridge ForThisUser(int apiLevel) =>
        new(apiLevel, ConfigFolder.Resolve() is { } folder ? Path.Combine(folder, FileName) : null);

    /// <summary>The file's name in the platforms' folder.</summary>
    public const string FileName = "android-permissions";

    public int ApiLevel { get; }

    /// <summary>Class handles not yet released.</summary>
    public int OpenHandles => Volatile.Read(ref openHandles);

    /// <summary>How many times a permission was checked.</summary>
    public int Checks { get; private set; }

    /// <summary>The permission requests made, in order.</summary>
    public IReadOnlyList<(string[] Permissions, int RequestCode)> Requests
    {
        get
        {
            lock (gate) return requests.ToArray();
        }
    }

    /// <summary>
    /// The store is opened in the constructor, before there is a log, so its problems are reported
    /// here.
    /// </summary>
    public void Attach(Scene scene)
    {
        log = scene?.Log;
        if (state.Problem is { } problem) log?.Warning($"Android: {problem}; permissions are asked again and the file is left as it is");
        if (state.Dropped is { } dropped) log?.Warning($"Android: the permissions file is damaged: {dropped}; those permissions are asked again");
    }

    public bool IsGranted(string permission)
    {
        lock (gate) return state.GetString(Key(permission)) == "granted";
    }

    public IAndroidClass FindClass(string className)
    {
        // Checked before the count goes up, so an unknown class leaves no open handle behind.
        if (className is not (AndroidPlayer.ClassName or VersionClass or PermissionClass or ContextCompatClass or ActivityCompatClass))
            throw new AndroidBridgeException($"java.lang.ClassNotFoundException: {className}");
        Interlocked.Increment(ref openHandles);
        return new ClassHandle(this, className);
    }

    /// <summary>
    /// At level 32 the notification field throws as an unknown field; at 33 it yields the
    /// permission's name. ApiLevel is boxed as an int, so a caller must read SDK_INT as an int:
    /// asking for a long fails in the cast.
    /// </summary>
    private object? Field(string className, string field) => (className, field) switch
    {
        (AndroidPlayer.ClassName, AndroidPlayer.ActivityField) => activity,
        (VersionClass, "SDK_INT") => ApiLevel,
        // The permission came with API level 33; older devices do not know the field.
        (PermissionClass, "POST_NOTIFICATIONS") when ApiLevel >= 33 => PostNotifications,
        _ => throw new AndroidBridgeException($"java.lang.NoSuchFieldError: {className}.{field}"),
    };

    private object? Call(string className, string method, object?[] args)
    {
        switch (className, method)
        {
            // The list pattern needs exactly two arguments of the right kinds; a wrong count, type
            // or activity falls through to the missing-method error.
            case (ContextCompatClass, "checkSelfPermission") when args is [var who, string permission] && who == activity:
                lock (gate) Checks++;
                return IsGranted(permission) ? PermissionGranted : PermissionDenied;
            case (ActivityCompatClass, "requestPermissions") when args is [var who, string[] permissions, int code] && who == activity:
                Request(permissions, code);
                return null;
            default:
                throw new AndroidBridgeException($"java.lang.NoSuchMethodError: {className}.{method} with these arguments");
        }
    }

    private void Request(string[] permissions, int code)
    {
        lock (gate)
        {
            // Cloned so that a caller who reuses its array cannot alter the recorded request.
            requests.Add(((string[])permissions.Clone(), code));
            foreach (var p in permissions) state.SetString(Key(p), "granted");
        }

        log?.Debug(string.Create(CultureInfo.InvariantCulture, $"Android (API {ApiLevel}): the player was asked for {string.Join(", ", permissions)} (request {code}) and allowed it"));
        string? why;
        // Saved after the grants are set in memory, so a failed write loses them only for the next
        // run; IsGranted already answers true in this one.
        lock (gate) why = state.TrySave();
        if (why is not null) log?.Warning($"Android: the answer is not remembered for the next run: {why}");
    }

    /// <summary>
    /// The prefix must stay the same as in the constructor's filter, or saved grants would be
    /// dropped on the next load.
    /// </summary>
    private static string Key(string permission) => "permission." + permission;

    private sealed class ClassHandle(DesktopAndroidBridge bridge, string className) : IAndroidClass
    {
        private bool released;

        public T GetStatic<T>(string field)
        {
            ObjectDisposedException.ThrowIf(released, this);
            return (T)bridge.Field(className, field)!;
        }

        public T CallStatic<T>(string method, params object?[] args)
        {
            ObjectDisposedException.ThrowIf(released, this);
            // A void method such as requestPermissions returns null here, which casts to a
            // reference type but throws for a value type; the overload without a result avoids the
            // cast.
            return (T)bridge.Call(className, method, args)!;
        }

        public void CallStatic(string method, params object?[] args)
        {
            ObjectDisposedException.ThrowIf(released, this);
            bridge.Call(className, method, args);
        }

        public void Dispose()
        {
            // A second Dispose returns early, so one handle lowers the count only once.
            if (released) return;
            released = true;
            Interlocked.Decrement(ref bridge.openHandles);
        }
    }

    private sealed class DesktopActivity
    {
        public override string ToString() => "desktop activity";
    }
}
