/*
 * Checks which events make a game write its save by itself, and that a game not being kept writes
 * nothing. Each test plays a headless game in a temporary folder and then looks at the files
 * there.
 */
using Bonbon.Automation;
using Bonbon.Game.Progress;

namespace Bonbon.Game.Tests.Progress;

public sealed class AutosaveTests
{
    private static decimal SavedCandies(SaveFolder folder) => SaveCodec.Read(File.ReadAllBytes(folder.SaveFile)).Kept!.Ledger.TotalCandy;

    [Theory]
    [InlineData("focus off")]
    [InlineData("pause on")]
    [InlineData("wait 30.5")]
    public void A_kept_game_saves_when_it_loses_the_focus_is_minimised_or_every_half_minute(string when)
    {
        using var folder = new SaveFolder();
        var harness = new HeadlessHarness(folder.Options());
        // With the rate at 0 the total stays at 5000 through the half-minute wait.
        harness.Run("frames 1\nset totalCandy 5000\nset candyPerSecond 0", cheats: true);
        Assert.False(File.Exists(folder.SaveFile));

        harness.Run(when + "\nframes 1");

        // The file may appear after Run returns, hence the polling. It must be seen before
        // SaveOnClose, which writes a save too and would hide a missing autosave.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(folder.SaveFile), TimeSpan.FromSeconds(5)));
        harness.Game.Keeper.SaveOnClose();
        Assert.Equal(5000m, SavedCandies(folder));
    }

    [Fact]
    public void Half_a_minute_of_play_is_not_yet_an_autosave_and_an_unkept_game_never_writes()
    {
        using var folder = new SaveFolder();
        var kept = new HeadlessHarness(folder.Options());
        // Gaining the focus, unlike losing it, must not save.
        kept.Run("wait 29\nfocus on");
        var unkept = new HeadlessHarness(folder.Options(keep: false, file: Path.Combine(folder.Path, "other.json")));
        unkept.Run("wait 61\nfocus off\nframes 1\npause on\nframes 1");
        unkept.Game.Keeper.SaveOnClose();

        // The kept game holds its save from the first frame (the lock file), but has written nothing yet.
        Assert.Equal(["save.json.lock"], folder.Files());
    }
}
