/*
 * Runs the report command in a child process whose XDG folders point into a temporary folder, then
 * opens the zip it made. The first test lays out logs, a save, its backup and preferences by hand
 * and compares the archive's entries with an exact list. The second leaves out the path to see
 * where the zip goes by default, and passes a folder to see it refused.
 */
using System.IO.Compression;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests.Report;

/// <summary><c>bonbon report</c>: one zip of the game's own files, and nothing from outside its folders, links included.</summary>
public sealed class ReportCommandTests
{
    [Fact]
    public void The_report_holds_the_logs_save_and_preferences_and_nothing_from_outside()
    {
        using var temp = new TempFolder();
        var data = Directory.CreateDirectory(temp.File("data")).FullName;
        var config = Directory.CreateDirectory(temp.File("config")).FullName;
        // Makes data/bonbon/logs in one call and steps back up to data/bonbon, the game's own
        // folder.
        var game = Directory.CreateDirectory(Path.Combine(data, "bonbon", "logs")).Parent!.FullName;
        // The drivers named here are looked for again in system.txt, so the wording of this line
        // matters to the check below.
        File.WriteAllText(Path.Combine(game, "logs", "bonbon.log"), "[Info] Drivers: display x11, renderer opengl, audio pulseaudio\n");
        File.WriteAllText(Path.Combine(game, "logs", "bonbon.previous.log"), "[Info] the run before\n");
        var secret = temp.Write("secret.txt", "not the game's");
        // A save that is a link to a file elsewhere is not the game's to hand over.
        File.CreateSymbolicLink(Path.Combine(game, "save.json"), secret);
        File.WriteAllText(Path.Combine(game, "save.json.bak"), "{\"backup\":true}");
        Directory.CreateDirectory(Path.Combine(config, "bonbon"));
        File.WriteAllText(Path.Combine(config, "bonbon", "preferences"), "{\"music\":\"1\"}");
        var zip = temp.File("report.zip");

        var run = BonbonProcess.Run(["report", zip], environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = data, ["XDG_CONFIG_HOME"] = config });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(zip, run.Stdout, StringComparison.Ordinal);
        using var archive = ZipFile.OpenRead(zip);
        var names = archive.Entries.Select(e => e.FullName).Order(StringComparer.Ordinal).ToArray();
        // The list is exact and in ordinal order, so an extra entry fails it as surely as a
        // missing one. The two logs appear under new names, and save/save.json is absent because
        // it is a link.
        Assert.Equal(["logs/previous-run.log", "logs/this-run.log", "preferences", "report.txt", "save/save.json.bak", "system.txt"], names);
        Assert.Contains("renderer opengl", Read(archive, "system.txt"), StringComparison.Ordinal);
        Assert.Contains("save/save.json: left out", Read(archive, "report.txt"), StringComparison.Ordinal);
        // Reads every entry to the end, so the linked file's text would be found under whatever
        // name it had been packed.
        Assert.DoesNotContain(archive.Entries, e => Read(archive, e.FullName).Contains("not the game's", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_out_the_report_goes_into_the_data_folder_and_a_folder_in_its_place_is_refused()
    {
        using var temp = new TempFolder();
        var data = Directory.CreateDirectory(temp.File("data")).FullName;
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = data };

        var made = BonbonProcess.Run(["report"], environment: environment);
        // The data folder itself is the output path here: it exists and is a folder, which is what
        // has to be refused.
        var refused = BonbonProcess.Run(["report", data], environment: environment);

        Assert.True(made.ExitCode == 0, made.ToString());
        // Both runs are over by now, so a single zip also shows that the refused one left none
        // beside the first.
        Assert.Single(Directory.GetFiles(Path.Combine(data, "bonbon"), "bonbon-report-*.zip"));
        Assert.True(refused.ExitCode == 2, refused.ToString());
        Assert.Contains("is not a regular file", refused.Stderr, StringComparison.Ordinal);
    }

    private static string Read(ZipArchive archive, string name)
    {
        // A name that is not in the archive gives a null entry, and the test fails here with an
        // exception.
        using var reader = new StreamReader(archive.GetEntry(name)!.Open());
        return reader.ReadToEnd();
    }
}
