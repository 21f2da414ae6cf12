/*
 * Checks that gamepad buttons act like their keys, that an open dialog takes only its own answers,
 * and that South taps the candy only when no other control has the focus to use it. Most tests
 * press buttons through script lines; the timing test puts presses straight into the scene's
 * input, because it needs two within one frame. Results are read from dumps, which Seen shortens
 * to one line, or from the live game.
 */
using System.Text.Json;
using Bonbon.Engine.Input;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

public sealed class GamepadTests
{
    // What a player sees that a button may change: the taps, the panel, the statistics view, the
    // key help, the rebirth panel, the first card's summary; and what the table says it did.
    private static string Seen(JsonElement d) => string.Join(" ",
        "taps=" + d.GetProperty("ledger").GetProperty("totalclick").GetUInt64(),
        "panel=" + d.GetProperty("panels").GetProperty("shown").GetString(),
        "stats=" + d.GetProperty("stats").GetProperty("shown").GetBoolean(),
        "help=" + d.GetProperty("keys").GetProperty("help").GetBoolean(),
        "rebirth=" + d.GetProperty("shop").GetProperty("rebirthPanel").GetBoolean(),
        "summary=" + d.GetProperty("cards")[0].GetProperty("isShowSum").GetBoolean(),
        "last=" + d.GetProperty("keys").GetProperty("last").GetString());

    /// <summary>
    /// The state with nothing opened and no tap made. It leaves out the last action, so a row adds
    /// its own ending and a check can look for the state alone.
    /// </summary>
    private const string Quiet = "taps=0 panel=candyShop stats=False help=False rebirth=False summary=False";

