/*
 * Checks that the running totals behind the statistics survive a save and load, and that a save
 * with no statistics at all still loads. The first test compares the dumps of the game that saved
 * and the game that loaded. The second cuts the stats object out of a real save file before
 * loading it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Bonbon.Automation;

namespace Bonbon.Game.Tests.Progress;

public sealed class StatsKeptTests
{
    /// <summary>
    /// playTime is not listed because it moves on in the frames after loading; the test checks it
    /// by range instead.
    /// </summary>
    private static readonly string[] Totals =
    [
        "earnedByTaps", "earnedByProduction", "earnedByGold", "earnedInAll", "spent", "bestPerSecond",
        "taps", "goldCaught", "rebirths", "sugarEarned", "sugarSpent",
    ];

    [Fact]
    public void The_statistics_totals_come_back_with_the_save_and_the_loaded_balance_is_not_counted_as_earned()
    {
        using var folder = new SaveFolder();
        var played = new HeadlessHarness(folder.Options()).Run(RoundTripTests.LateGame + "\nsave\ndump", cheats: true).Single();
        var loaded = new HeadlessHarness(folder.Options()).Run("frames 1\nload\nframes 2\ndump", cheats: true).Single();

        var before = played.GetProperty("stats");
        var after = loaded.GetProperty("stats");
        Assert.Equal(2, before.GetProperty("rebirths").GetInt32());
        Assert.True(before.GetProperty("sugarSpent").GetInt64() > 0);
        // Two frames run after the load, so a balance wrongly counted as earned would have time to
        // show in the earned totals.
        foreach (var name in Totals) Assert.True(before.GetProperty(name).GetRawText() == after.GetProperty(name).GetRawText(), name);
        Assert.InRange(after.GetProperty("playTime").GetDouble() - before.GetProperty("playTime").GetDouble(), 0d, 0.1d);
    }

    [Fact]
    public void A_save_written_before_the_statistics_were_kept_loads_with_them_at_zero()
    {
        using var folder = new SaveFolder();
        new HeadlessHarness(folder.Options()).Run("frames 1\nwait 0.2\ntap candy\nframes 1\nsave", cheats: true);
        var file = JsonNode.Parse(File.ReadAllText(folder.SaveFile))!.AsObject();
        // Single throws unless exactly one key matches, so the test can't pass by removing
        // nothing.
        var key = file.Select(p => p.Key).Single(k => k.Equals("stats", StringComparison.OrdinalIgnoreCase));
        file.Remove(key);
        File.WriteAllText(folder.SaveFile, file.ToJsonString());

        var loaded = new HeadlessHarness(folder.Options()).Run("frames 1\nload\nframes 1\ndump", cheats: true).Single();

        // The one tap shows that the old file really was loaded. The same tap is missing from the
        // statistics, which start at 0 and are not rebuilt from the ledger.
        Assert.Equal(1, loaded.GetProperty("ledger").GetProperty("totalclick").GetInt32());
        Assert.Equal(0, loaded.GetProperty("stats").GetProperty("taps").GetInt32());
        // Missing statistics are an ordinary case, so the player gets no notice about them.
        Assert.Equal(JsonValueKind.Null, loaded.GetProperty("save").GetProperty("notice").ValueKind);
    }
}
