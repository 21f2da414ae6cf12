using System.Numerics;
using Bonbon.Game.Scenes;

namespace Bonbon.Automation;

/// <summary>
/// Runs a script against the game one frame at a time, so the same script drives the headless host
/// and the window. Call <see cref="BeforeFrame"/> before every frame until <see cref="Finished"/>.
/// </summary>
public sealed partial class ScriptRunner : IDisposable
{
    // Waits count game time, which is a sum of float frame times; absorb their rounding.
    private const double Slack = 1e-6;

    private readonly IEnumerator<ScriptCommand> commands;
    private readonly GameScene game;
    private readonly IScriptHost host;
    private readonly bool cheats;
    private readonly TextWriter output;
    private ScriptCommand? next;
    private double waitUntil = double.NegativeInfinity;
    private long framesOwed;

    /// <summary>Parses the whole script at once; a bad line throws <see cref="ScriptException"/> before anything runs.</summary>
    public ScriptRunner(string scriptText, GameScene game, IScriptHost host, bool cheats, TextWriter output)
        : this(ScriptParser.Parse(scriptText).GetEnumerator(), game, host, cheats, output)
    {
    }

    /// <summary>Runs <paramref name="commands"/> as they come, such as those of <see cref="ScriptFile.Open"/>; the runner disposes them.</summary>
    public ScriptRunner(IEnumerator<ScriptCommand> commands, GameScene game, IScriptHost host, bool cheats, TextWriter output)
    {
        this.commands = commands ?? throw new ArgumentNullException(nameof(commands));
        this.game = game ?? throw new ArgumentNullException(nameof(game));
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.cheats = cheats;
        this.output = output ?? throw new ArgumentNullException(nameof(output));
    }

    public bool Finished { get; private set; }

    /// <summary>Runs commands until one needs frames to pass. Throws <see cref="ScriptException"/> on a line that cannot run.</summary>
    public void BeforeFrame()
    {
        Engine.Core.Scene.Current = game.Scene;
        if (framesOwed > 0)
        {
            framesOwed--;
            return;
        }

        if (game.Scene.Clock.Time + Slack < waitUntil) return;
        while (Peek() is { } command)
        {
            // The ledger, the shops and the services set themselves up on the game's first frame and
            // would undo a "set" or a purchase made before it; input and timing may come earlier, as
            // a press is only handled once the game is ready.
            if (game.Scene.Clock.Frame == 0 && !RunsBeforeTheFirstFrame(command.Verb)) return;
            next = null;
            Run(command);
            if (framesOwed > 0)
            {
                framesOwed--;
                return;
            }

            if (game.Scene.Clock.Time + Slack < waitUntil) return;
        }

        Finished = true;
        commands.Dispose();
    }

    public void Dispose() => commands.Dispose();

    private ScriptCommand? Peek()
    {
        if (next is null && !Finished && commands.MoveNext()) next = commands.Current;
        return next;
    }

    private static bool RunsBeforeTheFirstFrame(string verb) =>
        verb is "fps" or "hostrate" or "wait" or "frames" or "tap" or "move" or "press" or "release" or "key" or "gamepad" or "focus" or "pause" or "resize";

    private void Run(ScriptCommand c)
    {
        var scene = game.Scene;
        switch (c.Verb)
        {
            case "fps": host.SetFramesPerSecond(ScriptParser.Number(c, 0)); break;
            case "hostrate": host.SetUpdatesPerSecond(ScriptParser.Number(c, 0)); break;
            case "wait": waitUntil = scene.Clock.Time + ScriptParser.Number(c, 0); break;
            case "frames": framesOwed = ScriptParser.Whole(c, 0); break;
            case "tap":
                scene.Input.Tap(c.Args.Count == 1 ? game.CandyScreenPoint : Point(c));
                break;
            case "move": scene.Input.MovePointer(Point(c)); break;
            case "press": scene.Input.PointerDown(Point(c)); break;
            case "release": scene.Input.PointerUp(Point(c)); break;
            case "key":
                if (ScriptKeys.TryParse(c.Arg(0), out var press)) scene.Input.KeyDown(press.Key, press.Modifiers);
                break;
            case "gamepad": Gamepad(c); break;
            case "focus": scene.SetFocus(c.Arg(0) == "on"); break;
            case "pause": scene.SetPaused(c.Arg(0) == "on"); break;
            case "resize": scene.Screen.Resize(ScriptParser.Whole(c, 0), ScriptParser.Whole(c, 1)); break;
            case "set": Set(c); break;
            case "screenshot":
                if (!host.HasWindow) throw new ScriptException(c.Line, "screenshot needs the window");
                host.SaveScreenshot(c.Arg(0));
                break;
            case "dump": output.WriteLine(StateDump.Take(game)); break;
            case "toggle": Flip(SwitchFor(c.Arg(0))); break;
            case "volume": game.VolumeSlider.Value = ScriptParser.Number(c, 0); break;
            case "gold": PressGold(c); break;
            default:
                if (!RunShop(c) && !RunServices(c) && !RunProgress(c)) throw new ScriptException(c.Line, $"unknown command '{c.Verb}'");
                break;
        }
    }

    // With the window's stand-in pad a press takes the real pad's way in; otherwise it is injected as the keys are.
    private void Gamepad(ScriptCommand c)
    {
        var pad = host.VirtualGamepad;
        var word = c.Arg(0);
        if (word is "plug" or "unplug" or "stick")
        {
            if (pad is null) throw new ScriptException(c.Line, $"'gamepad {word}' needs the window's stand-in gamepad ({IVirtualGamepad.Variable}=1)");
            if (word == "stick") pad.Lean(ScriptParser.Number(c, 1), ScriptParser.Number(c, 2));
            else pad.Plug(word == "plug");
            return;
        }

        if (!ScriptGamepad.TryParse(word, out var button)) return;
        if (pad is not null) pad.Press(button);
        else game.Scene.Input.GamepadDown(button);
    }

    private void PressGold(ScriptCommand c)
    {
        var k = ScriptParser.Whole(c, 0, 1);
        var golds = game.GoldCandies();
        if (k > golds.Count) throw new ScriptException(c.Line, $"there is no gold candy {k} (there are {golds.Count})");
        golds[k - 1].Press();
    }

    // The switches sit on the settings panel, which may be closed; a script flips them whichever
    // panel shows. An inert switch stays as it is, as it would under a finger.
    private static void Flip(Engine.Ui.Switch? s)
    {
        if (s is { Interactable: true }) s.IsOn = !s.IsOn;
    }

    private Engine.Ui.Switch? SwitchFor(string name) => name switch
    {
        "progress" => game.KeepSwitch,
        "offline" => game.OfflineSwitch,
        "music" => game.Settings.toggleMusic,
        "particles" => game.Settings.togglePS,
        "texts" => game.Settings.toggleText,
        "batterysaver" => game.Settings.toggleBatterySaver,
        "reducedmotion" => game.Settings.toggleReducedMotion,
        "narration" => game.Settings.toggleNarration,
        "highcontrast" => game.Settings.toggleHighContrast,
        _ => game.Settings.toggleRebirth,
    };

    private static Vector2 Point(ScriptCommand c) => new(ScriptParser.Number(c, 0), ScriptParser.Number(c, 1));
}
