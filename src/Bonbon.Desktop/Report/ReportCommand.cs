/*
 * Makes a problem report from the command line: Run gathers the game's folders through Sources,
 * has ProblemReport write the zip, prints its path and then tries to show its folder. With no OUT
 * given, the value is null and ProblemReport picks a dated name in the data folder.
 */
using System.CommandLine;
using Bonbon.Engine.App;

namespace Bonbon.Desktop.Report;

/// <summary><c>bonbon report [OUT]</c>: the problem report, made from the command line.</summary>
internal sealed class ReportCommand
{
    private readonly Argument<string?> output = new("OUT") { Description = "where to write the zip (default: a new file in the game's data folder)", Arity = ArgumentArity.ZeroOrOne };

    public ReportCommand()
    {
        Command = new Command("report", "write one zip with the logs, save, preferences and system facts, to hand over with a problem") { output };
    }

    public Command Command { get; }

    public int Run(ParseResult result, string? saveFile, TextWriter stdout)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(stdout);
        // No window runs here, so drivers is null and ProblemReport looks for the drivers line in
        // the current log instead.
        var sources = Sources(saveFile ?? SaveStore.DefaultPath(Bonbon.Services.AppIdentity.Folders), recording: null, drivers: null);
        var path = ProblemReport.Write(sources, result.GetValue(output), DateTimeOffset.UtcNow);
        stdout.WriteLine($"bonbon: the report is at {path}");
        // Opening the folder is optional: a false result, as without a desktop session, only drops
        // this message, and the command still returns Ok.
        if (FolderOpener.Open(Path.GetDirectoryName(path)!, Environment.GetEnvironmentVariable)) stdout.WriteLine("bonbon: its folder is open in the file manager");
        return Program.Ok;
    }

    /// <summary>The game's folders for this user, and what this run adds to them.</summary>
    public static ReportSources Sources(string? saveFile, string? recording, string? drivers)
    {
        var folders = Bonbon.Services.AppIdentity.UserFolders();
        return new ReportSources(folders.Save, Recording.RecordingStart.ConfigFolder(), saveFile, recording, drivers, folders.Logs);
    }
}
