using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Runtime.CompilerServices;
using Bonbon.Automation;
using Bonbon.Desktop.CommandLine;
using Bonbon.Desktop.Headless;
using Bonbon.Game.Common;

namespace Bonbon.Desktop;

internal static class Program
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int BadInput = 2;

    public static int Main(string[] args)
    {
        Rendering.NativeHeap.LimitArenas();
        if (OperatingSystem.IsWindows()) Integration.WindowsConsole.Prepare();
        // The tune renders while the command line is read and the window opens.
        Bonbon.Game.Scenes.GameScene.PrepareSounds();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Parses <paramref name="args"/>, runs the game and turns every outcome into an exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(stderr);
        var commandLine = new DesktopCommandLine();
        ParseResult parsed;
        try
        {
            parsed = commandLine.Parse(args);
        }
        catch (InvalidOperationException e)
        {
            // A check that read a bad value throws while parsing; it is still only a bad command line.
            return Refuse(stderr, e.Message, 0);
        }

        if (parsed.Action is HelpAction) return parsed.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr });
        if (parsed.Errors.Count > 0) return Refuse(stderr, parsed.Errors[0].Message, parsed.Errors.Count - 1);
        if (StrictParsing.Misuse(parsed) is { } misuse) return Refuse(stderr, misuse, 0);

        if (commandLine.AsksVersion(parsed))
        {
            stdout.WriteLine($"bonbon {GameVersion.Number}");
            stdout.Flush();
            return Ok;
        }

        try
        {
            if (parsed.CommandResult.Command.Parents.Contains(commandLine.DesktopEntry.Command))
                return commandLine.DesktopEntry.Run(parsed, stdout, Environment.GetEnvironmentVariable);

            if (parsed.CommandResult.Command == commandLine.Simulate.Command)
            {
                var (simulation, output) = commandLine.Simulate.ToOptions(parsed);
                if (commandLine.Simulate.Sweep(parsed) is { File: { } sweep } table)
                    Simulate.SweepRun.Run(Simulate.SweepFile.Read(sweep.FullName), table.Jobs, output, stdout);
                else
                    Simulate.SimulateRun.Run(simulation, output, stdout);
                return Ok;
            }

            if (parsed.CommandResult.Command == commandLine.Soak.Command)
                return Soak.SoakRun.Run(commandLine.Soak.ToOptions(parsed), stdout, stderr) ? Ok : Failure;

            // Before anything reads the save or the settings: an earlier build may have left them elsewhere.
            foreach (var line in Bonbon.Engine.App.EarlierFolderMove.Run(Bonbon.Services.AppIdentity.UserFolders())) stderr.WriteLine($"bonbon: {line}");
            if (parsed.CommandResult.Command == commandLine.Replay.Command)
                return Replay.ReplayRun.Run(commandLine.Replay.ToOptions(parsed), stdout, stderr);

            if (parsed.CommandResult.Command == commandLine.Report.Command)
                return commandLine.Report.Run(parsed, commandLine.SaveFile(parsed), stdout);

            if (RunSaveCommand(commandLine, parsed, stdout, stderr) is { } code) return code;

            var options = commandLine.ToOptions(parsed);
            if (options.TextSizeProblem is { } problem) stderr.WriteLine(problem);
            if (options.Headless) HeadlessRun.Run(options, stdout, stderr);
            else if (options.DrawFloor) RunDrawFloor(options, stdout);
            else RunWindow(options, stdout, stderr);
            return Ok;
        }
        catch (ScriptException e)
        {
            stderr.WriteLine(OneLine(e.ToString()));
            return BadInput;
        }
        catch (BadInputException e)
        {
            stderr.WriteLine($"bonbon: {OneLine(e.Message)}");
            return BadInput;
        }
        catch (DesktopException e)
        {
            stderr.WriteLine($"bonbon: {OneLine(e.Message)}");
            return Failure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a folder taken away mid-run: the message says it all, a trace would not help.
            stderr.WriteLine($"bonbon: {OneLine(e.Message)}");
            return Failure;
        }
#pragma warning disable CA1031 // The process must end with a message and a code whatever went wrong.
        catch (Exception e)
#pragma warning restore CA1031
        {
            // Unforeseen, so most likely a bug: the trace helps whoever reports it.
            stderr.WriteLine($"bonbon: {OneLine(e.Message)}");
            stderr.WriteLine(e.StackTrace);
            return Failure;
        }
        finally
        {
            stdout.Flush();
            stderr.Flush();
        }
    }

    /// <summary>One line for a bad command line, however many things are wrong with it.</summary>
    private static int Refuse(TextWriter stderr, string message, int more)
    {
        var others = more switch { 0 => "", 1 => "; 1 more problem", _ => $"; {more} more problems" };
        stderr.WriteLine($"bonbon: {OneLine(message)}{others} (see --help)");
        stderr.Flush();
        return BadInput;
    }

    // Parser messages quote the value they refused, which may hold line breaks or be 100 kB long.
    private static string OneLine(string message)
    {
        const int Longest = 300;
        var line = message.ReplaceLineEndings(" ");
        if (line.Length <= Longest) return line;
        var keep = char.IsHighSurrogate(line[Longest - 1]) ? Longest - 1 : Longest;
        return string.Concat(line.AsSpan(0, keep), "…");
    }

    private static int? RunSaveCommand(DesktopCommandLine commandLine, ParseResult parsed, TextWriter stdout, TextWriter stderr)
    {
        var command = parsed.CommandResult.Command;
        var saves = commandLine.Saves;
        var file = commandLine.SaveFile(parsed);
        if (command == saves.Path) return Saves.SaveRun.Path(file, stdout);
        if (command == saves.Export) return Saves.SaveRun.Export(file, saves.ExportFile(parsed), stdout);
        if (command == saves.Import) return Saves.SaveRun.Import(file, saves.ImportFile(parsed), stdout);
        if (command == saves.Command)
        {
            stderr.WriteLine("bonbon save: say export FILE, import FILE or path (see bonbon save --help)");
            return BadInput;
        }

        return null;
    }

    // Kept out of Run so that a headless run never loads the window's assemblies, native library included.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunWindow(DesktopOptions options, TextWriter stdout, TextWriter stderr) =>
        Window.GameWindow.Run(options, stdout, stderr);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunDrawFloor(DesktopOptions options, TextWriter stdout) => Window.DrawFloor.Run(options, stdout);
}
