using System.Text.Json;
using static Bonbon.Platforms.Tests.AdsPlatformStage;

namespace Bonbon.Platforms.Tests;

/// <summary>A whole game played with the keyboard alone, through the local platform's form and ad.</summary>
public sealed class KeyboardOnlyTests : IDisposable
{
    private readonly TempFolder device = new();
    private readonly AdsPlatformStage stage;
    private readonly List<string> visited = [];

    public KeyboardOnlyTests()
    {
        var config = device.Write("remote.json", "{\"ads_display_time_key\": \"0\"}");
        stage = new AdsPlatformStage(device.Path, remoteConfig: config);
    }

    public void Dispose() => device.Dispose();

    private string Focus => stage.Game.Scene.Focus.FocusedName;

    private JsonElement Keys(string keys) => stage.Harness.Run($"{keys}\nframes 1\ndump", cheats: true)[^1];

    // Tab on until the focus reaches the control, one key a frame, as a player would; at most once round.
    private JsonElement TabTo(string name, string key = "tab")
    {
        for (var i = 0; i < 80 && Focus != name; i++)
        {
            Keys($"key {key}");
            visited.Add(Focus);
        }

        Assert.Equal(name, Focus);
        return Keys("wait 0.15");
    }

    private JsonElement Press(string name, string key = "return")
    {
        TabTo(name);
        return Keys($"key {key}\nwait 0.15");
    }

    private static JsonElement Settings(JsonElement d) => d.GetProperty("settings");

    [Fact]
    public void Consent_taps_three_cards_every_tab_every_setting_an_interstitial_and_a_rebirth()
    {
        var d = Keys("wait 0.5");
        Assert.Equal("consent", OnScreen(d));
        // The form offers no answer until a key moves to one, and keeps the focus to its own two.
        Assert.Equal("none", Focus);
        d = Keys("key return\nkey space\nwait 0.2");
        Assert.Equal("consent", OnScreen(d));
        TabTo("Accept");
        Assert.DoesNotContain(visited, v => v is not ("No, thanks" or "Accept" or "Decline"));
        d = Keys("key return\nwait 1.5");
        Assert.Null(OnScreen(d));
        Assert.Equal("none", Focus);

        // Taps: the candy as focused, then as before with nothing focused.
        d = Press("Candy");
        d = Keys("key space\nwait 0.15\nkey return\nwait 3.2");
        Assert.Equal(3UL, d.GetProperty("ledger").GetProperty("totalclick").GetUInt64());

        // The interstitial keeps the keys off the game; Tab reaches its close button and Return closes it.
        Assert.Equal("interstitial", OnScreen(d));
        Assert.Equal("none", Focus);
        d = Keys("key return\nkey space\nkey 4\nwait 0.2");
        Assert.Equal("interstitial", OnScreen(d));
        Assert.Equal("candyShop", d.GetProperty("panels").GetProperty("shown").GetString());
        d = Press("Close ad");
        Assert.Null(OnScreen(d));
        Assert.Equal("Candy", Focus);

        Keys("set totalCandy 1e9");
        Press("Buy Auto clicker");
        d = Keys("key down\nframes 1\nkey return\nframes 1\nkey down\nframes 1\nkey return");
        var bought = d.GetProperty("shop").GetProperty("numBuyItem");
        Assert.Equal([1, 1, 1], bought.EnumerateArray().Take(3).Select(n => n.GetInt32()).ToArray());

        foreach (var (tab, page) in new[] { ("Tab sugar", "sugarShop"), ("Tab achievements", "achievements"), ("Tab settings", "settings"), ("Tab candy", "candyShop") })
        {
            d = Press(tab);
            Assert.Equal(page, d.GetProperty("panels").GetProperty("shown").GetString());
        }

        d = Press("Tab settings");
        foreach (var (control, key) in new[] { ("Music", "music"), ("Particles", "particles"), ("Gain texts", "texts"), ("Battery saver", "batterySaver"), ("Reduced motion", "reducedMotion") })
        {
            var before = Settings(d).GetProperty(key).GetBoolean();
            d = Press(control, key: "space");
            Assert.NotEqual(before, Settings(d).GetProperty(key).GetBoolean());
        }

        TabTo("Volume");
        d = Keys("key left\nframes 1\nkey left");
        Assert.Equal(0.8, d.GetProperty("audio").GetProperty("volume").GetDouble(), 3);
        d = Press("Numbers");
        Assert.Equal("scientific", Settings(d).GetProperty("notation").GetString());
        d = Press("Text size");
        Assert.Equal(125, Settings(d).GetProperty("textSize").GetInt32());
        d = Press("Statistics");
        Assert.True(d.GetProperty("stats").GetProperty("shown").GetBoolean());
        d = Keys("key escape");
        Assert.False(d.GetProperty("stats").GetProperty("shown").GetBoolean());
        foreach (var (control, key) in new[] { ("Keep progress", "enabled"), ("Offline earnings", "offlineEarnings") })
        {
            var before = d.GetProperty("save").GetProperty(key).GetBoolean();
            d = Press(control);
            Assert.NotEqual(before, d.GetProperty("save").GetProperty(key).GetBoolean());
        }

        // A question keeps the focus on its answers, starting on the one that changes nothing.
        Press("New game");
        Assert.Equal("Cancel", Focus);
        visited.Clear();
        TabTo("Start over");
        TabTo("Cancel");
        Assert.Equal(["Start over", "Cancel"], visited);
        Keys("key return\nwait 0.15");
        Assert.Equal("New game", Focus);

        // The rebirth card comes last, just before the candy again.
        Keys("set totalCandy 1e20");
        Press("Tab candy");
        TabTo("Candy");
        d = Keys("key shift+tab\nframes 1\nkey return\nwait 0.15");
        Assert.True(d.GetProperty("shop").GetProperty("rebirthPanel").GetBoolean());
        Assert.Equal("Not now", Focus);
        d = Press("Rebirth!");
        Assert.Equal(1, d.GetProperty("stats").GetProperty("rebirths").GetInt32());
        Assert.False(d.GetProperty("shop").GetProperty("rebirthPanel").GetBoolean());
    }
}
