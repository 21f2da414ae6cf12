/*
 * Plays a long scripted game, saves it, loads it in a second harness on the same folder and
 * compares the two dumps. One test compares right after loading, the other after both games have
 * played the same further steps. AssertLateGame first proves that the script reached a rich state,
 * since comparing near-empty games would prove little. AssertSame then walks the JSON and names
 * the path that differs. LateGame also feeds the other progress tests, so a change to the script
 * reaches their expected numbers.
 */
using System.Text.Json;
using Bonbon.Automation;

namespace Bonbon.Game.Tests.Progress;

public sealed class RoundTripTests
{
    /// <summary>
    /// A late game played through the real scene: two rebirths, purchases after them, every sugar
    /// upgrade, every achievement, a part-filled fever bar, and settings changed from their defaults.
    /// </summary>
    internal const string LateGame = """
        frames 1
        set totalCandy 1e25
        buy 1
        buy 2
        buy 17
        rebirth confirm
        frames 2
        set totalCandy 1e25
        buy 17
        rebirth confirm
        frames 2
        set totalCandy 2e21
        set totalTime 3700
        set numberGold 1000
        set totalclick 100000
        buy 1
        buy 2
        buy 2
        buy 3
        buy 5
        buy 9
        frames 2
        set totalSugar 40
        tab sugar
        frames 1
        upgrade persecond
        upgrade click
        upgrade click
        upgrade gold
        upgrade sugar
        tap candy
        frames 1
        tap candy
        frames 1
        toggle music
        toggle texts
        toggle rebirth
        volume 0.4
        notation scientific
        textsize 150
        tab candy
        wait 7
        """;

    // Parts of the dump that are the game itself rather than its passing moment.
    private static readonly string[] Kept = ["ledger", "shop", "cards", "fever", "sugar", "achievements", "settings"];

    [Fact]
    public void Every_kept_field_of_a_late_game_comes_back_from_its_save()
    {
        using var folder = new SaveFolder();
        var played = new HeadlessHarness(folder.Options()).Run(LateGame + "\nsave\ndump", cheats: true).Single();
        AssertLateGame(played);

        // The second harness shares nothing with the first but the folder and its preferences and
        // clock, so what it shows was stored there.
        var loaded = new HeadlessHarness(folder.Options()).Run("frames 1\nload\ndump", cheats: true).Single();

        foreach (var part in Kept) AssertSame(played.GetProperty(part), loaded.GetProperty(part), part);
        // Only the badges are compared from achievementShow; they sit outside the parts listed in
        // Kept.
        Assert.Equal(played.GetProperty("achievementShow").GetProperty("badges").GetRawText(), loaded.GetProperty("achievementShow").GetProperty("badges").GetRawText());
        // Compared to four decimals, so a volume held in single precision, where 0.4 isn't exact,
        // still passes.
        Assert.Equal(0.4, loaded.GetProperty("audio").GetProperty("volume").GetDouble(), 4);
        Assert.False(loaded.GetProperty("audio").GetProperty("musicPlaying").GetBoolean());
        foreach (var label in new[] { "perSecond", "sugarTotal", "rebirthBadge" })
            Assert.Equal(played.GetProperty("labels").GetProperty(label).GetString(), loaded.GetProperty("labels").GetProperty(label).GetString());
    }

