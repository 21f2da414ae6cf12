using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// The files the game remembers things in, as a player's disk may leave them: damaged but
/// readable, each says once what it dropped; a folder nothing can be written in is said once a run.
/// </summary>
public sealed class ConfigFileTests
{
    // Columns: the file, what it holds, words of the one line that must say so.
    [Theory]
    [InlineData("preferences", "x", "The preferences file is damaged: 1 line not kept ('x')")]
    [InlineData("preferences", "has_launched=1\nmusic=1\nparti", "The preferences file is damaged: 1 line not kept ('parti')")]
    [InlineData("preferences", "has_launched=1\nmusic=yes\nparticles=0.5\n", "The preferences file is damaged: 2 lines not kept ('music=yes', 'particles=0.5')")]
    [InlineData("preferences", "has_launched=1\n\0\0\0\0", "The preferences file is damaged: 1 line not kept ('????')")]
    [InlineData("ad-consent", "c", "local consent: the answer file is damaged: 1 line not kept ('c')")]
    [InlineData("ad-consent", "consent=accep", "local consent: the answer file is damaged: 1 line not kept ('consent=accep')")]
    [InlineData("ad-consent", "consent=1", "local consent: the answer file is damaged: 1 line not kept ('consent=1')")]
    [InlineData("android-permissions", "p", "Android: the permissions file is damaged: 1 line not kept ('p')")]
    [InlineData("android-permissions", "permission.android.permission.POST_NOTIFICATIONS=gran", "Android: the permissions file is damaged: 1 line not kept ('permission.android.permission.PO…')")]
    [InlineData("android-permissions", "permission.x=granted\nlevel=34", "Android: the permissions file is damaged: 1 line not kept ('level=34')")]
    public void A_damaged_file_that_can_be_read_says_once_what_it_dropped(string file, string text, string said)
    {
        using var temp = new TempFolder();
        var folder = Directory.CreateDirectory(Path.Combine(temp.Path, "bonbon")).FullName;
        File.WriteAllText(Path.Combine(folder, file), text);

        var run = BonbonProcess.Run(["--headless", "--script", temp.Write("play.txt", "wait 1\ntoggle music\nwait 1\ndump\n")],
            environment: new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = temp.Path });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("is damaged", StringComparison.Ordinal));
        Assert.Contains(said, run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_nothing_can_be_written_in_is_said_once_however_many_settings_change()
    {
        using var temp = new TempFolder();
        // Where the game's folder should be is a file: nothing can be written there, even by root.
        File.WriteAllText(temp.File("bonbon"), "not a folder");
        var script = temp.Write("play.txt", "wait 1\ntoggle music\ntoggle particles\ntoggle texts\nnotation scientific\ntextsize 125\nwait 1\ndump\n");

        var run = BonbonProcess.Run(["--headless", "--script", script, "--consent", "ask"], environment: new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = temp.Path });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains(temp.File("bonbon"), StringComparison.Ordinal));
    }
}
