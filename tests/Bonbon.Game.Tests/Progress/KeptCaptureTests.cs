using Bonbon.Automation;
using Bonbon.Game.Progress;
using Bonbon.Game.Progress.Kept;
using Bonbon.Game.Scenes;

namespace Bonbon.Game.Tests.Progress;

/// <summary>The autosave's copy is generated from the tables' lambdas; it must take exactly what walking the table takes.</summary>
public sealed class KeptCaptureTests
{
    [Fact]
    public void The_generated_copy_of_a_late_game_is_the_tables_own()
    {
        var harness = new HeadlessHarness(new GameOptions(Seed: 7, Cheats: true));
        harness.Run(RoundTripTests.LateGame, cheats: true);
        var parts = harness.Game.KeptParts;

        Assert.Equal(LedgerKept.Table.Capture(parts.Ledger), LedgerKept.Capture(parts.Ledger));
        Assert.Equal(FeverKept.Table.Capture(parts.Fever), FeverKept.Capture(parts.Fever));
        Assert.Equal(SugarKept.Table.Capture(parts.Sugar), SugarKept.Capture(parts.Sugar));
        Assert.Equal(StatsKept.Table.Capture(parts.Stats), StatsKept.Capture(parts.Stats));
        Assert.Equal(SettingsKept.Table.Capture(parts), SettingsKept.Capture(parts));
        // And the late game is not a fresh one, so equal copies say something.
        Assert.NotEqual(new LedgerState(), LedgerKept.Capture(parts.Ledger));
        Assert.NotEqual(new SettingsState(), SettingsKept.Capture(parts));
    }
}
