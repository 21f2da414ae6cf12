/*
 * Runs the game's desktop-entry install and remove commands as child processes and checks the
 * files, folders, exit codes and messages they leave. HOME and XDG_DATA_HOME steer each run,
 * normally into a temporary folder, so a test can list everything that was written. The install
 * test compares that whole list with Expected, so a stray file fails it just as a missing one
 * does. The icon test loads the installed images and measures their colours, and the quoting test
 * calls DesktopEntryFile directly without starting a process.
 */
using Bonbon.Desktop.Integration;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests.Integration;

/// <summary>
/// The launcher entry goes into the user's own data folder and comes out again whole. Every run
/// gets a home and a data folder of its own, and afterwards nothing but the entry and its icons
/// may be found in either.
/// </summary>
public sealed class DesktopEntryTests
{
    private const string EntryPath = "applications/com.bonbon.candy.desktop";
    private const string MetainfoPath = "metainfo/com.bonbon.candy.metainfo.xml";
    /// <summary>
    /// The order matters: the icon test pairs these by position with LauncherIcon.Sizes, so 256
    /// must come first there and 64 second.
    /// </summary>
    private static readonly string[] IconPaths = ["icons/hicolor/256x256/apps/com.bonbon.candy.png", "icons/hicolor/64x64/apps/com.bonbon.candy.png"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Install_writes_the_entry_and_icons_under_the_data_folder_and_remove_takes_them_away(bool dataHomeSet)
    {
        using var temp = new TempFolder();
        var home = temp.File("home");
        var data = temp.File("data");
        Directory.CreateDirectory(home);
        var env = Environment(home, dataHomeSet ? data : null);
        var target = dataHomeSet ? data : Path.Combine(home, ".local", "share");
        // Another program's entry makes applications a folder that exists before the install, so
        // remove has to take its own file out of it and leave the folder.
        var neighbour = Path.Combine(target, "applications", "other.desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(neighbour)!);
        File.WriteAllText(neighbour, "[Desktop Entry]\nName=Other\n");

        var install = BonbonProcess.Run(["desktop-entry", "install"], environment: env);

        Assert.True(install.ExitCode == 0, install.ToString());
        // The listing starts above both home and data, so a file written to the wrong one of them
        // is caught too.
        Assert.Equal(Expected(target, neighbour), FilesUnder(temp.Path));
        var entry = File.ReadAllLines(Path.Combine(target, EntryPath));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Name=Bonbon", entry);
        Assert.Contains("Icon=com.bonbon.candy", entry);
        // The launcher starts this very build: the dotnet host with the built game, as the tests run it.
        Assert.Contains($"Exec={Tools.DotnetHost()} {BonbonProcess.DllPath}", entry);

        var remove = BonbonProcess.Run(["desktop-entry", "remove"], environment: env);

        Assert.True(remove.ExitCode == 0, remove.ToString());
        Assert.Equal([neighbour], FilesUnder(temp.Path));
        // The folders the install made go with the files; the one that was there before, with its neighbour, stays.
        Assert.Equal([Path.GetDirectoryName(neighbour)!], Directory.EnumerateDirectories(target));
    }

    [Fact]
    public void A_folder_that_was_there_before_the_install_stays_after_the_remove_even_when_empty()
    {
        using var temp = new TempFolder();
        var env = Environment(temp.File("home"), temp.Path);
        // Only icons/hicolor exists beforehand; applications, metainfo and the size folders are
        // left for the install to make.
        var icons = Directory.CreateDirectory(Path.Combine(temp.Path, "icons", "hicolor")).FullName;

        var install = BonbonProcess.Run(["desktop-entry", "install"], environment: env);
        // The second install finds the folders of the first already there. It must not take them
        // for the user's own, or remove would leave them behind.
        var again = BonbonProcess.Run(["desktop-entry", "install"], environment: env);
        var remove = BonbonProcess.Run(["desktop-entry", "remove"], environment: env);

        Assert.True(install.ExitCode == 0 && again.ExitCode == 0 && remove.ExitCode == 0, install.ToString() + again + remove);
        Assert.Empty(Directory.EnumerateFileSystemEntries(icons));
        // This lists the top level alone: applications and metainfo must be gone, while icons
        // stays because it holds the hicolor folder made above.
        Assert.Equal([Path.Combine(temp.Path, "icons")], Directory.EnumerateDirectories(temp.Path));
    }

    [Fact]
    public void The_icon_is_the_candy_on_a_clear_square_at_both_sizes()
    {
        using var temp = new TempFolder();
        var install = BonbonProcess.Run(["desktop-entry", "install"], environment: Environment(temp.File("home"), temp.Path));
        Assert.True(install.ExitCode == 0, install.ToString());

        foreach (var (path, size) in IconPaths.Zip(LauncherIcon.Sizes))
        {
            var icon = PngImage.Load(Path.Combine(temp.Path, path));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // Clear corners; a good share of the red sweet and of its blue wrapper, both solid.
            Assert.Equal(0u, icon.Pixels[0] & 0xFF);
            Assert.Equal(0u, icon.Pixels[^1] & 0xFF);
            // The shares are of the whole square, clear pixels included: at 64 by 64, 0.05 to 0.5
            // means 205 to 2048 of 4096 pixels. No pixel counts for both colours, as red needs
            // blue below 0xB0 and blue needs it above.
            Assert.InRange(Share(icon, (r, g, b) => r > 0xB0 && g < 0x80 && b < 0xB0), 0.05, 0.5);
            Assert.InRange(Share(icon, (r, g, b) => b > 0xB0 && r < 0x80), 0.05, 0.5);
            Assert.InRange(icon.Histogram().Count, 40, int.MaxValue);
        }
    }

    [Fact]
    public void An_entry_that_bonbon_did_not_write_is_left_alone()
    {
        using var temp = new TempFolder();
        // The file lies exactly where an install would put its own, so the path alone cannot tell
        // remove whose it is.
        var entry = Path.Combine(temp.Path, EntryPath);
        Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
        File.WriteAllText(entry, "[Desktop Entry]\nName=Someone else's\n");

        var remove = BonbonProcess.Run(["desktop-entry", "remove"], environment: Environment(temp.File("home"), temp.Path));

        Assert.Equal(1, remove.ExitCode);
        Assert.Contains("not written by bonbon", remove.Stderr, StringComparison.Ordinal);
        Assert.Equal("[Desktop Entry]\nName=Someone else's\n", File.ReadAllText(entry));
    }

    [Fact]
    public void Without_a_folder_of_the_users_own_nothing_is_written()
    {
        using var temp = new TempFolder();
        // A relative data folder is invalid and ignored, and without a home there is nowhere left.
        var env = new Dictionary<string, string> { ["HOME"] = string.Empty, ["XDG_DATA_HOME"] = "relative/data" };

        var install = BonbonProcess.Run(["desktop-entry", "install"], environment: env);

        Assert.Equal(1, install.ExitCode);
        Assert.Contains("XDG_DATA_HOME", install.Stderr, StringComparison.Ordinal);
        // A relative path would be resolved against the working directory; this looks for its
        // first folder in the tests' output folder.
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, "relative")));
    }

    /// <summary>
    /// A percent sign is doubled, since launchers read a single one as the start of a field code;
    /// that alone needs no quotes. A space or a parenthesis puts the whole path in double quotes,
    /// and inside them a quote, dollar, backtick or backslash gets a backslash before it.
    /// </summary>
    [Theory]
    [InlineData("/opt/bonbon/bonbon", "/opt/bonbon/bonbon")]
    [InlineData("/home/ann/My Games/bonbon", "\"/home/ann/My Games/bonbon\"")]
    [InlineData("/srv/100%/bonbon", "/srv/100%%/bonbon")]
    [InlineData("/a\"b$c`d\\e/bonbon", "\"/a\\\"b\\$c\\`d\\\\e/bonbon\"")]
    [InlineData("/games/(new)/bonbon", "\"/games/(new)/bonbon\"")]
    [InlineData("", "\"\"")]
    public void A_path_goes_into_the_command_quoted_as_launchers_read_it(string path, string expected) =>
        Assert.Equal(expected, DesktopEntryFile.ExecArgument(path));

    /// <summary>
    /// Pixels hold red in the top byte and alpha in the lowest: 0xD02040FF is red 0xD0, green 0x20,
    /// blue 0x40 and solid. Half-clear edge pixels are not counted, but they remain in the divisor.
    /// </summary>
    private static double Share(PngImage image, Func<uint, uint, uint, bool> colour) =>
        image.Pixels.Count(p => (p & 0xFF) == 0xFF && colour(p >> 24, (p >> 16) & 0xFF, (p >> 8) & 0xFF)) / (double)image.Pixels.Length;

    /// <summary>
    /// XDG_DATA_HOME is given even when there is no data folder, as an empty value that the game is
    /// expected to treat as unset.
    /// </summary>
    private static Dictionary<string, string> Environment(string home, string? dataHome) => new()
    {
        ["HOME"] = home,
        ["XDG_DATA_HOME"] = dataHome ?? string.Empty,
    };

    private static string[] Expected(string target, string neighbour) =>
        [.. new[] { EntryPath, MetainfoPath }.Concat(IconPaths).Select(p => Path.Combine(target, p)).Append(neighbour).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Directory listings come in no promised order and Assert.Equal compares by position, so this
    /// and Expected both sort ordinally.
    /// </summary>
    private static string[] FilesUnder(string folder) =>
        [.. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
}
