/*
 * Covers three services that do not depend on each other: saved preferences, the game log and the
 * queue that brings work onto the main thread. The preference tests write real files in a folder
 * of their own and mostly check a save by loading the path into a second instance. The log tests
 * read back what was kept through `TakeRecent`, which also empties it. The queue tests post work
 * to a scene and step a headless host frame by frame to see when that work runs.
 */
using Bonbon.Engine.App;
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;

namespace Bonbon.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder name. Nothing is
    /// created here; the tests or `Save` do that.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bonbon-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The extra `nested` level means `Save` has to create missing folders. The property hides
    /// `System.IO.File`, which is why the tests spell that name out in full.
    /// </summary>
    private string File => Path.Combine(folder, "nested", "prefs.txt");

    public void Dispose()
    {
        // A test that works purely in memory creates no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The file holds `key=value` lines, so an equals sign in a key, line breaks and backslashes
    /// would each break the format unless they were escaped. The `C:\games\n\e\` case has
    /// backslashes that look like escapes, and one at the very end.
    /// </summary>
    [Theory]
    [InlineData("music", "on")]
    [InlineData("k=ey", "a=b=c")]
    [InlineData("multi", "line one\nline two")]
    [InlineData("windows", "line one\r\nline two\rthree")]
    [InlineData("slashes", "C:\\games\\n\\e\\")]
    [InlineData("empty", "")]
    [InlineData("accents", "crème brûlée ✓")]
    public void Saved_values_come_back_exactly(string key, string value)
    {
        var prefs = new Preferences(File);
        prefs.SetString(key, value);
        prefs.SetInt("count", -42);
        prefs.Save();

        // A second instance has nothing in memory, so what it returns came from the disk.
        var again = new Preferences(File);

        Assert.Equal(value, again.GetString(key, "missing"));
        Assert.Equal(-42, again.GetInt("count"));
        Assert.True(again.HasKey(key));
    }

    [Fact]
    public void Saving_replaces_the_file_and_leaves_no_temporary_behind()
    {
        var prefs = new Preferences(File);
        prefs.SetInt("level", 1);
        prefs.Save();
        prefs.SetInt("level", 2);
        prefs.Save();

        // The second save goes over an existing file, and the folder must list that one file
        // afterwards.
        Assert.Equal([File], Directory.GetFiles(Path.GetDirectoryName(File)!));
        Assert.Equal(2, new Preferences(File).GetInt("level"));
    }

    [Fact]
    public void A_missing_file_gives_the_fallbacks()
    {
        var prefs = new Preferences(File);

        Assert.Equal((7, "none", false), (prefs.GetInt("level", 7), prefs.GetString("name", "none"), prefs.HasKey("level")));
    }

    [Fact]
    public void A_corrupt_file_gives_the_fallbacks_for_what_it_cannot_read()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        // Three bad lines: bytes that are not UTF-8 along with a NUL, a line with an empty key,
        // and a broken two-byte sequence. None of them may stop the lines that follow from
        // loading.
        System.IO.File.WriteAllBytes(File, [(byte)'x', 0xFF, 0x00, (byte)'\n', (byte)'=', (byte)'x', (byte)'\n', 0xC3, 0x28]);
        // `twelve` is no number, so `GetInt` falls back to 5. The closing backslash starts an
        // escape that never ends and is kept as it stands, giving `ok\`.
        System.IO.File.AppendAllText(File, "\nlevel=twelve\nno separator here\nname=ok\\");

        var prefs = new Preferences(File);

        Assert.Equal(5, prefs.GetInt("level", 5));
        Assert.Equal("ok\\", prefs.GetString("name"));
        Assert.Equal("none", prefs.GetString("no separator here", "none"));
    }

    [SkippableTheory]
    [MemberData(nameof(HostileFiles.Every), MemberType = typeof(HostileFiles))]
    public void A_file_that_cannot_be_read_is_never_written_over_and_the_values_live_in_memory(string kind)
    {
        var reason = HostileFiles.CannotTry(kind);
        Skip.If(reason is not null, reason);
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        HostileFiles.Kinds[kind](File);
        // Taken before the preferences touch the path, so the comparison at the end shows whether
        // loading or saving changed anything.
        var before = HostileFiles.Look(File);

        // Loading runs inside `Bounded.Run`, which also reports the memory allocated, so a huge or
        // endless source cannot pass by being read whole.
        var (prefs, allocated) = Bounded.Run(() => new Preferences(File));
        prefs.SetInt("has_launched", 1);
        prefs.Save();

        Assert.Equal(1, prefs.GetInt("has_launched"));
        Assert.NotNull(prefs.Problem);
        Assert.InRange(allocated, 0, Bounded.MemoryLimit);
        Assert.Equal(before, HostileFiles.Look(File));
        // `GetFileSystemEntries` lists folders and links as well as files, so a leftover temporary
        // of any kind would show.
        Assert.Equal([File], Directory.GetFileSystemEntries(Path.GetDirectoryName(File)!));
    }

    [Fact]
    public void A_file_is_written_without_a_byte_order_mark_and_read_with_one()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllBytes(File, [0xEF, 0xBB, 0xBF, .. "level=4\n"u8]);

        var prefs = new Preferences(File);
        Assert.Equal(4, prefs.GetInt("level"));
        // No value was set since loading, yet the save still rewrites the file, this time without
        // the three mark bytes.
        prefs.Save();

        Assert.Equal("level=4\n"u8.ToArray(), System.IO.File.ReadAllBytes(File));
    }

    [Fact]
    public void A_link_planted_where_the_temporary_file_was_made_is_never_followed()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        var victim = Path.Combine(folder, "victim");
        System.IO.File.WriteAllText(victim, "precious");
        // The link sits at the preferences path plus `.tmp`. A save that opened that name for
        // writing would go through the link and overwrite the victim.
        System.IO.File.CreateSymbolicLink(File + ".tmp", victim);

        var prefs = new Preferences(File);
        prefs.SetInt("level", 2);
        prefs.Save();

        Assert.Equal("precious", System.IO.File.ReadAllText(victim));
        // The link still being there with its old target shows it was neither followed nor
        // replaced, while the save itself succeeded.
        Assert.Equal(victim, new FileInfo(File + ".tmp").LinkTarget);
        Assert.Equal(2, new Preferences(File).GetInt("level"));
    }

    [Fact]
    public void Twenty_games_saving_into_one_folder_at_once_never_fail()
    {
        // All twenty are loaded before the first save and share one path, so they collide on the
        // final file as well as on any temporaries.
        var games = Enumerable.Range(0, 20).Select(_ => new Preferences(File)).ToArray();

        Parallel.For(0, games.Length, new ParallelOptions { MaxDegreeOfParallelism = games.Length }, g =>
        {
            for (var round = 0; round < 10; round++)
            {
                games[g].SetInt("game", g);
                games[g].Save();
            }
        });

        // Whichever game saved last wins, so any number from 0 to 19 will do; the fallback of -1
        // would mean the file was lost or unreadable.
        Assert.InRange(new Preferences(File).GetInt("game", -1), 0, 19);
        Assert.Equal([File], Directory.GetFileSystemEntries(Path.GetDirectoryName(File)!));
    }

    [Fact]
    public void Preferences_without_a_file_live_in_memory()
    {
        var prefs = new Preferences();
        prefs.SetInt("level", 3);

        prefs.Save();

        Assert.Equal(3, prefs.GetInt("level"));
        // An empty key is refused at the moment it is set, even when there is no file to write.
        Assert.Throws<ArgumentException>(() => prefs.SetInt("", 1));
    }
}

