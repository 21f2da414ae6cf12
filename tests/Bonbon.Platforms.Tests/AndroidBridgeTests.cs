/*
 * Checks the desktop's Android bridge, partly through a whole game start-up and partly by calling
 * it directly. A PlatformStage takes an API level and a permission file; StartUp then has to run
 * before the bridge's counters and the returned log can be asserted on. Stages share a grant only
 * through that file, so each test that starts a game works in its own TempFolder. The last test
 * covers how ConfigFolder picks its folder from environment values.
 */
using Bonbon.Platforms.Android;
using Bonbon.Platforms.Cloud;
using Bonbon.Services.Cloud;

namespace Bonbon.Platforms.Tests;

/// <summary>The desktop's Android bridge: a device of a chosen API level that remembers the permissions it granted.</summary>
public sealed class AndroidBridgeTests
{
    /// <summary>
    /// API 33 is the boundary, where Android made notifications a runtime permission: 32 must not
    /// even check, and 34 shows the rule holds above it.
    /// </summary>
    [Theory]
    [InlineData(32, 0, 0)]
    [InlineData(33, 1, 1)]
    [InlineData(34, 1, 1)]
    public void The_game_asks_for_notifications_from_API_33_on(int api, int checks, int requests)
    {
        using var temp = new TempFolder();
        var stage = new PlatformStage(new LocalCloudSettings(), api, Path.Combine(temp.Path, "android-permissions"));

        var (_, log) = stage.StartUp();

        Assert.Equal(checks, stage.Android.Checks);
        var made = stage.Android.Requests;
        Assert.Equal(requests, made.Count);
        // Passes on an empty list, so for API 32 only the count above proves anything.
        Assert.All(made, r =>
        {
            Assert.Equal([DesktopAndroidBridge.PostNotifications], r.Permissions);
            Assert.Equal(123, r.RequestCode);
        });
        Assert.Equal(0, stage.Android.OpenHandles);
        Assert.DoesNotContain(log, l => l.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_granted_permission_is_remembered_and_not_asked_for_again()
    {
        using var temp = new TempFolder();
        // The "nested" folder does not exist yet, so saving the grant has to create it.
        var file = Path.Combine(temp.Path, "nested", "android-permissions");

        var first = new PlatformStage(new LocalCloudSettings(), 33, file);
        first.StartUp();
        var second = new PlatformStage(new LocalCloudSettings(), 33, file);
        second.StartUp();

        Assert.Single(first.Android.Requests);
        Assert.Equal(1, second.Android.Checks);
        Assert.Empty(second.Android.Requests);
        Assert.True(new DesktopAndroidBridge(33, file).IsGranted(DesktopAndroidBridge.PostNotifications));
    }

    [Fact]
    public void Missing_classes_and_fields_throw_as_on_a_device()
    {
        var bridge = new DesktopAndroidBridge(32, null);

        Assert.Throws<AndroidBridgeException>(() => bridge.FindClass("com.example.Nothing"));
        // At API 32 the class is found but the field is missing. The using closes the handle
        // despite the throw, which the count of 1 below relies on.
        using (var manifest = bridge.FindClass("android.Manifest$permission"))
            Assert.Throws<AndroidBridgeException>(() => manifest.GetStatic<string>("POST_NOTIFICATIONS"));
        var player = bridge.FindClass(AndroidPlayer.ClassName);
        Assert.Equal(1, bridge.OpenHandles);
        player.Dispose();
        // A second Dispose must not lower the count again, to -1.
        player.Dispose();
        Assert.Equal(0, bridge.OpenHandles);
        Assert.Throws<ObjectDisposedException>(() => player.GetStatic<object>(AndroidPlayer.ActivityField));
    }

    [Fact]
    public void An_unwritable_state_file_keeps_the_grant_for_this_run_only()
    {
        using var temp = new TempFolder();
        // A name that leaves no room for the temporary file beside it: the save fails, the game must not.
        var blocked = Path.Combine(temp.Path, new string('p', 250));
        var stage = new PlatformStage(new LocalCloudSettings(), 34, blocked);

        var (_, log) = stage.StartUp();

        Assert.Single(stage.Android.Requests);
        Assert.Contains(log, l => l.StartsWith("Android: the answer is not remembered", StringComparison.Ordinal));
        Assert.Contains("countOpen: 0", log);
    }

    /// <summary>
    /// Only an absolute XDG_CONFIG_HOME counts; relative, unset or empty falls back to .config
    /// under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/bonbon")]
    [InlineData("relative/xdg", "/home/p", "/home/p/.config/bonbon")]
    [InlineData(null, "/home/p", "/home/p/.config/bonbon")]
    [InlineData("", "/home/p", "/home/p/.config/bonbon")]
    public void The_state_lives_in_the_users_config_folder(string? xdg, string home, string expected)
    {
        var folder = ConfigFolder.Resolve(name => name switch { "XDG_CONFIG_HOME" => xdg, "HOME" => home, _ => null });

        Assert.Equal(expected, folder);
    }
}
