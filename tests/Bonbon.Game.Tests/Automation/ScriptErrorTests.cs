/*
 * Checks how scripts are refused and how accepted ones act on the game. A refused script throws a
 * ScriptException that carries the line number and message, and this happens before the first
 * frame, so nothing of it takes effect. The other tests run valid scripts and read the ledger or
 * the clock from the dump. Cheats are off unless a test passes them in.
 */
using Bonbon.Automation;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Automation;

public sealed class ScriptErrorTests
{
    [Theory]
    [InlineData("dance", 1, "unknown command 'dance'")]
    [InlineData("# warm up\n\nwait 0.1\nupgrade cane", 4, "upgrade takes persecond, click, gold or sugar")]
    [InlineData("wait soon", 1, "'soon' is not a number")]
    [InlineData("wait -1", 1, "-1 is out of range")]
    [InlineData("frames 1.5", 1, "'1.5' is not a whole number")]
    [InlineData("hostrate 0", 1, "0 is out of range")]
    [InlineData("tap", 1, "'tap' takes 1 to 2 words")]
    [InlineData("tap moon", 1, "tap takes 'candy' or X Y")]
    [InlineData("key shift+f2", 1, "'shift+f2' is not a key")]
    [InlineData("key ctrl+ctrl+2", 1, "'ctrl+ctrl+2' is not a key")]
    [InlineData("amount 5", 1, "amount takes 1, 10, 100 or max")]
    [InlineData("notation roman", 1, "notation takes words, scientific or engineering")]
    [InlineData("textsize 130", 1, "textsize takes 100, 125 or 150")]
    [InlineData("focus maybe", 1, "'focus' takes on or off")]
    [InlineData("push \"unclosed", 1, "unclosed quote")]
    [InlineData("frames 1\nset totalCandy 5", 2, "set needs --cheats")]
    [InlineData("screenshot a.png", 1, "screenshot needs the window")]
    public void A_bad_line_names_its_line_and_what_is_wrong(string script, int line, string message)
    {
        // Run without cheats, which is what makes the set row fail although its field and value
        // are good.
        var error = Assert.Throws<ScriptException>(() => TestGame.Start().Run(script));

        Assert.Equal(line, error.Line);
        // Just the start is compared, so a message may go on to say more.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.StartsWith($"script:{line}: ", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_line_anywhere_stops_the_script_before_it_runs()
    {
        // The game is held in a variable so that its clock can be read after the throw. Frame 0
        // shows that the good tap and wait above the bad line did not run either.
        var h = TestGame.Start();
        Assert.Throws<ScriptException>(() => h.Run("tap candy\nwait 1\ndump\nfly away"));

        Assert.Equal(0, h.Game.Scene.Clock.Frame);
    }

    [Theory]
    [InlineData("set totalCandy 1e20", "100000000000000000000")]
    [InlineData("set totalCandy 15.5", "15.5")]
    public void Cheats_set_ledger_fields(string line, string total)
    {
        var dump = TestGame.Start().Run($"frames 1\n{line}\nwait 1.2\ndump", cheats: true).Single();

        // Compared as text, so each of the 21 digits of 1e20 has to match.
        Assert.Equal(total, dump.GetProperty("ledger").GetProperty("totalCandy").GetString());
    }

    [Fact]
    public void A_script_that_opens_with_a_cheat_and_a_purchase_keeps_them()
    {
        // The ledger sets itself up on the game's first frame; the script's first lines must not come before it.
        var dump = TestGame.Start().Run("set totalCandy 5000\nbuy 1\nwait 1.2\ndump", cheats: true).Single();
        var ledger = dump.GetProperty("ledger");

        // 5000, less the auto clicker's 15, plus one second of its 0.5.
        Assert.Equal("4985.5", ledger.GetProperty("totalCandy").GetString());
        // The rate proves that the purchase itself lasted, not just the change in the balance.
        Assert.Equal("0.5", ledger.GetProperty("candyPerSecond").GetString());
    }

    [Theory]
    [InlineData("set sugarRush 3", "unknown field 'sugarRush'")]
    [InlineData("set totalCandy lots", "'lots' is not an amount")]
    public void Cheats_reject_unknown_fields_and_values(string line, string message)
    {
        // Cheats are on, so the error is about the field or the value and not about a missing
        // permission.
        var error = Assert.Throws<ScriptException>(() => TestGame.Start().Run(line, cheats: true));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Fps_changes_the_frame_time_of_the_frames_to_come()
    {
        var dump = TestGame.Start().Run("fps 10\nwait 1\ndump").Single();

        // One second at 10 frames a second is 10 frames. The time is compared to three places
        // because it may be a sum of inexact tenths.
        Assert.Equal(10, dump.GetProperty("frame").GetInt64());
        Assert.Equal(1.0, dump.GetProperty("time").GetDouble(), 3);
    }
}
