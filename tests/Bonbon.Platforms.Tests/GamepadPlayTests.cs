using System.Text.Json;
using Bonbon.Game.Scenes;
using static Bonbon.Platforms.Tests.AdsPlatformStage;

namespace Bonbon.Platforms.Tests;

/// <summary>
/// A whole game played with nothing but a gamepad: the d-pad finds each control, South presses it,
/// East cancels, the shoulders switch the tabs. Only the candies for the purchases are set by hand.
/// </summary>
public sealed class GamepadPlayTests : IDisposable
{
    // Controls on the settings page that are no setting: they open views, the store or the clipboard.
    private static readonly string[] NoSettings = ["Rate", "Statistics", "Export", "Import"];

    private readonly TempFolder device = new();
    private readonly AdsPlatformStage stage;

    public GamepadPlayTests()
    {
        // Interstitials may show as soon as the first tap after start-up asks for one.
        var config = device.Write("remote.json", "{\"ads_display_time_key\": \"0\"}");
        stage = new AdsPlatformStage(device.Path, remoteConfig: config);
    }

    private GameScene Game => stage.Game;

    private string Focus => Game.Scene.Focus.FocusedName;

    public void Dispose() => device.Dispose();

    [Fact]
    public void Consent_taps_three_purchases_every_tab_an_interstitial_a_rebirth_and_every_setting()
    {
        var d = Run("wait 0.5");
        Assert.Equal("consent", OnScreen(d));
        Reach("Accept");
        d = Press("south", then: "wait 1.5");
        Assert.Null(OnScreen(d));

        // Nothing is focused once the form has gone: South taps the candy.
        Assert.Equal("none", Focus);
        d = Press("south", then: "wait 3.2");
        Assert.Equal(1, d.GetProperty("ledger").GetProperty("totalclick").GetInt32());
        Assert.Equal("interstitial", OnScreen(d));
        // East is no way out of an ad; its close button is.
        Assert.Equal("interstitial", OnScreen(Press("east")));
        Reach("Close ad");
        Assert.Null(OnScreen(Press("south", then: "wait 0.5")));

        Run("set totalCandy 1000000000000000000000000", cheats: true);
        var bought = Bought(Run("frames 1"));
        foreach (var card in new[] { "Buy Candy farm", "Buy Candy mine", "Buy Candy factory" })
        {
            Reach(card);
            Press("south");
        }

        var after = Bought(Run("frames 1"));
        Assert.Equal(3, after.Zip(bought, (a, b) => a - b).Count(n => n == 1));
        Assert.Equal(3, after.Sum() - bought.Sum());

        // Right round the tabs and one back past the first.
        foreach (var (button, page) in new[] { ("rb", "sugarShop"), ("rb", "achievements"), ("rb", "settings"), ("rb", "candyShop"), ("lb", "settings"), ("rb", "candyShop") })
            Assert.Equal(page, Press(button).GetProperty("panels").GetProperty("shown").GetString());

        Reach("Buy Rebirth");
        d = Press("south");
        Assert.True(d.GetProperty("shop").GetProperty("rebirthPanel").GetBoolean());
        // The dialog offers its safe answer first; East takes it, and it can be asked again.
        Assert.Equal("Not now", Focus);
        Assert.False(Press("east").GetProperty("shop").GetProperty("rebirthPanel").GetBoolean());
        Reach("Buy Rebirth");
        Press("south");
        Reach("Rebirth!");
        d = Press("south", then: "wait 1");
        Assert.Equal(2, d.GetProperty("ledger").GetProperty("numberRebirth").GetInt32());

        ChangeEverySetting();
    }

    private void ChangeEverySetting()
    {
        var before = Settings(Press("start"));
        Reach("Tab settings");
        var seen = new List<string>();
        while (true)
        {
            var was = Focus;
            Press("down");
            if (Focus == was || seen.Contains(Focus)) break;
            seen.Add(Focus);
            if (Array.IndexOf(NoSettings, Focus) >= 0) continue;
            // The slider steps with the d-pad; every other setting is pressed.
            Press(Focus == "Volume" ? "left" : "south");
        }

        var after = Settings(Run("frames 1"));
        foreach (var (name, value) in before)
            Assert.True(after[name] != value, $"{name} is still {value} after walking through {string.Join(", ", seen)}");
    }

    private static Dictionary<string, string> Settings(JsonElement d)
    {
        var all = d.GetProperty("settings").EnumerateObject()
            .Where(p => p.Name != "rebirthBadge")
            .ToDictionary(p => p.Name, p => p.Name == "rebirthSwitch" ? p.Value.GetProperty("on").ToString() : p.Value.ToString());
        Assert.Equal("True", d.GetProperty("settings").GetProperty("rebirthSwitch").GetProperty("interactable").ToString());
        all["volume"] = d.GetProperty("audio").GetProperty("volume").ToString();
        all["keepProgress"] = d.GetProperty("save").GetProperty("enabled").ToString();
        all["offlineEarnings"] = d.GetProperty("save").GetProperty("offlineEarnings").ToString();
        return all;
    }

    private static int[] Bought(JsonElement d) => d.GetProperty("shop").GetProperty("numBuyItem").EnumerateArray().Select(e => e.GetInt32()).ToArray();

    /// <summary>Moves the focus with the d-pad alone until it is on <paramref name="name"/>: each way in turn, as far as it goes.</summary>
    private void Reach(string name)
    {
        for (var round = 0; round < 3 && Focus != name; round++)
        {
            foreach (var way in new[] { "down", "up", "right", "left" })
            {
                for (var step = 0; step < 30 && Focus != name; step++)
                {
                    var was = Focus;
                    Press(way);
                    if (Focus == was) break;
                }

                if (Focus == name) return;
            }
        }

        Assert.Equal(name, Focus);
    }

    private JsonElement Press(string button, string then = "frames 1") => Run($"gamepad {button}\n{then}");

    private JsonElement Run(string script, bool cheats = false) => stage.Harness.Run(script + "\ndump", cheats)[^1];
}
