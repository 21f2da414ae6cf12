/*
 * Checks the paths UserFolders works out for each folder layout, and how EarlierFolderMove.Run
 * carries files over from older places. Environment variables come in through a lookup function,
 * so one machine can test several layouts without touching its real variables. The layout tests
 * compare path strings alone, while the move tests write real files under a temporary root that
 * belongs to one test. Windows() sets up the old and new places for those, and Write fills them
 * before the move runs.
 */
using Bonbon.Engine.App;

namespace Bonbon.Engine.Tests;

/// <summary>Each system's own folders for the save, the settings and the machine's files, and the move from where earlier builds kept them.</summary>
public sealed class UserFoldersTests : IDisposable
{
    // The engine is handed the names; these are the game's, as its folders are checked against them.
    private static readonly AppNames Names = new("Bonbon", "bonbon");

    private readonly string root = Directory.CreateTempSubdirectory("bonbon-folders-").FullName;

    /// <summary>
    /// xUnit calls this after each test case; the delete is recursive because tests leave files and
    /// folders behind.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    // The variables a player's session has; Windows paths are written the Linux way, as the test runs on Linux.
    private static Func<string, string?> Environment(params (string Name, string Value)[] set) =>
        name => set.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// The second row shows XDG variables overriding the places under HOME, and the third that
    /// relative values are passed over in favour of those places. The Windows and macOS rows set
    /// XDG_DATA_HOME to show that it has no effect there. Folder names use "bonbon" under XDG and
    /// "Bonbon" on the other two.
    /// </summary>
    public static TheoryData<FolderLayout, string, string, string, string, string> Layouts => new()
    {
        // layout, environment (NAME=value;...), save file, settings folder, local folder, logs folder
        { FolderLayout.Xdg, "HOME=/home/p", "/home/p/.local/share/bonbon/save.json", "/home/p/.config/bonbon", "/home/p/.cache/bonbon", "/home/p/.local/share/bonbon/logs" },
        { FolderLayout.Xdg, "HOME=/home/p;XDG_DATA_HOME=/d;XDG_CONFIG_HOME=/c;XDG_CACHE_HOME=/k", "/d/bonbon/save.json", "/c/bonbon", "/k/bonbon", "/d/bonbon/logs" },
        { FolderLayout.Xdg, "HOME=/home/p;XDG_DATA_HOME=rel;XDG_CONFIG_HOME=rel", "/home/p/.local/share/bonbon/save.json", "/home/p/.config/bonbon", "/home/p/.cache/bonbon", "/home/p/.local/share/bonbon/logs" },
        { FolderLayout.Windows, "APPDATA=/u/AppData/Roaming;LOCALAPPDATA=/u/AppData/Local;XDG_DATA_HOME=/d", "/u/AppData/Roaming/Bonbon/save.json", "/u/AppData/Roaming/Bonbon", "/u/AppData/Local/Bonbon", "/u/AppData/Local/Bonbon/logs" },
        { FolderLayout.MacOS, "HOME=/Users/p;XDG_DATA_HOME=/d", "/Users/p/Library/Application Support/Bonbon/save.json", "/Users/p/Library/Application Support/Bonbon", "/Users/p/Library/Caches/Bonbon", "/Users/p/Library/Logs/Bonbon" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_system_keeps_the_save_settings_and_machine_files_in_its_own_folders(FolderLayout layout, string variables, string save, string settings, string local, string logs)
    {
        // Turns "HOME=/home/p;XDG_DATA_HOME=/d" into two name and value pairs. The limit of 2
        // splits at the first equals sign, so a value may contain more of them.
        var set = variables.Split(';').Select(v => v.Split('=', 2)).Select(p => (p[0], p[1])).ToArray();

        // A variable missing from the set reads as null, because FirstOrDefault then returns a
        // default tuple.
        var folders = new UserFolders(layout, Names, Environment(set));

        Assert.Equal((save, settings, local, logs), (folders.SaveFile, folders.Settings, folders.Local, folders.Logs));
    }

    [Fact]
    public void Without_a_home_there_is_no_folder_to_keep_anything_in()
    {
        // HOME is set but relative, which counts as having no home: the paths come back null and
        // are not resolved against the working directory.
        var folders = new UserFolders(FolderLayout.Xdg, Names, name => name == "HOME" ? "relative/home" : null);

        Assert.Null(folders.SaveFile);
        Assert.Null(folders.Settings);
    }

    [Fact]
    public void Linux_keeps_its_folders_so_nothing_moves()
    {
        var folders = new UserFolders(FolderLayout.Xdg, Names, Environment(("HOME", root)));
        // A real save lies in the Linux folder, so the empty result means there was nothing to
        // move, not that no file was found.
        Write(Path.Combine(root, ".local", "share", "bonbon", "save.json"), "kept");

        Assert.Empty(folders.Earlier);
        Assert.Empty(EarlierFolderMove.Run(folders));
    }

    [Fact]
    public void The_save_and_settings_of_an_earlier_build_move_once_to_the_systems_folders()
    {
        var (folders, oldSave, oldSettings, now) = Windows();
        Write(Path.Combine(oldSave, "save.json"), "save");
        Write(Path.Combine(oldSave, "save.json.bak"), "backup");
        Write(Path.Combine(oldSettings, "preferences"), "keep_progress=1");

        var first = EarlierFolderMove.Run(folders);
        // The first run emptied and removed the old folders, so a repeat finds nothing and reports
        // no lines.
        var second = EarlierFolderMove.Run(folders);

        string[] moved = ["save.json", "save.json.bak", "preferences"];
        // Save and settings came from two old folders but meet in a single new one, as this layout
        // keeps both under the roaming folder.
        Assert.Equal(["save", "backup", "keep_progress=1"], moved.Select(f => File.ReadAllText(Path.Combine(now, f))));
        // The report has one line per old folder, not per file: three files moved, two lines.
        Assert.Equal(2, first.Count);
        Assert.Contains($"Moved save.json, save.json.bak from {oldSave} to {now}", first);
        Assert.False(Directory.Exists(oldSave), "the emptied old folder stays behind");
        Assert.False(Directory.Exists(oldSettings), "the emptied old folder stays behind");
        Assert.Empty(second);
    }

    [Fact]
    public void A_save_already_at_the_new_place_is_never_written_over()
    {
        var (folders, oldSave, _, now) = Windows();
        Write(Path.Combine(oldSave, "save.json"), "older");
        Write(Path.Combine(oldSave, "save.json.bak"), "older backup");
        // This one file at the new place is what blocks the move of both old ones.
        Write(Path.Combine(now, "save.json"), "newer");

        var lines = EarlierFolderMove.Run(folders);

        Assert.Equal("newer", File.ReadAllText(Path.Combine(now, "save.json")));
        Assert.Equal("older", File.ReadAllText(Path.Combine(oldSave, "save.json")));
        // The backup belongs to the older save; beside the newer one it would be taken for its own.
        Assert.Equal("older backup", File.ReadAllText(Path.Combine(oldSave, "save.json.bak")));
        Assert.False(File.Exists(Path.Combine(now, "save.json.bak")));
        // Both files that stayed are named in a single line, together with the reason.
        Assert.Equal($"save.json, save.json.bak stayed in {oldSave} ({now} already has a save)", Assert.Single(lines));
    }

    /// <summary>
    /// Lays out a Windows profile beneath the temporary root and returns the folders object with
    /// the old save, old settings and new folders. It creates no directories, so a test decides
    /// which places exist by writing into them.
    /// </summary>
    private (UserFolders Folders, string OldSave, string OldSettings, string Now) Windows()
    {
        var profile = Path.Combine(root, "users", "p");
        var roaming = Path.Combine(profile, "AppData", "Roaming");
        var folders = new UserFolders(FolderLayout.Windows, Names, Environment(("APPDATA", roaming), ("LOCALAPPDATA", Path.Combine(profile, "AppData", "Local")), ("HOME", profile)));
        return (folders, Path.Combine(profile, ".local", "share", "bonbon"), Path.Combine(profile, ".config", "bonbon"), Path.Combine(roaming, "Bonbon"));
    }

    private static void Write(string file, string text)
    {
        // WriteAllText does not create missing folders, so the parent has to be made first;
        // CreateDirectory does nothing if it exists.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
