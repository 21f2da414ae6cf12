/*
 * Checks what the reduced motion setting changes on screen, where its value comes from, and that
 * it leaves the course of play alone. The tests start a headless game, drive it frame by frame
 * through the host or with a script that returns state dumps, and compare readings taken before
 * and after. Calm builds the game with the setting on, and TestGame.Start gives the ordinary one
 * to hold against it. The tests about remembering the choice hand a Preferences object to the
 * harness, and sharing one object between two harnesses makes them two starts on one device.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bonbon.Automation;
using Bonbon.Engine.App;
using Bonbon.Game.Economy;
using Bonbon.Game.Scenes;
using Bonbon.Game.Settings;
using Bonbon.Game.Tests.Support;
using Bonbon.Services;

namespace Bonbon.Game.Tests.Ui;

public sealed class ReducedMotionTests
{
    /// <summary>
    /// Keeps the same 7 and the same cheats as the moving run in
    /// Play_is_the_same_with_and_without_it, so those two runs can be compared dump for dump.
    /// </summary>
    private static HeadlessHarness Calm(Preferences? preferences = null) =>
        new(new GameOptions(7, Cheats: true, Services: new ServicePlatforms { Preferences = preferences }) { ReducedMotion = true });

    [Fact]
    public void The_rays_hold_still_the_candy_does_not_squash_and_gain_texts_fade_where_they_appear()
    {
        var h = Calm();
        h.Host.Wait(0.2);
        var rays = h.Game.Scene.Find("Decoration")!.Transform;
        var turned = rays.RotationZ;
        var fitted = h.Game.Candy.Transform.LocalScale;

        h.TapCandy();
        h.Host.Frame();
        // Read one frame after the tap. Single fails on no active gain text as well as on two, so
        // the readings below belong to this tap.
        var text = h.Game.Scene.WorldLabels.Single(l => l.GameObject.GetComponent<TextAddClick>() is not null && l.GameObject.ActiveSelf);
        var at = text.Transform.Position;
        var alpha = text.Color.A;
        for (var i = 0; i < 40; i++)
        {
            h.Host.Frame();
            // Every frame of the squash, not only its end.
            Assert.Equal(fitted, h.Game.Candy.Transform.LocalScale);
        }

        Assert.Equal(turned, rays.RotationZ);
        Assert.Equal(at, text.Transform.Position);
        // Less than half the alpha must be left after the forty frames, while the position has to
        // match exactly: the fade is the one effect that stays.
        Assert.True(text.Color.A < alpha * 0.5f, $"the text fades ({alpha} to {text.Color.A})");
        Assert.True(h.Game.Settings.toggleReducedMotion!.IsOn);
    }

    [Fact]
    public void Without_it_the_same_tap_squashes_raises_and_turns()
    {
        var h = TestGame.Start();
        h.Host.Wait(0.2);
        var rays = h.Game.Scene.Find("Decoration")!.Transform;
        var turned = rays.RotationZ;
        var fitted = h.Game.Candy.Transform.LocalScale.X;
        h.TapCandy();
        h.Host.Frame();
        var text = h.Game.Scene.WorldLabels.Single(l => l.GameObject.GetComponent<TextAddClick>() is not null && l.GameObject.ActiveSelf);
        // The height is taken one frame after the tap and compared three frames later, so the text
        // has to be rising and not merely placed high.
        var y = text.Transform.Position.Y;
        h.Host.Frame();
        h.Host.Frame();
        h.Host.Frame();

        Assert.True(h.Game.Candy.Transform.LocalScale.X < fitted);
        Assert.True(text.Transform.Position.Y > y);
        Assert.NotEqual(turned, rays.RotationZ);
    }

    [Fact]
    public void Gold_candies_drift_as_ever_but_stop_spinning()
    {
        var h = Calm();
        h.Host.Wait(0.1);
        h.Game.Fever.AddBlood(100f);
        h.Host.Wait(0.5);
        var gold = h.Game.GoldCandies();
        Assert.NotEmpty(gold);
        var x = gold[0].Transform.Position.X;
        h.Host.Wait(0.5);

        // One unit in half a second is a drift of two units a second, so a change of that speed
        // has to change this number too.
        Assert.Equal(x + 1f, gold[0].Transform.Position.X, 2);
        Assert.All(gold, g => Assert.Equal(0f, g.Transform.RotationZ));
    }

    [Fact]
    public void The_switch_flips_it_for_the_run_and_keeps_the_choice_on_the_device()
    {
        var preferences = new Preferences();
        var h = TestGame.Start();
        // Index 0 is the dump taken before the toggle, which shows that the setting is off when
        // nobody has asked for it.
        var first = h.Run("frames 2\ndump\ntoggle reducedmotion\ndump")[0];
        Assert.False(first.GetProperty("settings").GetProperty("reducedMotion").GetBoolean());

        var kept = new HeadlessHarness(new GameOptions(7, Services: new ServicePlatforms { Preferences = preferences }));
        var dumps = kept.Run("frames 2\ntoggle reducedmotion\nframes 1\ndump");
        Assert.True(dumps[0].GetProperty("settings").GetProperty("reducedMotion").GetBoolean());
        // The choice is kept as 1 for on and 0 for off, and the toggle alone writes it, with no
        // save command in the script.
        Assert.Equal(1, preferences.GetInt(Setting.ReducedMotionKey));

        // The next start on this device remembers it, and a flip off holds even against the command line.
        var next = Calm(preferences);
        var again = next.Run("frames 2\ndump\ntoggle reducedmotion\ndump");
        Assert.True(again[0].GetProperty("settings").GetProperty("reducedMotion").GetBoolean());
        Assert.False(again[1].GetProperty("settings").GetProperty("reducedMotion").GetBoolean());
        Assert.Equal(0, preferences.GetInt(Setting.ReducedMotionKey));
    }

    /// <summary>
    /// A kept "0" or "1" beats the desktop: "0" against a desktop asking for less motion gives
    /// false, and "1" against one that does not gives true. With nothing kept, the desktop's answer
    /// passes straight through.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData("0", true, false)]
    [InlineData("1", false, true)]
    [InlineData("yes", true, true)]
    public void The_desktop_preference_counts_until_the_player_has_chosen(string? kept, bool desktop, bool expected)
    {
        var preferences = new Preferences();
        if (kept is not null) preferences.SetString(Setting.ReducedMotionKey, kept);
        var h = new HeadlessHarness(new GameOptions(7, Services: new ServicePlatforms { Preferences = preferences }));
        h.Host.Frame();
        // The desktop's answer is posted to the scene's main thread instead of being called
        // directly, so it takes effect in the frame run next and the asserts have to wait for that
        // frame.
        h.Game.Scene.MainThread.Post(() => h.Game.Settings.DesktopReducesMotion(desktop));
        h.Host.Frame();

        Assert.Equal(expected, h.Game.Settings.reducedMotion);
        Assert.Equal(expected, h.Game.Settings.toggleReducedMotion!.IsOn);
    }

    [Fact]
    public void Play_is_the_same_with_and_without_it()
    {
        var script = new StringBuilder("wait 0.1\nset totalCandy 5000\n");
        for (var i = 0; i < 12; i++) script.Append("buy 1\nbuy 2\nkey return\nwait 0.3\n");
        script.Append("dump\n");
        // The purchases fill the fever bar part of the way; these taps fill it, and out come the gold candies.
        for (var i = 0; i < 170; i++) script.Append("key return\nwait 0.11\n");
        // Takes two of the four gold candies, so the dumps that follow also compare what those two
        // pay and what is left on screen.
        script.Append("wait 0.3\ndump\ngold 1\ngold 3\nframes 1\ndump\nwait 1.2\ndump\n");
        for (var i = 0; i < 20; i++) script.Append("key return\nwait 0.11\n");
        script.Append("wait 5\ndump\n");

        var moving = new HeadlessHarness(new GameOptions(7, Cheats: true)).Run(script.ToString());
        var calm = Calm().Run(script.ToString());

        Assert.Equal(moving.Count, calm.Count);
        // Four gold candies before the two gold commands and two after them prove that the script
        // reached that phase. Without these counts, two runs that brought out no gold would
        // compare equal and show nothing.
        Assert.Equal(4, moving[1].GetProperty("gold").GetArrayLength());
        Assert.Equal(2, moving[3].GetProperty("gold").GetArrayLength());
        for (var i = 0; i < moving.Count; i++) Assert.Equal(WithoutTheSetting(moving[i]), WithoutTheSetting(calm[i]));
        // Guards the comparison itself: if Calm stopped turning the setting on, the loop above
        // would be comparing two moving runs.
        Assert.True(calm[0].GetProperty("settings").GetProperty("reducedMotion").GetBoolean());
    }

    /// <summary>
    /// A JsonElement is read-only, so the dump is parsed again into nodes that can be edited. The
    /// one field that must differ is removed and the rest is compared as text, so a difference in
    /// any other dumped value fails the test.
    /// </summary>
    private static string WithoutTheSetting(JsonElement dump)
    {
        var node = JsonNode.Parse(dump.GetRawText())!.AsObject();
        node["settings"]!.AsObject().Remove("reducedMotion");
        return node.ToJsonString();
    }
}
