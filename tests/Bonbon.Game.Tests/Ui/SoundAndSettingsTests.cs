/*
 * Checks the sound and the switches of the settings page through short scripts and the state dumps
 * they print. The dumps report flags, the volume and the sounds played since the dump before,
 * which DumpReading.Played reads out. Some tests also look at the controls themselves, so that a
 * flag and the switch showing it cannot drift apart. The tests start their own game, so a switch
 * flipped in one is not seen in another.
 */
using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

public sealed class SoundAndSettingsTests
{
    [Fact]
    public void The_game_opens_with_music_playing_every_switch_on_and_full_volume()
    {
        var h = TestGame.Start();
        var dump = h.Run("frames 1\ndump").Single();

        // The candy shop's panel opens on the first frame with the button's click.
        Assert.Equal(["backGround", "clickBtn"], DumpReading.Played(dump));
        Assert.True(dump.GetProperty("audio").GetProperty("musicPlaying").GetBoolean());
        Assert.Equal(1f, h.Game.VolumeSlider.Value);
        var settings = dump.GetProperty("settings");
        Assert.True(settings.GetProperty("music").GetBoolean());
        Assert.True(settings.GetProperty("particles").GetBoolean());
        Assert.True(settings.GetProperty("texts").GetBoolean());
        Assert.True(settings.GetProperty("batterySaver").GetBoolean());
        Assert.True(h.Game.Settings.toggleMusic!.IsOn);
        Assert.True(h.Game.Settings.toggleBatterySaver!.IsOn);
    }

    [Fact]
    public void The_music_switch_stops_the_music_and_restarts_it_from_the_top()
    {
        var dumps = TestGame.Start().Run("frames 1\ndump\ntoggle music\nframes 1\ndump\ntoggle music\nframes 1\ndump");

        Assert.False(dumps[1].GetProperty("audio").GetProperty("musicPlaying").GetBoolean());
        Assert.False(dumps[1].GetProperty("settings").GetProperty("music").GetBoolean());
        // The opening sounds were already reported by the first dump. An empty list here means
        // that turning the switch off played nothing, not even a click.
        Assert.Empty(DumpReading.Played(dumps[1]));
        // The track is listed again because it was started anew. Music that was merely resumed
        // would not count as played.
        Assert.Equal(["backGround"], DumpReading.Played(dumps[2]));
        Assert.True(dumps[2].GetProperty("audio").GetProperty("stateMusic").GetBoolean());
    }

    /// <summary>
    /// The first word is what the script's toggle command takes and the second is the flag's name
    /// in the dump, which differ in case for the battery saver.
    /// </summary>
    [Theory]
    [InlineData("particles", "particles")]
    [InlineData("texts", "texts")]
    [InlineData("batterysaver", "batterySaver")]
    public void Effect_switches_flip_their_flags(string toggle, string flag)
    {
        // No frame runs between a toggle and its dump, so the flag has to change at once. The
        // switches start on, which is why the first dump expects false.
        var dumps = TestGame.Start().Run($"frames 1\ntoggle {toggle}\ndump\ntoggle {toggle}\ndump");

        Assert.False(dumps[0].GetProperty("settings").GetProperty(flag).GetBoolean());
        Assert.True(dumps[1].GetProperty("settings").GetProperty(flag).GetBoolean());
    }

    [Fact]
    public void The_rebirth_badge_switch_is_inert_with_its_check_hidden_until_a_rebirth()
    {
        var h = TestGame.Start();
        // The toggle command must be accepted without an error and still change nothing, because
        // the switch is not interactable yet.
        var dump = h.Run("frames 1\ntoggle rebirth\nframes 1\ndump").Single();
        var settings = dump.GetProperty("settings");

        Assert.False(settings.GetProperty("rebirthSwitch").GetProperty("on").GetBoolean());
        Assert.False(settings.GetProperty("rebirthSwitch").GetProperty("interactable").GetBoolean());
        Assert.False(settings.GetProperty("rebirthBadge").GetBoolean());
        Assert.False(h.Game.Settings.checkRebirth!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Covers both ends of the slider and a value between them.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.35)]
    [InlineData(1.0)]
    public void The_volume_slider_sets_the_global_volume(double volume)
    {
        // Scripts are written with a decimal point. Without the invariant culture, a machine that
        // writes decimal commas would send 0,35.
        var dump = TestGame.Start().Run($"frames 1\nvolume {volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}\ndump").Single();

        Assert.Equal(volume, dump.GetProperty("audio").GetProperty("volume").GetDouble(), 5);
    }
}
