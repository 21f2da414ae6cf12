/*
 * Declares the save command with its export, import and path subcommands, and turns a parse result
 * into absolute file paths. The two path readers each look up their own argument, so call each
 * with a result of its own subcommand.
 */
using System.CommandLine;

namespace Bonbon.Desktop.Saves;

/// <summary>The commands of <c>bonbon save</c>: where the save is, and moving it out and back in as one line of text.</summary>
internal sealed class SaveCommand
{
    private readonly Argument<FileInfo> exportFile = new("FILE") { Description = "the file to write the save's line of text to" };
    private readonly Argument<FileInfo> importFile = new("FILE") { Description = "a file holding a save's line of text" };

    public SaveCommand()
    {
        // A path that does not exist becomes a parse error here.
        importFile.AcceptExistingOnly();
        // Checks the raw token, so the target is looked at during parsing, before an export reads
        // the save.
        exportFile.Validators.Add(r => CommandLine.OutputFile.MustBeWritable(r, r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty));
        Export = new Command("export", "write the save as one line of text to FILE") { exportFile };
        Import = new Command("import", "replace the save with the one in FILE (the previous save becomes the backup)") { importFile };
        Path = new Command("path", "print where the save is kept");
        Command = new Command("save", "the kept game's file: its place, export and import") { Export, Import, Path };
    }

    public Command Command { get; }
    public Command Export { get; }
    public Command Import { get; }
    public Command Path { get; }

    public string ExportFile(ParseResult result) => result.GetValue(exportFile)!.FullName;

    public string ImportFile(ParseResult result) => result.GetValue(importFile)!.FullName;
}
