/*
 * Adds the game to the Linux launcher or takes it out, from the command line. The constructor
 * builds the command tree, and Run compares the parsed command with those same instances to choose
 * the action. DesktopEntry does the file work in the folder DataFolder resolves; failures the
 * player can act on leave as DesktopException.
 */
using System.CommandLine;

namespace Bonbon.Desktop.Integration;

/// <summary><c>bonbon desktop-entry install|remove</c>: the game in the Linux desktop's launcher.</summary>
internal sealed class DesktopEntryCommand
{
    public DesktopEntryCommand()
    {
        Install = new Command("install", "add Bonbon and its icon to the desktop's launcher (your own data folder only)");
        Remove = new Command("remove", "take Bonbon and its icon out of the desktop's launcher");
        Command = new Command("desktop-entry", "the Linux desktop's launcher entry") { Install, Remove };
    }

    public Command Command { get; }

    public Command Install { get; }

    public Command Remove { get; }

    public int Run(ParseResult parsed, TextWriter stdout, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(parsed);
        ArgumentNullException.ThrowIfNull(stdout);
        if (!OperatingSystem.IsLinux()) throw new DesktopException("desktop entries are for Linux desktops; on Windows and macOS keep the unpacked folder and start the game from it");
        var folder = DataFolder.Resolve(environment) ?? throw new DesktopException("neither XDG_DATA_HOME nor HOME names a folder of yours to put the entry in");
        var entry = new DesktopEntry(folder);
        try
        {
            // This is a reference comparison, so the parser must be given this object's Command.
            if (parsed.CommandResult.Command == Install)
            {
                // Install returns only after the last file is written, so a failure halfway prints
                // no line even though some icons may already be replaced.
                foreach (var file in entry.Install(LaunchCommand())) stdout.WriteLine($"wrote {file}");
                return Program.Ok;
            }

            if (parsed.CommandResult.Command == Remove)
            {
                var (removed, foreign) = entry.Remove();
                foreach (var file in removed) stdout.WriteLine($"removed {file}");
                // Remove deletes nothing when it meets a foreign entry, so no "removed" line
                // precedes this error. The catch below lets DesktopException through unchanged.
                if (foreign is not null) throw new DesktopException($"{foreign} was not written by bonbon; it is left as it is");
                if (removed.Count == 0) stdout.WriteLine("no desktop entry of bonbon to remove");
                return Program.Ok;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"could not change the desktop entry under {folder}: {e.Message}");
        }

        // Reached when desktop-entry itself was parsed without a subcommand.
        throw new DesktopException("desktop-entry wants 'install' or 'remove'");
    }

    /// <summary>How the launcher starts this very build: the published executable, or the dotnet host with the built game.</summary>
    private static string[] LaunchCommand()
    {
        var process = Environment.ProcessPath ?? throw new DesktopException("cannot tell where the game's executable is");
        // Run through /usr/bin/dotnet, the entry needs two arguments, the host and bonbon.dll; a
        // published /opt/bonbon/bonbon is its own single argument.
        return Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? [process, Path.Combine(AppContext.BaseDirectory, "bonbon.dll")]
            : [process];
    }
}
