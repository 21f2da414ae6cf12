using Bonbon.Engine.App;
using Bonbon.Automation;
using Bonbon.Automation.Replays;

namespace Bonbon.Desktop.Replay;

/// <summary>
/// <c>bonbon replay</c>: the whole recording is read and checked first, so a damaged one is refused
/// before anything plays; then it plays headless (every frame at its recorded length, as fast as it
/// goes) or in the window, or is written out as a script.
/// </summary>
internal static class ReplayRun
{
    public static int Run(ReplayOptions options, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(stderr);
        try
        {
            var reads = Check(options.File);
            if (options.ScriptFile is { } script) return ToScript(options, script, stdout);
            if (!options.Headless) return Window(options, stdout, stderr, reads);
            Headless(options, stdout, stderr, reads);
            return Program.Ok;
        }
        catch (RecordingException e)
        {
            stderr.WriteLine(e.ToString());
            return Program.BadInput;
        }
    }

    /// <summary>Reads every line once: a bad one anywhere is refused before the first plays. Returns the clipboard's texts as the session read them.</summary>
    public static List<string?> Check(string path)
    {
        using var reader = Open(path);
        var reads = new List<string?>();
        while (reader.Next(out var e))
        {
            if (e.Kind == ReplayKind.Clipboard) reads.Add(e.Text);
        }

        return reads;
    }

    public static RecordingReader Open(string path)
    {
        if (!File.Exists(path)) throw new BadInputException($"replay: there is no recording at {path}");
        return RecordingReader.Open(path);
    }

    private static void Headless(ReplayOptions options, TextWriter stdout, TextWriter stderr, List<string?> reads)
    {
        using var reader = Open(options.File);
        using var setUp = ReplayGame.Prepare(reader.Header);
        var harness = new HeadlessHarness(setUp.Options, reader.Header.Width, reader.Header.Height).LogTo(stderr);
        setUp.Clock.Clock = harness.Game.Scene.Clock;
        harness.Game.Scene.App.Clipboard = new ReplayClipboard(reads);
        harness.Game.Scene.Log.Info(Bonbon.Game.Common.GameVersion.LogLine);
        // The recorded window showed its "Record this session" switch on from the start.
        harness.Game.Session.ShowRecording(true);
        var player = new ReplayPlayer(harness.Game);
        player.Play(reader, options.Until);
        harness.Game.Keeper.SaveOnClose();
        if (options.DumpOnExit) stdout.WriteLine(StateDump.Write(harness.Game));
    }

    private static int Window(ReplayOptions options, TextWriter stdout, TextWriter stderr, List<string?> reads)
    {
        using var reader = Open(options.File);
        using var setUp = ReplayGame.Prepare(reader.Header);
        var header = reader.Header;
        var size = header.Width > 0 && header.Height > 0 ? new CommandLine.ScreenSize(header.Width, header.Height) : (CommandLine.ScreenSize?)null;
        var window = new CommandLine.DesktopOptions { Size = size, DumpOnExit = options.DumpOnExit };
        RunWindow(window, stdout, stderr, new WindowReplay(reader, setUp, options.Speed, options.Until) { Clipboard = new ReplayClipboard(reads) });
        return Program.Ok;
    }

    // Kept apart so that a headless replay never loads the window's assemblies, native library included.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void RunWindow(CommandLine.DesktopOptions options, TextWriter stdout, TextWriter stderr, WindowReplay replay) =>
        Bonbon.Desktop.Window.GameWindow.Run(options, stdout, stderr, replay);

    private static int ToScript(ReplayOptions options, string path, TextWriter stdout)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full) || (File.Exists(full) && new FileInfo(full).LinkTarget is not null))
            throw new BadInputException($"replay --to-script: {full} is not a regular file");
        using var reader = Open(options.File);
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        ReplayScript.Write(reader, text, options.Until);
        AtomicFile.Write(full, System.Text.Encoding.UTF8.GetBytes(text.ToString()));
        stdout.WriteLine($"bonbon: wrote the script to {full}");
        return Program.Ok;
    }
}
