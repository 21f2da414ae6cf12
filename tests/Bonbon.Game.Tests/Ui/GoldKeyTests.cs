using System.Text.Json;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

public sealed class GoldKeyTests
{
    private static string Seen(JsonElement d) => string.Join(" ",
        "caught=" + d.GetProperty("ledger").GetProperty("numberGold").GetString(),
        "candies=" + d.GetProperty("ledger").GetProperty("totalCandy").GetString(),
        "last=" + d.GetProperty("keys").GetProperty("last").GetString());

    // A full fever bar sends a volley of gold candies; half a second later the first is well in sight.
    private static List<JsonElement> Play(string press, bool volley = true)
    {
        var h = TestGame.Start();
        h.Run("frames 1");
        if (volley) h.Game.Fever.AddBlood(100f);
        return h.Run($"wait 0.5\ndump\n{press}\nframes 1\ndump");
    }

    public static TheoryData<string, string> Presses => new()
    {
        // The key and the pad's West pay exactly what a press on the oldest candy pays.
        { "key g", "gold 1" },
        { "gamepad west", "gold 1" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void G_and_the_pads_west_catch_the_oldest_gold_candy_as_a_press_on_it_does(string keys, string pressed)
    {
        var byKey = Play(keys);
        var byPress = Play(pressed);

        var before = byKey[0].GetProperty("objects").GetProperty("goldCandies").GetInt32();
        var after = byKey[1].GetProperty("objects").GetProperty("goldCandies").GetInt32();
        Assert.True(before >= 1);
        Assert.Equal(byPress[1].GetProperty("objects").GetProperty("goldCandies").GetInt32(), after);
        Assert.Equal(Seen(byPress[1]).Replace("last=none", "last=gold"), Seen(byKey[1]));
        Assert.NotEqual("0", byKey[1].GetProperty("ledger").GetProperty("numberGold").GetString());
    }

    [Theory]
    [InlineData("key g", false, "caught=0 candies=0 last=none")]
    [InlineData("gamepad west", false, "caught=0 candies=0 last=none")]
    // Behind the key help a key reaches only the help's answers, as a click reaches only the help.
    [InlineData("key f1\nframes 1\nkey g", true, "caught=0 candies=0 last=none")]
    public void With_no_gold_candy_in_reach_the_key_catches_nothing(string keys, bool volley, string seen)
    {
        var after = Play(keys, volley)[1];

        Assert.Equal(seen, Seen(after));
    }
}
