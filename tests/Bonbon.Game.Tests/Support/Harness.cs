using System.Globalization;
using System.Text.Json;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Automation;
using Bonbon.Game.Scenes;

namespace Bonbon.Game.Tests.Support;

/// <summary>The real game scene in the headless host, driven like a player or a script would.</summary>
internal sealed class Harness : IScriptHost
{
    public Harness(int width = 1444, int height = 1080, int seed = 7)
    {
        Game = GameScene.Create(new GameOptions(seed));
        Host = new HeadlessHost(Game.Scene, width, height);
    }

    public GameScene Game { get; }
    public HeadlessHost Host { get; }
    public bool HasWindow => false;

    public void SetFramesPerSecond(float fps) => Host.FramesPerSecond = fps;

    public void SaveScreenshot(string path) => throw new NotSupportedException();

    /// <summary>Runs a script to its end and returns every dump it printed, parsed.</summary>
    public List<JsonElement> Run(string script, bool cheats = false)
    {
        var output = new StringWriter(CultureInfo.InvariantCulture);
        var runner = new ScriptRunner(script, Game, this, cheats, output);
        while (true)
        {
            runner.BeforeFrame();
            if (runner.Finished) break;
            Host.Frame();
        }

        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    public void TapCandy()
    {
        var p = Game.CandyScreenPoint;
        Host.Tap(p.X, p.Y);
    }
}
