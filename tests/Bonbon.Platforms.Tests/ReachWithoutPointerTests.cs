using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Game.Scenes;

namespace Bonbon.Platforms.Tests;

/// <summary>
/// The controls a pointer reaches at once, reached with the pad's d-pad and with the arrow keys
/// alone: the three buttons at the foot of the settings, and every row of the
/// achievements, scrolled into sight one at a time.
/// </summary>
public sealed class ReachWithoutPointerTests
{
    private readonly HeadlessHarness harness = new(new GameOptions(3));
    private string device = "key";

    public static TheoryData<string, string, string> Devices => new()
    {
        { "gamepad", "south", "east" },
        { "key", "return", "escape" },
    };

    private string Focus => harness.Game.Scene.Focus.FocusedName;

    private JsonElement Do(string word, string then = "frames 1") => harness.Run($"{device} {word}\n{then}\ndump")[^1];

    private static JsonElement? Asking(JsonElement d) =>
        d.GetProperty("save").GetProperty("asking") is { ValueKind: JsonValueKind.Object } a ? a : null;

    [Theory]
    [MemberData(nameof(Devices))]
    public void Export_import_and_new_game_are_each_reached_and_pressed(string input, string press, string cancel)
    {
        device = input;
        harness.Run("wait 0.2");
        Do(input == "key" ? "4" : "start");
        for (var i = 0; i < 30 && Focus != "Export"; i++) Do("down");
        Assert.Equal("Export", Focus);
        Do(press, then: "wait 0.2");

        // Export put the game on the clipboard, so Import has a save to ask about.
        Assert.Equal("Import", Do("right").GetProperty("focus").GetString());
        Assert.Equal("Replace this game?", Asking(Do(press, then: "wait 0.2"))?.GetProperty("title").GetString());
        Assert.Null(Asking(Do(cancel, then: "wait 0.2")));
        Assert.Equal("Import", Focus);

        // New game has the row under the two.
        Assert.Equal("New game", Do("down").GetProperty("focus").GetString());
        Assert.Equal("Start a new game?", Asking(Do(press, then: "wait 0.2"))?.GetProperty("title").GetString());
        Assert.Null(Asking(Do(cancel, then: "wait 0.2")));
        Assert.Equal("New game", Focus);

        Do("up");
        Assert.True(Focus is "Export" or "Import", Focus);
        if (Focus == "Import") Do("left");
        Assert.Equal("Export", Focus);
        Do("up");
        Assert.Equal("Offline earnings", Focus);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_achievements_are_read_row_by_row_each_scrolled_into_sight(string input, string press, string cancel)
    {
        _ = (press, cancel);
        device = input;
        harness.Run("wait 0.2");
        if (input == "key") Do("3");
        else
        {
            Do("rb");
            Do("rb");
        }

        Assert.Equal("achievements", harness.Run("dump")[^1].GetProperty("panels").GetProperty("shown").GetString());
        // The first key finds the candy; the rows lie to its right, from the top of the list down.
        Do("down");
        for (var i = 0; i < 20 && !FocusIsARow(); i++) Do("down");
        for (var i = 0; i < 20 && FocusIsARow(); i++) Do("up");
        Do("down");

        var list = harness.Game.AchievementList;
        Assert.Equal(0f, list.Offset, 1);
        var read = new List<string> { Focus };
        AssertWholeRowShows();
        for (var i = 0; i < 25; i++)
        {
            Do("down");
            if (!FocusIsARow() || Focus == read[^1]) break;
            read.Add(Focus);
            AssertWholeRowShows();
        }

        Assert.Equal(18, read.Distinct().Count());
        Assert.Equal(list.MaxOffset, list.Offset, 1);
        for (var i = read.Count - 2; i >= 0; i--)
        {
            Do("up");
            Assert.Equal(read[i], Focus);
            AssertWholeRowShows();
        }
    }

    private bool FocusIsARow()
    {
        var focused = harness.Game.Scene.Focus.Focused;
        for (var o = focused; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, harness.Game.AchievementList.GameObject)) return true;
        }

        return false;
    }

    private void AssertWholeRowShows()
    {
        var row = harness.Game.Scene.Focus.FocusedControl!;
        Assert.True(Math.Abs(row.VisibleScreenRect.Height - row.ScreenRect.Height) < 0.5f, $"{row.FocusName} shows {row.VisibleScreenRect} of {row.ScreenRect}");
    }
}
