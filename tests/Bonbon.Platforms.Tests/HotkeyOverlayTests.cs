/*
 * Runs one script per case against the local ads platform: a batch of keys or buttons is pressed
 * under the consent form, then again under an interstitial. Dumps come back in script order, and
 * Seen reduces each to a single string, so a press that leaks through shows up as a changed
 * string. A last tab press, sent after the ad has closed, shows that input works again.
 */
using System.Text.Json;
using static Bonbon.Platforms.Tests.AdsPlatformStage;

namespace Bonbon.Platforms.Tests;

/// <summary>The game's keys and gamepad buttons against the local platform's consent form and full-screen ads.</summary>
public sealed class HotkeyOverlayTests
{
    private const string EveryKey = "key return\nkey space\nkey 2\nkey b\nkey m\nkey s\nkey f1\nkey escape\nkey shift+4";
    private const string EveryButton = "gamepad south\ngamepad east\ngamepad west\ngamepad north\ngamepad lb\ngamepad rb\ngamepad start\ngamepad back\ngamepad up\ngamepad down\ngamepad left\ngamepad right";

    /// <summary>
    /// Joins taps, page, buy amount, music, statistics and help in that order; "0 candyShop 1 True
    /// False False" is an untouched game with music on and both views closed.
    /// </summary>
    private static string Seen(JsonElement d) => string.Join(" ",
        d.GetProperty("ledger").GetProperty("totalclick").GetUInt64(),
        d.GetProperty("panels").GetProperty("shown").GetString(),
        d.GetProperty("shop").GetProperty("amount").GetString(),
        d.GetProperty("settings").GetProperty("music").GetBoolean(),
        d.GetProperty("stats").GetProperty("shown").GetBoolean(),
        d.GetProperty("keys").GetProperty("help").GetBoolean());

    [Theory]
    [InlineData(EveryKey, "key 2")]
    [InlineData(EveryButton, "gamepad rb")]
    public void No_key_or_button_reaches_the_game_through_the_consent_form_or_an_ad(string everything, string nextTab)
    {
        using var device = new TempFolder();
        // With no display time to wait out, the single tap in the script is enough to bring up the
        // interstitial.
        var config = device.Write("remote.json", "{\"ads_display_time_key\": \"0\"}");
        var stage = new AdsPlatformStage(device.Path, remoteConfig: config);

        var dumps = stage.Run($"""
            wait 0.5
            {everything}
            wait 0.3
            dump
            consent accept
            wait 1.5
            tap candy
            wait 3.2
            dump
            {everything}
            wait 0.3
            dump
            ad close
            wait 0.5
            {nextTab}
            frames 1
            dump
            """);

        Assert.Equal("consent", OnScreen(dumps[0]));
        Assert.Equal("0 candyShop 1 True False False", Seen(dumps[0]));
        Assert.Equal("interstitial", OnScreen(dumps[1]));
        // The tap before the ad has already counted, so the state is compared with the dump taken
        // just before the batch.
        Assert.Equal(Seen(dumps[1]), Seen(dumps[2]));
        Assert.Equal("interstitial", OnScreen(dumps[2]));
        // Once the ad has gone, the keys are the game's again.
        Assert.Equal("1 sugarShop 1 True False False", Seen(dumps[3]));
    }
}
