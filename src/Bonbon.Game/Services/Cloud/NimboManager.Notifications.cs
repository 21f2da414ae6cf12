using Bonbon.Services.Cloud;
using System.Globalization;

namespace Bonbon.Game.Services.Cloud;

/// <summary>Push messaging and the Android notification permission.</summary>
public sealed partial class NimboManager
{
    private const int NotificationRequestCode = 123;

    // POST_NOTIFICATIONS exists from API level 33 on; below it notifications need no permission.
    private const int LastLevelWithoutNotificationPermission = 32;

    // Enough of the token to tell two apart in a log, too little to address a push to this device.
    private const int TokenCharactersShown = 8;

    /// <summary>Asks for the permission to post notifications where Android wants one. Failures of the bridge go to the caller.</summary>
    public static void RequestNotificationPermission() => instance?.RequestPermission();

    private void InitNimboNotification()
    {
        log.Info("Init Nimbo Notification");
        var messaging = cloud!.Messaging;
        messaging.RegisterTokenAtStart = true;
        messaging.MessageReceived += OnMessageReceived;
        messaging.TokenReceived += OnTokenReceived;
        try
        {
            RequestPermission();
        }
#pragma warning disable CA1031 // The request is the last step of the start-up; its failure is logged and play goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error($"{TAG}: the notification permission request failed: {e.Message}");
        }
    }

    private void RequestPermission()
    {
        if (android is null) return;
        using var player = android.FindClass(AndroidPlayer.ClassName);
        var activity = player.GetStatic<object>(AndroidPlayer.ActivityField);
        using (var version = android.FindClass("android.os.Build$VERSION"))
        {
            if (version.GetStatic<int>("SDK_INT") <= LastLevelWithoutNotificationPermission) return;
        }

        string permission;
        using (var manifest = android.FindClass("android.Manifest$permission"))
        {
            permission = manifest.GetStatic<string>("POST_NOTIFICATIONS");
        }

        using (var context = android.FindClass("androidx.core.content.ContextCompat"))
        {
            if (context.CallStatic<int>("checkSelfPermission", activity, permission) == 0) return;
        }

        // The player's answer comes back to the activity; the game neither waits for it nor reads it.
        using var compat = android.FindClass("androidx.core.app.ActivityCompat");
        compat.CallStatic("requestPermissions", activity, new[] { permission }, NotificationRequestCode);
    }

    // Runs on the messaging service's thread and only writes to the log, which is safe from any thread.
    private void OnTokenReceived(object? sender, TokenReceivedEventArgs e)
    {
        var token = e?.Token ?? "";
        // A short token would show whole, so it shows at most half of itself.
        var shown = token[..Math.Min(TokenCharactersShown, token.Length / 2)];
        log.Info(string.Create(CultureInfo.InvariantCulture, $"{TAG} Nimbo token: {shown}… ({token.Length} characters)"));
    }

    // Runs on the messaging service's thread; the message itself is for the system tray, not for play.
    private void OnMessageReceived(object? sender, MessageReceivedEventArgs e) =>
        log.Info($"{TAG} Đã nhận thông báo từ: {e?.Message.From}");
}
