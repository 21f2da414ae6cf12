/*
 * Drives the player's own controls over progress: the keep-progress switch, new game, export and
 * import. A test scripts a HeadlessHarness, presses buttons on its Game between scripts, and reads
 * the outcome from dumps, the clipboard or the save file. One harness keeps its game from one Run
 * to the next, so a press in between shows its dialog in the next dump. Controls that would lose a
 * game ask first, and the answer command picks a reply counted from 1.
 */
using System.Text.Json;
using Bonbon.Automation;

namespace Bonbon.Game.Tests.Progress;

public sealed class ProgressControlsTests
{
    [Fact]
    public void Switching_keep_progress_on_saves_at_once_and_the_switch_stays_on_next_time()
    {
        using var folder = new SaveFolder();
        // With keep false the switch starts off, and the script has no save command, so the toggle
        // alone has to cause the file checked below.
        var dump = new HeadlessHarness(folder.Options(keep: false)).Run("frames 1\nset totalCandy 42\ntoggle progress\ndump", cheats: true).Single();

        Assert.True(dump.GetProperty("save").GetProperty("enabled").GetBoolean());
        // The file may appear only after Run has returned, so the test polls for up to five
        // seconds and doesn't look just once.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(folder.SaveFile), TimeSpan.FromSeconds(5)));
        // Keep is false here too, so the switch can be on only because the first run's choice was
        // remembered.
        var next = new HeadlessHarness(folder.Options(keep: false)).Run("frames 1\ndump", cheats: true).Single();
        Assert.True(next.GetProperty("save").GetProperty("enabled").GetBoolean());
        Assert.Equal("42", next.GetProperty("ledger").GetProperty("totalCandy").GetString());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Switching_keep_progress_off_asks_and_deletes_the_save_only_when_told(int answer, bool kept)
    {
        using var folder = new SaveFolder();
        // The first toggle switches progress on, save makes sure there is a file to lose, and the
        // second toggle brings up the question. The first dump catches the dialog open; the second
        // shows the state after the answer.
        var dumps = new HeadlessHarness(folder.Options(keep: false)).Run($"frames 1\ntoggle progress\nsave\ntoggle progress\ndump\nanswer {answer}\nframes 1\ndump", cheats: true);

        var asking = dumps[0].GetProperty("save").GetProperty("asking");
        Assert.Equal("Delete the save?", asking.GetProperty("title").GetString());
        Assert.Equal(["Delete it", "Keep the file"], asking.GetProperty("answers").EnumerateArray().Select(a => a.GetString()));
        // Either answer leaves the switch off; the answers differ only in what happens to the
        // file.
        Assert.False(dumps[1].GetProperty("save").GetProperty("enabled").GetBoolean());
        Assert.Equal(kept, File.Exists(folder.SaveFile));
    }

    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "500")]
    public void New_game_asks_then_starts_over_from_nothing(int answer, string candies)
    {
        using var folder = new SaveFolder();
        var harness = new HeadlessHarness(folder.Options());
        // The balance is set after the late game so that refusing has a round number to find. The
        // exact 500 holds only while no production is paid between this set and the last dump, so
        // keep the steps in between short.
        harness.Run(RoundTripTests.LateGame + "\nset totalCandy 500\ntab settings\nframes 1", cheats: true);

        harness.Game.NewGameButton.Press();
        var dumps = harness.Run($"dump\nanswer {answer}\nframes 1\ndump");

        Assert.Equal("Start a new game?", dumps[0].GetProperty("save").GetProperty("asking").GetProperty("title").GetString());
        var after = dumps[1];
        Assert.Equal(candies, after.GetProperty("ledger").GetProperty("totalCandy").GetString());
        // Answer 2 keeps the late game, so the checks below for an empty start apply to answer 1
        // only.
        if (answer == 2) return;
        Assert.Equal(1, after.GetProperty("ledger").GetProperty("numberRebirth").GetInt32());
        // The first achievement is left out: only those from the second on are required to be
        // locked again.
        Assert.All(after.GetProperty("achievements").EnumerateArray().Skip(1), a => Assert.False(a.GetBoolean()));
        Assert.Equal(0, after.GetProperty("sugar").GetProperty("totalSugar").GetInt32());
        Assert.Equal("15", after.GetProperty("shop").GetProperty("prices")[0].GetString());
        Assert.All(after.GetProperty("cards").EnumerateArray(), c => Assert.Equal("begin", c.GetProperty("picture").GetString()));
        Assert.False(after.GetProperty("settings").GetProperty("rebirthSwitch").GetProperty("interactable").GetBoolean());
    }

    [Fact]
    public void Export_puts_one_line_on_the_clipboard_and_import_brings_that_game_back_after_asking()
    {
        using var folder = new SaveFolder();
        var harness = new HeadlessHarness(folder.Options());
        var game = harness.Game;
        var before = harness.Run(RoundTripTests.LateGame + "\ndump\ntab settings\nframes 1", cheats: true).Single();

        game.ExportButton.Press();
        // The line has to be taken before the new game below wipes what it describes.
        var line = game.Scene.App.Clipboard.GetText()!;
        Assert.StartsWith("bonbon1:", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        // Starting over first means the late game can come back only from the imported text, not
        // from state left standing.
        game.NewGameButton.Press();
        harness.Run("answer 1\nframes 1");
        game.ImportButton.Press();
        var dumps = harness.Run("dump\nanswer 1\nframes 1\ndump");

        Assert.Equal("Replace this game?", dumps[0].GetProperty("save").GetProperty("asking").GetProperty("title").GetString());
        // Scroll positions and the rebirth offer are left out because they belong to the view and
        // not to the kept game. Achievements is an array, so Without compares it whole.
        foreach (var part in new[] { "shop", "sugar", "achievements" })
            Assert.Equal(Without(before.GetProperty(part), "scroll", "maxScroll", "rebirthOffer"), Without(dumps[1].GetProperty(part), "scroll", "maxScroll", "rebirthOffer"));
        Assert.Equal(before.GetProperty("ledger").GetProperty("numberRebirth").GetInt32(), dumps[1].GetProperty("ledger").GetProperty("numberRebirth").GetInt32());
    }

    [Theory]
    [InlineData("\uFEFF{0}\r\n")]
    [InlineData("{0}\r\n")]
    [InlineData("\uFEFF{0}")]
    [InlineData("  {0}\n\n")]
    public void Import_takes_a_line_with_the_byte_order_mark_and_line_break_of_a_file(string wrapped)
    {
        // As "save import" reads a line out of a file, so the clipboard takes one copied from it whole.
        using var folder = new SaveFolder();
        var harness = new HeadlessHarness(folder.Options());
        harness.Run("frames 1\nset totalCandy 4321\ntab settings\nframes 1", cheats: true);
        // The export is taken at 4321 and the balance then dropped to 5, so the final 4321 can
        // come only from the import.
        var line = harness.Game.Keeper.ExportText();
        harness.Run("set totalCandy 5", cheats: true);
        harness.Game.Scene.App.Clipboard.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, wrapped, line));

        harness.Game.ImportButton.Press();
        var dump = harness.Run("answer 1\nframes 1\ndump").Single();

        Assert.Equal("4321", dump.GetProperty("ledger").GetProperty("totalCandy").GetString());
    }

    /// <summary>
    /// Each case stops at a different step: nothing there, wrong prefix, checksum that doesn't
    /// match, text that isn't base64, and no part after a second colon. The fourth case does have a
    /// checksum part, yet base64 is the fault named. The messages are compared word for word.
    /// </summary>
    [Theory]
    [InlineData("", "The clipboard holds no save to import.")]
    [InlineData("a shopping list", "The text is not a Bonbon save (it should start with \"bonbon1:\").")]
    [InlineData("bonbon1:eNoLycgsVgCiRIWS1OISAA==:0000000000000000", "The text is damaged (its checksum does not match).")]
    [InlineData("bonbon1:!!!:00", "The text is damaged (not base64).")]
    [InlineData("bonbon1:eNoLycgsVgCiRIWS1OIS", "The text has no checksum: it was cut short.")]
    public void Import_refuses_text_that_is_not_a_good_save_with_one_line_and_asks_nothing(string clipboard, string said)
    {
        using var folder = new SaveFolder();
        var harness = new HeadlessHarness(folder.Options());
        harness.Run("frames 1\nset totalCandy 77\ntab settings\nframes 1", cheats: true);
        harness.Game.Scene.App.Clipboard.SetText(clipboard);

        harness.Game.ImportButton.Press();
        var dump = harness.Run("dump").Single();

        Assert.Equal(said, dump.GetProperty("save").GetProperty("notice").GetString());
        // A refused text must fail before the replace question, so no dialog is open and the 77
        // candies are untouched.
        Assert.Equal(JsonValueKind.Null, dump.GetProperty("save").GetProperty("asking").ValueKind);
        Assert.Equal("77", dump.GetProperty("ledger").GetProperty("totalCandy").GetString());
    }

    [Fact]
    public void A_text_that_unpacks_past_any_save_is_refused()
    {
        using var packed = new MemoryStream();
        // 64 MiB of zeros pack into a very short text, so its length gives no hint of the unpacked
        // size. The inner using has to end before ToArray, because disposing the ZLibStream writes
        // out its last compressed bytes.
        using (var zip = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true)) zip.Write(new byte[64 * 1024 * 1024]);
        var text = "bonbon1:" + Convert.ToBase64String(packed.ToArray()) + ":0000000000000000";

        Assert.Null(Bonbon.Game.Progress.SaveText.Decode(text, out var problem));
        // The wording ties the refusal to unpacking and not to the checksum.
        Assert.Equal("is damaged (it does not unpack)", problem);
    }

    /// <summary>
    /// Flattens an object to name:value pairs in the order they were written, so two parts are
    /// equal only if their order matches too. Names are dropped at the top level only; the same
    /// name deeper down still counts.
    /// </summary>
    private static string Without(JsonElement part, params string[] names)
    {
        if (part.ValueKind != JsonValueKind.Object) return part.GetRawText();
        return string.Join(",", part.EnumerateObject().Where(p => !names.Contains(p.Name)).Select(p => p.Name + ":" + p.Value.GetRawText()));
    }
}
