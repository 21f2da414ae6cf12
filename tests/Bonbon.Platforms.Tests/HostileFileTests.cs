using System.Text;
using Bonbon.Engine.App;
using Bonbon.Platforms.Android;
using Bonbon.Platforms.Cloud;

namespace Bonbon.Platforms.Tests;

/// <summary>
/// The files the local platforms remember things in, found missing, unreadable, corrupt or in a
/// place nothing can be written: the game starts and plays, and a save is all or nothing.
/// </summary>
public sealed class HostileFileTests
{
    private const string Granted = "permission." + DesktopAndroidBridge.PostNotifications + "=granted";

    /// <summary>Sets up the state file's place in a fresh folder and returns its path.</summary>
    private static readonly Dictionary<string, Func<string, string>> Situations = new()
    {
        ["missing folders"] = root => Path.Combine(root, "no", "such", "folders", "state"),
        ["binary garbage"] = root => Write(root, [0, 0xFF, 0xFE, 0x00, 0x3D, 0x0A, 0x80, 0x3D, 0x3D, 0x5C]),
        ["broken UTF-8"] = root => Write(root, [0xC3, 0x28, 0x3D, 0xE2, 0x82, 0x0A, 0xF0, 0x9F, 0x3D, 0x31]),
        ["lines without a key"] = root => Write(root, Encoding.UTF8.GetBytes("=granted\n\n==\nnothing here\n\\\npermission.x=\\")),
        ["a megabyte of one line"] = root => Write(root, Encoding.UTF8.GetBytes(new string('=', 1 << 20))),
        ["unreadable"] = root =>
        {
            var file = Write(root, Encoding.UTF8.GetBytes(Granted + "\n"));
            // Without effect for root, who reads anything; then it is merely a good file.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.None);
            return file;
        },
        ["a link to itself"] = root =>
        {
            var file = Path.Combine(root, "state");
            File.CreateSymbolicLink(file, file);
            return file;
        },
        ["under a file, where no folder can be made"] = root => Path.Combine(Write(root, [1, 2, 3]), "inside", "state"),
    };

    public static TheoryData<string> Every() => [.. Situations.Keys];

    [Theory]
    [MemberData(nameof(Every))]
    public void The_game_starts_and_plays_whatever_the_state_file_is(string situation)
    {
        using var temp = new TempFolder();
        var path = Situations[situation](temp.Path);
        var stage = new PlatformStage(new LocalCloudSettings(), androidApi: 34, permissionFile: path);

        var dumps = stage.Run("wait 1.5\ntap candy\nwait 0.2\ntap candy\nwait 1.2\ndump");

        var dump = dumps.Single();
        Assert.Equal(2ul, dump.GetProperty("ledger").GetProperty("totalclick").GetUInt64());
        Assert.Contains("countOpen: 0", PlatformStage.Log(dump));
        Assert.False(File.Exists(path + ".tmp"), "a temporary file was left behind");
        if (situation is "missing folders" or "binary garbage" or "broken UTF-8" or "lines without a key")
            Assert.Contains(Granted, File.ReadAllLines(path));
        // Far too big to be the game's: it is someone's, and is left as it was.
        if (situation is "a megabyte of one line") Assert.Equal(1 << 20, new FileInfo(path).Length);
    }

    [Fact]
    public void A_save_that_crashed_half_way_leaves_the_last_good_file_to_be_read()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "preferences");
        var before = new Preferences(path);
        before.SetInt("launched", 1);
        before.SetString("name", "line one\nline two = still");
        before.Save();
        // What a crash in the middle of the next save leaves: a torn temporary file beside the good one.
        var torn = path + ".0badc0ffee00.tmp";
        File.WriteAllBytes(torn, [0x6C, 0x61, 0x75, 0x6E, 0xC3]);

        var after = new Preferences(path);

        Assert.Equal(1, after.GetInt("launched"));
        Assert.Equal("line one\nline two = still", after.GetString("name"));
        after.SetInt("launched", 2);
        after.Save();
        Assert.Equal(2, new Preferences(path).GetInt("launched"));
        Assert.Equal([path, torn], Directory.GetFiles(temp.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_save_that_cannot_be_written_throws_for_its_caller_and_leaves_the_old_file_whole()
    {
        using var temp = new TempFolder();
        // A name so long that no temporary file fits beside it, so the new contents can never be written.
        var path = Path.Combine(temp.Path, new string('p', 250));
        File.WriteAllText(path, "launched=1\n");
        var original = File.ReadAllBytes(path);

        var later = new Preferences(path);
        later.SetInt("launched", 7);

        Assert.ThrowsAny<Exception>(later.Save);
        Assert.Equal(original, File.ReadAllBytes(path));
        Assert.Equal(1, new Preferences(path).GetInt("launched"));
    }

    private static string Write(string root, byte[] bytes)
    {
        var file = Path.Combine(root, "state");
        File.WriteAllBytes(file, bytes);
        return file;
    }
}
