/*
 * Checks that SaveStore.TidyLeftovers deletes an old temporary file beside the save but keeps a
 * recent one, working in a temporary folder removed after each case.
 */
using Bonbon.Engine.App;

namespace Bonbon.Engine.Tests;

public sealed class SaveStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-store-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(60, false)]
    [InlineData(0, true)]
    public void A_leftover_of_a_killed_write_is_tidied_and_another_games_write_in_progress_is_kept(int minutesOld, bool kept)
    {
        var store = new SaveStore(Path.Combine(folder, "save.json"));
        var stray = store.Path + ".0badc0ffee00.tmp";
        File.WriteAllText(stray, "{\"torn");
        // Age is set through the last write time: 60 minutes counts as abandoned, 0 as still being
        // written.
        File.SetLastWriteTimeUtc(stray, DateTime.UtcNow.AddMinutes(-minutesOld));

        store.TidyLeftovers();

        Assert.Equal(kept, File.Exists(stray));
    }
}
