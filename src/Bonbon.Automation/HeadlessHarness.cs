using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Bonbon.Engine.App;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;
using Bonbon.Services;

namespace Bonbon.Automation;

/// <summary>
/// The game in the headless host, driven by a script or by hand: the one place where "build the
/// game, run the script frame by frame, collect the dumps" lives, for the command line, the tools
/// and every test.
/// </summary>
public sealed class HeadlessHarness : IScriptHost
{
    public HeadlessHarness(GameOptions options, int width = ReferenceScreen.Width, int height = ReferenceScreen.Height, float framesPerSecond = 60f)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Game = GameScene.Create(options);
        Host = new HeadlessHost(Game.Scene, width, height, framesPerSecond);
    }

    public GameOptions Options { get; }
    public GameScene Game { get; }
    public HeadlessHost Host { get; }

    public bool HasWindow => false;

    public void SetFramesPerSecond(float fps) => Host.FramesPerSecond = fps;

    public void SetUpdatesPerSecond(float updates) => Host.UpdatesPerSecond = updates;

    // The runner refuses window-only commands before it gets here; reaching this is a runner bug.
    public void SaveScreenshot(string path) => throw new InvalidOperationException("there is no window to take a screenshot of");

    /// <summary>Sends the game's log lines to <paramref name="writer"/>, one formatted line each.</summary>
    public HeadlessHarness LogTo(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        Game.Scene.Log.Writer = (level, line) => writer.WriteLine(GameLog.Format(level, line));
        return this;
    }

    /// <summary>
    /// Runs <paramref name="scriptText"/> to its end (or, with no script, <paramref name="maxFrames"/>
    /// frames), writing every dump to <paramref name="output"/>. A bad line throws
    /// <see cref="ScriptException"/> before anything runs. <paramref name="frameTimed"/> hears each
    /// frame's start and end <see cref="Stopwatch"/> timestamps. The "set" command works when the
    /// game's options or <paramref name="cheats"/> allow it. <paramref name="stopAsked"/>, asked before
    /// every frame, ends the run early (a signal from outside).
    /// </summary>
    /// <returns>How many frames ran.</returns>
    public int Play(string? scriptText, TextWriter output, int? maxFrames = null, Action<long, long>? frameTimed = null, bool cheats = false, Func<bool>? stopAsked = null) =>
        Play(scriptText is null ? null : ScriptParser.Parse(scriptText).GetEnumerator(), output, maxFrames, frameTimed, cheats, stopAsked);

    /// <summary>As <see cref="Play(string?, TextWriter, int?, Action{long, long}?, bool, Func{bool}?)"/>, for commands read as they run, such as those of <see cref="ScriptFile.Open"/>; they are disposed at the end.</summary>
    public int Play(IEnumerator<ScriptCommand>? script, TextWriter output, int? maxFrames = null, Action<long, long>? frameTimed = null, bool cheats = false, Func<bool>? stopAsked = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var runner = script is null ? null : new ScriptRunner(script, Game, this, Options.Cheats || cheats, output);
        var frames = 0;
        while (maxFrames is null || frames < maxFrames)
        {
            if (stopAsked?.Invoke() == true) break;
            var begin = Stopwatch.GetTimestamp();
            if (runner is not null)
            {
                runner.BeforeFrame();
                if (runner.Finished) break;
            }
            else if (maxFrames is null)
            {
                break;
            }

            // The game itself may decide to close (an answer to the closing question).
            if (Game.Scene.App.QuitRequested) break;
            Host.Frame();
            frames++;
            frameTimed?.Invoke(begin, Stopwatch.GetTimestamp());
        }

        return frames;
    }

    /// <summary>Runs a script to its end and returns every dump it printed, parsed.</summary>
    public List<JsonElement> Run(string scriptText, bool cheats = false)
    {
        var output = new StringWriter(CultureInfo.InvariantCulture);
        Play(scriptText, output, cheats: cheats);
        var dumps = new List<JsonElement>();
        foreach (var line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var doc = JsonDocument.Parse(line);
            dumps.Add(doc.RootElement.Clone());
        }

        return dumps;
    }

    /// <summary>A press on the centre of the big candy, routed at the start of the next frame.</summary>
    public void TapCandy()
    {
        var p = Game.CandyScreenPoint;
        Host.Tap(p.X, p.Y);
    }
}
