/*
 * Checks the three text sizes from the ways they can be set: the pill, a script command, the start
 * options and a save. The outcome is read in two places, as a percentage in the dump's settings
 * and as the scene's TextScale, which is that percentage divided by 100. The last test looks at a
 * side effect, that larger texts do not leave the settings page scrolled away from its top.
 */
using Bonbon.Automation;
using Bonbon.Game.Scenes;
using Bonbon.Game.Tests.Progress;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

/// <summary>The text size setting: its pill steps through the three sizes, and every way to set it lands on the same scene-wide scale.</summary>
public sealed class TextSizeTests
{
    [Fact]
    public void The_pill_steps_from_100_to_125_to_150_and_back_and_the_scene_draws_its_texts_at_that_scale()
    {
        var h = TestGame.Start();
        // The pill is on the settings page, which has to be open for it to take a press.
        h.Run("frames 2\ntab settings\nframes 1");
        var seen = new List<(string Label, float Scale, int Dumped)>();
        // The state is read before the press, so the four rounds show the starting size, two steps
        // up and the return to 100. The last press is not looked at.
        for (var press = 0; press < 4; press++)
        {
            var dump = h.Run("dump").Single();
            seen.Add((h.Game.TextSizeLabel.Text, h.Game.Scene.TextScale, dump.GetProperty("settings").GetProperty("textSize").GetInt32()));
            h.Game.TextSizeButton.Press();
            h.Host.Frame();
        }

        Assert.Equal([("100 %", 1f, 100), ("125 %", 1.25f, 125), ("150 %", 1.5f, 150), ("100 %", 1f, 100)], seen);
    }

    /// <summary>
    /// 130 is not one of the three sizes and falls back to 100. The row with 150 and a script
    /// asking for 100 shows that the start option sets the size only to begin with.
    /// </summary>
    [Theory]
    [InlineData(null, "textsize 125", 125)]
    [InlineData(150, "", 150)]
    [InlineData(150, "textsize 100", 100)]
    [InlineData(130, "", 100)]
    public void The_command_line_sets_the_size_for_the_run_and_a_script_or_a_press_changes_it_after(int? asked, string script, int expected)
    {
        var h = new HeadlessHarness(new GameOptions() with { TextSize = asked });

        var settings = h.Run("frames 1\n" + script + "\nframes 1\ndump").Single().GetProperty("settings");

        Assert.Equal(expected, settings.GetProperty("textSize").GetInt32());
        Assert.Equal(expected / 100f, h.Game.Scene.TextScale);
    }

    /// <summary>
    /// The folder holds 125 from the first run. With nothing asked that size returns, and a start
    /// option of 150 wins over it.
    /// </summary>
    [Theory]
    [InlineData(null, 125)]
    [InlineData(150, 150)]
    public void A_kept_size_comes_back_with_the_save_unless_the_command_line_asks_for_another(int? asked, int expected)
    {
        using var folder = new SaveFolder();
        // The first game exists only to write the save. The second is built from the same folder
        // and has to read it back.
        new HeadlessHarness(folder.Options()).Run("frames 1\ntextsize 125\nsave");

        var loaded = new HeadlessHarness(folder.Options() with { TextSize = asked });
        var settings = loaded.Run("frames 2\ndump").Single().GetProperty("settings");

        Assert.Equal(expected, settings.GetProperty("textSize").GetInt32());
        Assert.Equal(expected / 100f, loaded.Game.Scene.TextScale);
    }

    [Theory]
    // asked at the start, then what the script does before the settings page is looked at
    [InlineData(150, "")]
    [InlineData(125, "")]
    [InlineData(null, "textsize 150")]
    public void The_settings_page_opens_at_its_top_at_any_size(int? asked, string script)
    {
        var h = new HeadlessHarness(new GameOptions() with { TextSize = asked });

        h.Run("frames 1\n" + script + "\nframes 1\ntab settings\nframes 2");

        Bonbon.Engine.Ui.ScrollView? list = null;
        // Climbs from the volume slider through its parents to the nearest scroll view, which is
        // the list of the settings page. If there is none the loop ends with null, and the next
        // assert says so.
        for (var o = h.Game.VolumeSlider.GameObject; o is not null && list is null; o = o.Parent) list = o.GetComponent<Bonbon.Engine.Ui.ScrollView>();
        Assert.NotNull(list);
        Assert.Equal(0f, list!.Offset);
    }
}
