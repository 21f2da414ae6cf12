using System.Runtime.CompilerServices;
using Bonbon.Automation;
using Bonbon.Game.Progress;

namespace Bonbon.Game.Tests.Progress;

/// <summary>
/// The save file is a promise to every player who already has one: the same game is written as the
/// same bytes, and a file written by an earlier build loads and is written back unchanged.
/// The golden file was written by the build before the kept values were described in one place.
/// </summary>
public sealed class GoldenSaveTests
{
    private static string Golden([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Golden", "late-game.json");

    [Fact]
    public void A_late_game_is_written_as_the_golden_save()
    {
        using var folder = new SaveFolder();
        new HeadlessHarness(folder.Options()).Run(RoundTripTests.LateGame + "\nsave", cheats: true);

        var written = File.ReadAllBytes(folder.SaveFile);
        if (Environment.GetEnvironmentVariable("BONBON_WRITE_GOLDEN") == "1") File.WriteAllBytes(Golden(), written);
        Assert.Equal(File.ReadAllText(Golden()), System.Text.Encoding.UTF8.GetString(written));
    }

    [Fact]
    public void The_golden_save_loads_and_is_written_back_byte_for_byte()
    {
        var golden = File.ReadAllBytes(Golden());
        var check = SaveCodec.Read(golden);

        Assert.Null(check.Refusal);
        Assert.Empty(check.Mended);
        Assert.Equal(golden, SaveCodec.ToJson(check.Kept!));
    }
}
