/*
 * Plays one short game that saves, moves the shared clock, then starts a second game on the same
 * folder and looks at what the time away paid. The clock belongs to the SaveFolder, so it has to
 * be moved between the two runs: the second reads it when it starts. The payment, the new balance
 * and the welcome dialog are all read from the second run's dump.
 */
using System.Text.Json;
using Bonbon.Automation;

namespace Bonbon.Game.Tests.Progress;

public sealed class OfflineEarningsTests
{
    // 10 candies a second at a multiplier of 2: 20 for every whole second away.
    private const string Saved = "frames 1\nset candyPerSecond 10\nset numberRebirth 2\nset totalCandy 100\nsave";

    /// <summary>
    /// Pay is whole seconds times 20, on top of the saved 100. 90.7 seconds count as 90 and pay
    /// 1800; 13 hours are cut to 12, so 43200 seconds pay 864000. A clock set back an hour pays
    /// nothing and takes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "100")]
    [InlineData(3600, "72000", "72100")]
    [InlineData(13 * 3600, "864000", "864100")]
    [InlineData(-3600, "0", "100")]
    [InlineData(90.7, "1800", "1900")]
    public void A_start_from_a_save_pays_for_the_time_away_up_to_twelve_hours(double secondsAway, string paid, string total)
    {
        using var folder = new SaveFolder();
        new HeadlessHarness(folder.Options()).Run(Saved, cheats: true);
        folder.Clock.Now += TimeSpan.FromSeconds(secondsAway);

        var dump = new HeadlessHarness(folder.Options()).Run("frames 1\ndump", cheats: true).Single();

        Assert.Equal(paid, dump.GetProperty("save").GetProperty("offlinePaid").GetString());
        Assert.Equal(total, dump.GetProperty("ledger").GetProperty("totalCandy").GetString());
        var asking = dump.GetProperty("save").GetProperty("asking");
        // A start that pays nothing must not open the welcome dialog either.
        if (paid == "0") Assert.Equal(JsonValueKind.Null, asking.ValueKind);
        else Assert.Equal("Welcome back!", asking.GetProperty("title").GetString());
    }

    [Fact]
    public void The_welcome_names_the_time_away_and_its_answer_closes_it()
    {
        using var folder = new SaveFolder();
        new HeadlessHarness(folder.Options()).Run(Saved, cheats: true);
        // 125 minutes is chosen to show both units in the text: 2 h 5 min.
        folder.Clock.Now += TimeSpan.FromMinutes(125);
        var game = new HeadlessHarness(folder.Options());

        var dumps = game.Run("frames 1\ndump\nanswer 1\nframes 1\ndump", cheats: true);

        Assert.Equal(["Collect"], dumps[0].GetProperty("save").GetProperty("asking").GetProperty("answers").EnumerateArray().Select(a => a.GetString()));
        Assert.Contains("away for 2 h 5 min", game.Game.Dialog.body!.Text, StringComparison.Ordinal);
        Assert.Equal(JsonValueKind.Null, dumps[1].GetProperty("save").GetProperty("asking").ValueKind);
    }

    [Fact]
    public void With_offline_earnings_switched_off_the_time_away_pays_nothing()
    {
        using var folder = new SaveFolder();
        // The toggle comes after the save command, so the test also needs the switch to reach the
        // next run without another save command.
        new HeadlessHarness(folder.Options()).Run(Saved + "\ntoggle offline", cheats: true);
        folder.Clock.Now += TimeSpan.FromHours(1);

        var dump = new HeadlessHarness(folder.Options()).Run("frames 1\ndump", cheats: true).Single();

        Assert.Equal("100", dump.GetProperty("ledger").GetProperty("totalCandy").GetString());
        Assert.False(dump.GetProperty("save").GetProperty("offlineEarnings").GetBoolean());
    }
}