public class GameLogTests
{
    [Theory]
    [InlineData(LogLevel.Debug, "[Debug] x")]
    [InlineData(LogLevel.Info, "[Info] ✅ ready")]
    [InlineData(LogLevel.Warning, "[Warning] x")]
    [InlineData(LogLevel.Error, "[Error] x")]
    public void A_printed_line_starts_with_its_level_in_brackets(LogLevel level, string expected)
    {
        // Cuts the message out of the expected line: in `[Info] ✅ ready` the bracket is at index
        // 5, so the message starts at 7, after the space.
        var message = expected[(expected.IndexOf(']', StringComparison.Ordinal) + 2)..];

        Assert.Equal(expected, GameLog.Format(level, message));
    }

    [Fact]
    public void Lines_below_the_minimum_level_are_dropped()
    {
        var log = new GameLog { MinimumLevel = LogLevel.Warning };
        var written = new List<(LogLevel, string)>();
        log.Writer = (level, line) => written.Add((level, line));

        log.Debug("d");
        log.Info("i");
        log.Warning("w");
        log.Error("e");

        Assert.Equal([(LogLevel.Warning, "w"), (LogLevel.Error, "e")], written);
        // The minimum level applies to the recent lines as well as to the writer, and the level
        // itself is kept out of the text.
        Assert.Equal(["w", "e"], log.TakeRecent());
    }

