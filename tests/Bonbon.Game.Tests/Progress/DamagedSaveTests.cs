/*
 * Starts games on saves that are damaged, out of range, replaced by something else or impossible
 * to write, and checks that the game still runs and no data is lost. Most tests build a good save
 * with the game's own codec, spoil one detail, start a headless game on the file and read the
 * outcome from its dump. An unreadable save is moved aside in favour of the backup or a new game,
 * while a readable one with wild values is corrected in place.
 */
using System.Text;
using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Game.Progress;

namespace Bonbon.Game.Tests.Progress;

public sealed class DamagedSaveTests
{
    /// <summary>
    /// The save is read during start-up, so one frame is enough before looking at the result.
    /// </summary>
    private const string Dump = "frames 1\ndump";

    /// <summary>A save of a game that owns 1234 candies, as this build writes it.</summary>
    private static byte[] Good(decimal candies = 1234m) =>
        SaveCodec.ToJson(new SaveSnapshot { SavedAt = new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero), Ledger = new LedgerState { TotalCandy = candies } });

    /// <summary>
    /// As text, a single field can be spoiled by replacement; this relies on the exact spacing the
    /// codec writes.
    /// </summary>
    private static string GoodText(decimal candies = 1234m) => Encoding.UTF8.GetString(Good(candies));

    /// <summary>
    /// Each row is a label for failure messages and the content of the file. A replacement that
    /// finds nothing would leave a good save of 1234 candies, and the tests would then fail on the
    /// total. The shop has 17 places, so one more 0 in front makes 18, and "null" is valid JSON
    /// that holds no save.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "empty", "" },
        { "torn", GoodText()[..200] },
        { "not JSON", "candies: lots" },
        { "wrong types", GoodText().Replace("\"totalCandy\": \"1234\"", "\"totalCandy\": {\"a\": 1}", StringComparison.Ordinal) },
        { "a number where text belongs", GoodText().Replace("\"totalCandy\": \"1234\"", "\"totalCandy\": 1234", StringComparison.Ordinal) },
        { "not an amount", GoodText().Replace("\"totalCandy\": \"1234\"", "\"totalCandy\": \"lots\"", StringComparison.Ordinal) },
        { "newer format", GoodText().Replace("\"format\": 1", "\"format\": 2", StringComparison.Ordinal) },
        { "a shop of 18 places", GoodText().Replace("\"numBuyItem\": [", "\"numBuyItem\": [0,", StringComparison.Ordinal) },
        { "missing part", GoodText().Replace("\"fever\"", "\"heat\"", StringComparison.Ordinal) },
        { "null", "null" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_save_is_moved_aside_and_a_new_game_starts_with_one_line(string name, string content)
    {
        using var folder = new SaveFolder();
        File.WriteAllText(folder.SaveFile, content);

        var dump = new HeadlessHarness(folder.Options()).Run(Dump, cheats: true).Single();

        Assert.Equal("0", dump.GetProperty("ledger").GetProperty("totalCandy").GetString());
        var lines = Lines(dump).Where(l => l.StartsWith("The save", StringComparison.Ordinal)).ToArray();
        // A plain condition instead of Assert.Single, so that a failure names the row and prints
        // the whole log.
        Assert.True(lines.Length == 1, $"{name}: {string.Join(" | ", Lines(dump))}");
        Assert.EndsWith("a new game starts.", lines[0], StringComparison.Ordinal);
        // The player is shown the same sentence that went into the log.
        Assert.Equal(lines[0], dump.GetProperty("save").GetProperty("notice").GetString());
        // Nothing is lost: the damaged file is kept, byte for byte, under a dated name.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "save.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_save_gives_way_to_its_backup(string name, string content)
    {
        using var folder = new SaveFolder();
        File.WriteAllText(folder.SaveFile, content);
        // 777 differs from both the 1234 of the spoiled save and the 0 of a new game, so the total
        // tells which source was used.
        File.WriteAllBytes(folder.SaveFile + ".bak", Good(777m));

        var dump = new HeadlessHarness(folder.Options()).Run(Dump, cheats: true).Single();

        Assert.True(dump.GetProperty("ledger").GetProperty("totalCandy").GetString() == "777", name);
        Assert.Contains(Lines(dump), l => l.EndsWith("the game goes on from its backup.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_where_the_save_belongs_is_moved_aside_and_the_next_save_writes_a_file()
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.SaveFile);
        // A file inside shows later that the folder was moved whole and not emptied or deleted.
        File.WriteAllText(Path.Combine(folder.SaveFile, "mine.txt"), "keep me");

        var dump = new HeadlessHarness(folder.Options()).Run("frames 1\nsave\ndump", cheats: true).Single();

        // A time of last saving proves that the save command succeeded, not merely that something
        // exists at the path.
        Assert.NotEqual(JsonValueKind.Null, dump.GetProperty("save").GetProperty("lastSavedAt").ValueKind);
        Assert.True(File.Exists(folder.SaveFile));
        var aside = Assert.Single(Directory.GetDirectories(folder.Path, "save.json.damaged-*"));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(aside, "mine.txt")));
    }

    [Fact]
    public void A_link_in_place_of_the_save_is_never_written_through()
    {
        using var folder = new SaveFolder();
        var elsewhere = Path.Combine(folder.Path, "someone-elses.json");
        File.WriteAllBytes(elsewhere, Good(555m));
        File.CreateSymbolicLink(folder.SaveFile, elsewhere);

        new HeadlessHarness(folder.Options()).Run("frames 1\nset totalCandy 9\nsave", cheats: true);

        // Building the same save again gives identical bytes because its time is fixed, so this
        // compares the link's target byte for byte.
        Assert.Equal(Good(555m), File.ReadAllBytes(elsewhere));
        // No link target means that the save has become a file of its own, and the 9 candies are
        // in it.
        Assert.Null(new FileInfo(folder.SaveFile).LinkTarget);
        Assert.Equal("9", SaveCodec.Read(File.ReadAllBytes(folder.SaveFile)).Kept!.Ledger.TotalCandy.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_folder_the_game_may_not_write_in_keeps_the_game_running_and_says_so_once()
    {
        using var folder = new SaveFolder();
        // The save has to be in place before the folder turns read-only on the next lines.
        File.WriteAllBytes(folder.SaveFile, Good(321m));
        var file = folder.SaveFile;
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Root writes into a read-only folder regardless; /proc refuses even root.
        if (CanWrite(folder.Path)) file = "/proc/bonbon-" + Guid.NewGuid().ToString("N") + "/save.json";

        // The script tries every way to save after the first failure: losing the focus, the
        // command again, and more than half a minute of play.
        var dumps = new HeadlessHarness(folder.Options(file: file)).Run("frames 1\nsave\ndump\nfocus off\nframes 2\nfocus on\nsave\nwait 31\nbuy 1\ndump", cheats: true);

        var lines = dumps.SelectMany(Lines).Where(l => l.StartsWith("Could not save", StringComparison.Ordinal)).ToArray();
        // Counted over both dumps together, so the later failures must stay silent.
        Assert.Single(lines);
        Assert.Equal(JsonValueKind.Null, dumps[1].GetProperty("save").GetProperty("lastSavedAt").ValueKind);
        // 321 shows that the save could still be read where only writing is refused; the path
        // under /proc holds no save, so that game starts at 0.
        Assert.Equal(file == folder.SaveFile ? "321" : "0", dumps[0].GetProperty("ledger").GetProperty("totalCandy").GetString());
        // The game plays on: production and purchases carry on as before.
        Assert.True(dumps[1].GetProperty("frame").GetInt32() > 1800);
        if (file == folder.SaveFile) Assert.Equal(Good(321m), File.ReadAllBytes(folder.SaveFile));
    }

    /// <summary>
    /// Tries a real write instead of reading the permission bits, since those do not bind root.
    /// Only a refusal of access counts as no; any other failure reaches the test.
    /// </summary>
    private static bool CanWrite(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), "x");
            File.Delete(Path.Combine(folder, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The bad value either goes to the nearest limit, as 1e40 does to the largest decimal and 250
    /// to 99.999, or to a fixed value, as a text size of 130 does to 100.
    /// </summary>
    [Theory]
    [InlineData("\"totalCandy\": \"1234\"", "\"totalCandy\": \"-5\"", "ledger", "totalCandy", "0")]
    [InlineData("\"totalCandy\": \"1234\"", "\"totalCandy\": \"1e40\"", "ledger", "totalCandy", "79228162514264337593543950335")]
    [InlineData("\"numberRebirth\": 1", "\"numberRebirth\": -3", "ledger", "numberRebirth", "1")]
    [InlineData("\"healthAmount\": 0", "\"healthAmount\": 250", "fever", "healthAmount", "99.999")]
    [InlineData("\"totalSugar\": 0", "\"totalSugar\": -7", "sugar", "totalSugar", "0")]
    [InlineData("\"volume\": 1", "\"volume\": 9", "audio", "volume", "1")]
    [InlineData("\"textSize\": 100", "\"textSize\": 130", "settings", "textSize", "100")]
    public void Values_out_of_range_are_brought_into_range_and_logged(string good, string bad, string part, string field, string expected)
    {
        using var folder = new SaveFolder();
        var text = GoodText();
        // Without this check a changed layout of the save would make the replacement do nothing,
        // and the row would start from an unspoiled file.
        Assert.Contains(good, text, StringComparison.Ordinal);
        File.WriteAllText(folder.SaveFile, text.Replace(good, bad, StringComparison.Ordinal));

        var dump = new HeadlessHarness(folder.Options()).Run("frames 1\nload\ndump", cheats: true).Single();

        var value = dump.GetProperty(part).GetProperty(field);
        // The dump writes amounts as text and the other figures as numbers; rounding to three
        // places removes the tail a binary fraction may carry, as with 99.999.
        Assert.Equal(expected, value.ValueKind == JsonValueKind.String ? value.GetString() : Math.Round(value.GetDouble(), 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains(Lines(dump), l => l.StartsWith("Save: ", StringComparison.Ordinal) && l.Contains("range", StringComparison.Ordinal));
        // A value out of range is not damage: the file stays where it is and the rest of the save
        // is used.
        Assert.Empty(Directory.GetFiles(folder.Path, "save.json.damaged-*"));
    }

    private static string[] Lines(JsonElement dump) => dump.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToArray();
}