    /// <summary>
    /// Each row holds the script that sets the scene, the buttons pressed, and the line Seen must
    /// give afterwards. An empty first part means the buttons meet the game as it starts, on the
    /// candy shop. Rows whose buttons must do nothing repeat the state their setup made, such as
    /// the key help still open after a shoulder press.
    /// </summary>
    public static TheoryData<string, string, string> Buttons => new()
    {
        { "", "gamepad south", "taps=1 panel=candyShop stats=False help=False rebirth=False summary=False last=tap" },
        // The shoulders step through the tabs and wrap at both ends.
        { "", "gamepad rb", "taps=0 panel=sugarShop stats=False help=False rebirth=False summary=False last=tab sugar" },
        { "", "gamepad rb\ngamepad rb", "taps=0 panel=achievements stats=False help=False rebirth=False summary=False last=tab achievements" },
        { "", "gamepad lb", "taps=0 panel=settings stats=False help=False rebirth=False summary=False last=tab settings" },
        { "", "gamepad rb\ngamepad rb\ngamepad rb\ngamepad rb", Quiet + " last=tab candy" },
        { "key 3", "gamepad lb", "taps=0 panel=sugarShop stats=False help=False rebirth=False summary=False last=tab sugar" },
        { "", "gamepad start", "taps=0 panel=settings stats=False help=False rebirth=False summary=False last=tab settings" },
        // East is Escape: it closes what Escape closes.
        { "stats on", "gamepad east", Quiet + " last=close" },
        { "hover 1", "gamepad east", Quiet + " last=close" },
        // Buttons the game gives no meaning do nothing.
        { "", "gamepad west\ngamepad north\ngamepad back", Quiet + " last=none" },
        // A dialog takes only its answers: South its default, East its cancel; the shoulders pass nothing.
        { "key f1", "gamepad south", Quiet + " last=answer" },
        { "key f1", "gamepad east", Quiet + " last=answer" },
        { "key f1", "gamepad rb\ngamepad start", "taps=0 panel=candyShop stats=False help=True rebirth=False summary=False last=none" },
        { "buy 17", "gamepad south", Quiet + " last=answer" },
        { "buy 17", "gamepad east", Quiet + " last=answer" },
        { "buy 17", "gamepad lb\ngamepad start\ngamepad west", "taps=0 panel=candyShop stats=False help=False rebirth=True summary=False last=none" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_does_what_its_key_does_and_a_dialog_takes_only_its_answers(string before, string buttons, string after)
    {
        // The candies are there so that buying card 17 can open the rebirth panel, and the first
        // wait passes the opening tenth of a second, in which South would be dropped. One dump
        // comes before the buttons and one after.
        var script = $"frames 1\nset totalCandy 1e20\nwait 0.2\n{before}\nframes 1\ndump\n{buttons}\nwait 0.2\ndump";
        var dumps = TestGame.Start().Run(script, cheats: true);

        // A setup must visibly change the game. Otherwise a row that expects the quiet state, such
        // as East closing the statistics, would pass even if the setup had opened nothing and the
        // button did nothing.
        if (before.Length == 0) Assert.StartsWith(Quiet, Seen(dumps[0]), StringComparison.Ordinal);
        else Assert.DoesNotContain(Quiet, Seen(dumps[0]), StringComparison.Ordinal);
        Assert.Equal(after, Seen(dumps[1]));
    }

    [Fact]
    public void The_d_pad_walks_the_settings_and_South_on_the_slider_taps_no_candy()
    {
        var h = TestGame.Start();
        h.Run("frames 1\nwait 0.2\ngamepad start\nframes 1");
        var walked = new List<string>();
        // Up to six presses up, then down, with at most 30 in all, so a slider out of reach ends
        // in a failure rather than an endless loop. Each run carries on from the focus the last
        // one left.
        for (var i = 0; i < 30 && h.Game.Scene.Focus.FocusedName != "Volume"; i++)
        {
            h.Run("gamepad " + (i < 6 ? "up" : "down") + "\nframes 1");
            walked.Add(h.Game.Scene.Focus.FocusedName);
        }

        // On failure the message lists the controls the walk went through, which shows where it
        // strayed.
        Assert.True(h.Game.Scene.Focus.FocusedName == "Volume", string.Join(", ", walked));
        var d = h.Run("gamepad south\nwait 0.2\ndump\ngamepad left\nframes 1\ndump");

        // More than 0.1 s has passed since the start, so zero taps means South stayed with the
        // slider, not that the candy dropped an early press. The left press then turns the volume
        // down from 1, which shows the slider still had the focus.
        Assert.Equal(0, d[0].GetProperty("ledger").GetProperty("totalclick").GetInt32());
        Assert.Equal("none", d[0].GetProperty("keys").GetProperty("last").GetString());
        Assert.True(d[1].GetProperty("audio").GetProperty("volume").GetDouble() < 1d);
        Assert.Equal("focus", d[1].GetProperty("keys").GetProperty("last").GetString());
    }

    [Theory]
    // Frames of a quarter second: two presses in one frame count by when they happened, 0.1 s apart at least.
    [InlineData(0.2f, 0.05f, 2)]
    [InlineData(0.08f, 0.01f, 1)]
    [InlineData(0f, 0f, 1)]
    public void South_taps_the_candy_at_the_moment_it_was_pressed(float firstAgo, float secondAgo, int taps)
    {
        var h = TestGame.Start();
        // A frame now lasts 0.25 s, long enough to hold both presses, and the two frames run next
        // put the clock well past the opening tenth of a second.
        h.Host.FramesPerSecond = 4f;
        h.Run("frames 2");
        var before = h.Game.Score.totalclick;

        // The second argument is how many seconds ago the press happened. 0.2 and 0.05 are 0.15 s
        // apart and both count; 0.08 and 0.01 are 0.07 s apart, so only the first does. If presses
        // were timed by their frame, the first case would give one tap.
        h.Game.Scene.Input.GamepadDown(GamepadButton.South, firstAgo);
        h.Game.Scene.Input.GamepadDown(GamepadButton.South, secondAgo);
        h.Run("frames 1");

        Assert.Equal(taps, (int)(h.Game.Score.totalclick - before));
    }

    [Theory]
    [InlineData("gamepad x", "'x' is not a gamepad button")]
    [InlineData("gamepad south east", "'gamepad' takes 1 word(s), or 'stick X Y'")]
    [InlineData("gamepad stick 2 0", "2 is out of range (-1 to 1)")]
    [InlineData("gamepad stick 0.5", "'gamepad stick' takes X and Y")]
    // Only the window's stand-in pad can be plugged, pulled out or leaned.
    [InlineData("gamepad unplug", "'gamepad unplug' needs the window's stand-in gamepad (BONBON_VIRTUAL_GAMEPAD=1)")]
    [InlineData("gamepad stick 0.5 0", "'gamepad stick' needs the window's stand-in gamepad")]
    public void A_script_names_only_known_buttons_and_the_stand_in_s_own_words_need_it(string line, string message)
    {
        var e = Assert.Throws<Bonbon.Automation.ScriptException>(() => TestGame.Start().Run("frames 1\n" + line));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
