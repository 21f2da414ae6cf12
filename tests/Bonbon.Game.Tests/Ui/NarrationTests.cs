/*
 * Runs scripted games and checks what the narration says about purchases, unlocks, rebirths and
 * moves of the focus. A script plays a few steps and asks for a dump, and Spoken reads from it the
 * lines said since the dump before, so each step is judged by its own lines. Narration starts off,
 * so the scripts toggle it on before they expect any speech. The later tests cover the number
 * notation, the stored choice, a voice that cannot speak and the switch on the settings page.
 */
using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Engine.App;
using Bonbon.Game.Scenes;
using Bonbon.Game.Settings;
using Bonbon.Game.Tests.Support;
using Bonbon.Services;

namespace Bonbon.Game.Tests.Ui;

public sealed class NarrationTests
{
    private static string[] Spoken(JsonElement dump) => dump.GetProperty("spoken").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void It_is_off_until_asked_for_and_then_speaks_purchases_unlocks_and_rebirths()
    {
        var h = TestGame.Start();
        // Five dumps: narration off, on with a single purchase, a bulk purchase of ten, a rebirth,
        // and off again. The amount goes back to 1 before slot 17 is bought, and that purchase
        // only opens the rebirth panel, so it needs its own confirmation.
        var dumps = h.Run(
            "frames 1\nset totalCandy 100\nbuy 1\nframes 1\ndump\n" +
            "toggle narration\nbuy 1\nframes 1\ndump\n" +
            "amount 10\nset totalCandy 1000\nframes 1\nbuy 1\nframes 1\ndump\namount 1\n" +
            "set totalCandy 1e20\nframes 1\nbuy 17\nframes 1\nrebirth confirm\nframes 1\ndump\n" +
            "toggle narration\nset totalCandy 100\nbuy 1\nframes 1\ndump",
            cheats: true);

        Assert.False(dumps[0].GetProperty("settings").GetProperty("narration").GetBoolean());
        Assert.Empty(Spoken(dumps[0]));
        Assert.True(dumps[1].GetProperty("settings").GetProperty("narration").GetBoolean());
        // The second auto clicker: 15 × 1.15 = 17.25, paid as 17; the next is 17 × 1.15 = 19.55, asked as 20.
        Assert.Equal(["Bought Auto clicker. 2 owned, next costs 20"], Spoken(dumps[1]));
        // Ten at once are one press and one line.
        Assert.StartsWith("Bought 10 Auto clicker. 12 owned, next costs ", Assert.Single(Spoken(dumps[2])), StringComparison.Ordinal);
        // Setting 1e20 candies can unlock several achievements at once, so one is looked for by
        // name, while the rebirth line has to come last.
        Assert.Contains("Achievement unlocked: Sweet tooth", Spoken(dumps[3]));
        Assert.Equal("Rebirth! Income 2X", Spoken(dumps[3])[^1]);
        Assert.Empty(Spoken(dumps[4]));
        // The recorder keeps the whole game's speech, so this also shows that nothing was said
        // outside the three dumps taken with narration on.
        Assert.Equal(Spoken(dumps[1]).Concat(Spoken(dumps[2])).Concat(Spoken(dumps[3])), ((RecordingSpeech)h.Game.Scene.App.Speech).Said);
    }

    [Fact]
    public void Focus_moves_by_key_are_said_by_name_and_clicks_are_not()
    {
        var h = TestGame.Start();
        // Shift+Tab undoes the second Tab, so the second dump names the new place and then the
        // first one again. The wait lets the candy start taking presses before the tap.
        var dumps = h.Run("frames 1\ntoggle narration\nkey tab\nframes 1\ndump\nkey tab\nframes 1\nkey shift+tab\nframes 1\ndump\nkey tab\nframes 1\nwait 0.2\ntap candy\nframes 1\ndump");

        var focus = dumps[0].GetProperty("focus").GetString()!;
        Assert.NotEqual("none", focus);
        Assert.Equal([focus], Spoken(dumps[0]));
        Assert.Equal(2, Spoken(dumps[1]).Length);
        Assert.Equal(focus, Spoken(dumps[1])[1]);
        // The click moved the focus back to the candy, quietly; only the first candy's unlock is said after the move.
        Assert.Equal(focus, dumps[2].GetProperty("focus").GetString());
        Assert.Equal([Spoken(dumps[1])[0], "Achievement unlocked: Sweet start"], Spoken(dumps[2]));
    }

    [Fact]
    public void Amounts_are_said_in_the_chosen_notation()
    {
        var h = TestGame.Start();
        h.Host.Frame();
        // Sets the price directly, so that one purchase brings the next price into the millions,
        // where the notation shows.
        h.Game.Shop.autoClickBuy = 2_000_000m;
        var dump = h.Run("toggle narration\nnotation scientific\nset totalCandy 1e12\nbuy 1\nframes 1\ndump", cheats: true).Single();

        // 2 000 000 × 1.15 = 2 300 000.
        Assert.Equal("Bought Auto clicker. 1 owned, next costs 2.30e6", Spoken(dump)[0]);
    }

    [Fact]
    public void The_choice_is_kept_on_the_device_and_a_missing_voice_is_said_once()
    {
        // Both games share this one store, so the second starts with the choice the first one
        // saved.
        var preferences = new Preferences();
        new HeadlessHarness(new GameOptions(7, Services: new ServicePlatforms { Preferences = preferences })).Run("frames 1\ntoggle narration\nframes 1");
        Assert.Equal(1, preferences.GetInt(Setting.NarrationKey));

        var h = new HeadlessHarness(new GameOptions(7, Services: new ServicePlatforms { Preferences = preferences }));
        h.Game.Scene.App.Speech = new Silence();
        // Narration is already on here, so the two toggles turn it off and on again; the notice
        // must still be logged only once over both dumps.
        var dumps = h.Run("frames 1\ndump\ntoggle narration\ntoggle narration\nframes 1\ndump");

        Assert.True(dumps[0].GetProperty("settings").GetProperty("narration").GetBoolean());
        var said = dumps.SelectMany(d => d.GetProperty("log").EnumerateArray()).Select(l => l.GetString()!).Where(l => l.Contains("Narration", StringComparison.Ordinal)).ToArray();
        Assert.Single(said);
        Assert.Contains("Narration is on, but nothing here can speak; the game goes on without it.", said[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_switch_takes_its_place_on_the_settings_page()
    {
        var h = TestGame.Start();
        h.Host.Frame();

        Assert.False(h.Game.Settings.toggleNarration!.IsOn);
        Assert.False(h.Game.Settings.toggleReducedMotion!.IsOn);
        Assert.Throws<ScriptException>(() => h.Run("toggle narrate"));
    }

    private sealed class Silence : ISpeech
    {
        public bool Available => false;

        public string Missing => "nothing here can speak";

        /// <summary>
        /// Throws, so a game that spoke without looking at Available first would not pass
        /// unnoticed.
        /// </summary>
        public void Say(string text, SpeechKind kind) => throw new InvalidOperationException("nothing can speak");
    }
}