    [Fact]
    public void The_loaded_game_plays_on_exactly_as_the_saved_one_would()
    {
        using var folder = new SaveFolder();
        const string onwards = "\nbuy 1\nbuy 4\ntap candy\nwait 3\ndump";
        // This run plays on in the same harness after saving, while the one below plays the same
        // steps from the file. A difference therefore means the save left out something that
        // affects play.
        var saved = new HeadlessHarness(folder.Options()).Run(LateGame + "\nsave" + onwards, cheats: true).Single();
        var loaded = new HeadlessHarness(folder.Options()).Run("wait 0.2\nload" + onwards, cheats: true).Single();

        foreach (var part in new[] { "shop", "cards", "fever", "sugar", "achievements", "settings" }) AssertSame(saved.GetProperty(part), loaded.GetProperty(part), part);
        foreach (var field in saved.GetProperty("ledger").EnumerateObject())
        {
            // Where the second stood between two production ticks is not kept: the totals may be a tick apart.
            if (field.Name is "totalCandy" or "totalTime") continue;
            Assert.Equal(field.Value.GetRawText(), loaded.GetProperty("ledger").GetProperty(field.Name).GetRawText());
        }

        // One production tick pays candyPerSecond times the multiplier, which is 4 after the late
        // game's two rebirths. At 10 a second a tick would be 40. If LateGame ends with another
        // numberRebirth, this 4 has to change with it.
        var tick = decimal.Parse(saved.GetProperty("ledger").GetProperty("candyPerSecond").GetString()!, System.Globalization.CultureInfo.InvariantCulture) * 4;
        var apart = Math.Abs(Total(saved) - Total(loaded));
        // Only no gap or exactly one tick is allowed; half a tick or two would mean a real loss.
        // Decimal keeps the comparison exact at these sizes.
        Assert.True(apart == 0 || apart == tick, $"the totals are {apart} apart, a tick is {tick}");
    }

    /// <summary>
    /// The dump holds the total as a string. Parse with its default style takes no exponent, so
    /// this relies on the total being written out in plain digits.
    /// </summary>
    private static decimal Total(JsonElement dump) =>
        decimal.Parse(dump.GetProperty("ledger").GetProperty("totalCandy").GetString()!, System.Globalization.CultureInfo.InvariantCulture);

    private static void AssertLateGame(JsonElement dump)
    {
        // numberRebirth is a multiplier and not a count: it starts at 1 and stands at 4 after two
        // rebirths.
        Assert.Equal(4, dump.GetProperty("ledger").GetProperty("numberRebirth").GetInt32());
        Assert.All(dump.GetProperty("achievements").EnumerateArray(), a => Assert.True(a.GetBoolean()));
        // The script buys one persecond upgrade and two click upgrades, which is where 2 and 3
        // come from.
        Assert.Equal(2, dump.GetProperty("sugar").GetProperty("sugarPerSecond").GetInt32());
        Assert.Equal(3, dump.GetProperty("sugar").GetProperty("sugarClick").GetInt32());
        // The fever bar has to be part-filled; an empty one would look the same whether or not it
        // was kept.
        Assert.True(dump.GetProperty("fever").GetProperty("healthAmount").GetDouble() > 0);
    }

    /// <summary>Field by field, so a failure names the field that did not come back.</summary>
    private static void AssertSame(JsonElement expected, JsonElement actual, string path)
    {
        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                // The walk follows the expected side, so a field found only in the loaded dump
                // goes unnoticed. To check both ways, call it again with the sides swapped.
                foreach (var field in expected.EnumerateObject())
                {
                    // The rebirth offer is written each time its closed panel opens; the rest is where the pointer and the list happen to be.
                    if (field.Name is "isShowSum" or "summary" or "summaryAt" or "scroll" or "maxScroll" or "rebirthOffer") continue;
                    Assert.True(actual.TryGetProperty(field.Name, out var other), $"{path}.{field.Name} is missing");
                    AssertSame(field.Value, other, $"{path}.{field.Name}");
                }

                break;
            case JsonValueKind.Array:
                // The length is checked first, so a shorter list fails here and not with an index
                // error in the loop, and a longer one can't slip through.
                Assert.Equal(expected.GetArrayLength(), actual.GetArrayLength());
                for (var i = 0; i < expected.GetArrayLength(); i++) AssertSame(expected[i], actual[i], $"{path}[{i}]");
                break;
            default:
                // Raw text is compared, so 1 and 1.0 count as different, and a number and the same
                // digits in a string do too.
                Assert.True(expected.GetRawText() == actual.GetRawText(), $"{path}: saved {expected.GetRawText()}, loaded {actual.GetRawText()}");
                break;
        }
    }
}
