using Bonbon.Engine.App;

namespace Bonbon.Engine.Tests;

public sealed class SaveStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-store-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(60, false, false)]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(60, true, false)]
    public void A_leftover_of_a_killed_write_is_tidied_and_another_games_write_in_progress_is_kept(int minutesOld, bool held, bool kept)
    {
        // Holding the save's lock, no other game can be writing: a fresh leftover is stale too.
        var store = new SaveStore(Path.Combine(folder, "save.json"));
        var stray = store.Path + ".0badc0ffee00.tmp";
        File.WriteAllText(stray, "{\"torn");
        File.SetLastWriteTimeUtc(stray, DateTime.UtcNow.AddMinutes(-minutesOld));

        store.TidyLeftovers(held);

        Assert.Equal(kept, File.Exists(stray));
    }
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Each_write_keeps_the_one_before_as_the_backup_and_leaves_no_temporary_file(int writes)
    {
        var store = new SaveStore(Path.Combine(folder, "save.json"));
        for (var n = 1; n <= writes; n++) store.Write([(byte)'0', (byte)('0' + n)]);

        Assert.Equal($"0{writes}", File.ReadAllText(store.Path));
        Assert.Equal(writes > 1 ? $"0{writes - 1}" : null, File.Exists(store.BackupPath) ? File.ReadAllText(store.BackupPath) : null);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void The_save_stays_in_place_while_a_new_one_is_written()
    {
        // Another reader holding the save open sees the old save whole, and the name never goes
        // missing: the old file is linked or copied to the backup, never moved there.
        var store = new SaveStore(Path.Combine(folder, "save.json"));
        store.Write("old"u8);
        using var held = new FileStream(store.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        store.Write("new"u8);

        Assert.Equal("new", File.ReadAllText(store.Path));
        Assert.Equal("old", File.ReadAllText(store.BackupPath));
        Assert.Equal("old", new StreamReader(held).ReadToEnd());
    }
}
