/*
 * Checks when a request to close the game is granted and when it first raises a question. A kept
 * game, or one under five minutes old, closes at once; otherwise the request is refused and the
 * question stays open until it is answered or a second request comes. The dump shows the open
 * question and whether the game is kept.
 */
using System.Text.Json;
using Bonbon.Automation;

namespace Bonbon.Game.Tests.Progress;

public sealed class ClosingTests
{
    private static JsonElement Save(JsonElement dump) => dump.GetProperty("save");

    [Fact]
    public void A_young_game_or_a_kept_one_closes_without_asking()
    {
        using var folder = new SaveFolder();
        var young = new HeadlessHarness(folder.Options(keep: false));
        // One second short of the 300 that make an unkept game worth asking about; the kept game
        // is taken past them.
        young.Run("wait 299");
        var kept = new HeadlessHarness(folder.Options(keep: true));
        kept.Run("wait 301");

        Assert.True(young.Game.Scene.App.RequestClose());
        Assert.True(kept.Game.Scene.App.RequestClose());
    }

    [Fact]
    public void Closing_an_unkept_game_after_five_minutes_asks_and_a_second_request_closes_at_once()
    {
        using var folder = new SaveFolder();
        var harness = new HeadlessHarness(folder.Options(keep: false));
        harness.Run("wait 301");
        var app = harness.Game.Scene.App;

        Assert.False(app.RequestClose());
        // Running the script again continues the same game, so the dump sees the question that the
        // refused request has just opened.
        var asking = Save(harness.Run("dump").Single()).GetProperty("asking");
        Assert.Equal("Close and lose this game?", asking.GetProperty("title").GetString());
        Assert.Equal(["Keep & close", "Close anyway", "Stay"], asking.GetProperty("answers").EnumerateArray().Select(a => a.GetString()));
        Assert.True(app.RequestClose());
    }

    /// <summary>
    /// Return gives the first answer and Escape the third.
    /// </summary>
    [Theory]
    [InlineData("answer 1", true, true)]
    [InlineData("answer 2", true, false)]
    [InlineData("answer 3", false, false)]
    [InlineData("key return\nframes 1", true, true)]
    [InlineData("key escape\nframes 1", false, false)]
    public void The_answers_keep_and_close_close_or_stay(string answer, bool closes, bool keeps)
    {
        using var folder = new SaveFolder();
        var harness = new HeadlessHarness(folder.Options(keep: false));
        harness.Run("wait 301\nset totalCandy 64", cheats: true);
        var app = harness.Game.Scene.App;
        app.RequestClose();

        // A closing game runs no further frame: the dump comes straight after the answer (a key's is its frame).
        var dump = harness.Run(answer + "\ndump").Single();

        Assert.Equal(closes, app.QuitRequested);
        Assert.Equal(keeps, Save(dump).GetProperty("enabled").GetBoolean());
        Assert.Equal(JsonValueKind.Null, Save(dump).GetProperty("asking").ValueKind);
        // Only the first answer turns keeping on, so only then does the closing save leave a file;
        // "Close anyway" quits without one.
        harness.Game.Keeper.SaveOnClose();
        Assert.Equal(keeps, File.Exists(folder.SaveFile));
        // Having stayed, the next close asks again.
        if (!closes) Assert.False(app.RequestClose());
    }
}