    [Fact]
    public void Taking_the_recent_lines_empties_them()
    {
        var log = new GameLog();
        log.Info("one");
        log.Debug("two");

        Assert.Equal(["one", "two"], log.TakeRecent());
        Assert.Empty(log.TakeRecent());

        log.Error("three");
        Assert.Equal(["three"], log.TakeRecent());
    }

    [Fact]
    public void Lines_from_many_threads_are_all_kept_up_to_the_limit()
    {
        var log = new GameLog();

        Parallel.For(0, 4, t =>
        {
            for (var i = 0; i < 200; i++) log.Info($"{t}:{i}");
        });
        var kept = log.TakeRecent();

        Assert.Equal(800, kept.Length);
        // Four threads write 200 lines each, all different, so 800 distinct lines means none was
        // lost or stored twice.
        Assert.Equal(800, kept.Distinct().Count());

        for (var i = 0; i < 5000; i++) log.Info($"line {i}");
        kept = log.TakeRecent();
        // Fewer than 5000 lines must remain, which proves there is a limit without fixing its
        // value; the last line shows that the oldest are the ones dropped.
        Assert.InRange(kept.Length, 1, 5000 - 1);
        Assert.Equal("line 4999", kept[^1]);
    }
}

public class MainThreadQueueTests
{
    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_next_frame_on_the_main_thread()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1444, 1080);
        var ranOn = -1;
        var frameThread = -1;
        var seenByFrame = new List<bool>();
        // The hook runs in every frame and notes whether the posted work had already run, which
        // reveals their order within a frame.
        scene.CreateObject("reader").Add(new FrameHook(_ =>
        {
            seenByFrame.Add(ranOn != -1);
            frameThread = Environment.CurrentManagedThreadId;
        }));
        host.Frame();

        await Task.Run(() => scene.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        // Posting alone runs nothing: the work stays pending until the next frame.
        Assert.Equal((1, -1), (scene.MainThread.Pending, ranOn));

        host.Frame();

        // The hook stores its thread anew in each frame, so this compares two callbacks of the
        // same frame, even if the test resumed on another thread after the `await`.
        Assert.Equal(frameThread, ranOn);
        // False comes from the frame before the post; true from the next one, where the queue was
        // drained before the hook ran.
        Assert.Equal([false, true], seenByFrame);
        Assert.Equal(0, scene.MainThread.Pending);
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_following_frame()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1444, 1080);
        var frames = new List<long>();

        scene.MainThread.Post(() =>
        {
            frames.Add(scene.Clock.Frame);
            // Posted during the drain of frame 1, this runs in frame 2. If the drain also took new
            // work, it would record 1 again, and work that reposts itself would never let the
            // frame end.
            scene.MainThread.Post(() => frames.Add(scene.Clock.Frame));
        });
        host.Frames(3);

        Assert.Equal([1L, 2L], frames);
    }

    [Fact]
    public void Posts_from_many_threads_all_arrive()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1444, 1080);
        var count = 0;

        // The plain `count++` needs no lock, because the posts are concurrent but the work runs on
        // the one thread that calls `Frame`.
        Parallel.For(0, 1000, _ => scene.MainThread.Post(() => count++));
        host.Frame();

        Assert.Equal(1000, count);
    }
}
