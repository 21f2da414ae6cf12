using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Game.Progress;

namespace Bonbon.Desktop.Tests;

/// <summary>The window keeps the game when it is closed from outside, by its close button or by SIGTERM.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SaveWindowTests(XvfbFixture display)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [SkippableTheory]
    [InlineData("SIGTERM")]
    [InlineData("close button")]
    public void A_kept_game_is_saved_when_the_window_is_closed(string how)
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var save = temp.File("save.json");
        var script = temp.Write("s.txt", "wait 0.3\nset totalCandy 4242\ndump\n");

        using var run = new RobustnessProcess(["--save", save, "--cheats", "--script", script, "--consent", "granted"], display.Display!);
        Assert.True(run.WaitForLine("{", Limit), "the script never dumped");
        if (how == "SIGTERM") run.SendTerminate();
        else RobustnessDisplay.Close(display.Display!, "Bonbon");
        var result = run.WaitForExit(Limit);

        Assert.True(result.ExitCode == 0, result.ToString());
        var kept = SaveCodec.Read(File.ReadAllBytes(save)).Kept;
        Assert.True(kept is not null, result.ToString());
        Assert.True(kept!.Ledger.TotalCandy >= 4242m, result.ToString());
    }
}
