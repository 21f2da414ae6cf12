using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;

namespace Bonbon.Game.Automation.Simulation;

/// <summary>
/// Plays the real scene in the headless host with a bot, at 60 frames per simulated second, and
/// records a timeline and the milestones a designer looks at when judging the pacing.
/// </summary>
public sealed partial class Simulator
{
    private const int FramesPerSecond = 60;
    private const float TapGap = 0.11f;

    private readonly SimulationOptions options;
    private readonly HeadlessHost host;
    private readonly List<TimelineRow> timeline = [];
    private readonly List<Milestone> milestones = [];
    private double tapCredit;
    private double lastTap = double.NegativeInfinity;
    private int lastSugar;

    public Simulator(SimulationOptions options)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        var harness = new HeadlessHarness(new GameOptions(options.Seed, Cheats: true), framesPerSecond: FramesPerSecond);
        Game = harness.Game;
        host = harness.Host;
        // Nobody reads a simulation's per-tap debug lines; skipping them saves formatting one per tap.
        Game.Scene.Log.MinimumLevel = Engine.App.LogLevel.Warning;
    }

    public GameScene Game { get; }
    public IReadOnlyList<TimelineRow> Timeline => timeline;
    public IReadOnlyList<Milestone> Milestones => milestones;
    public long Frames => Game.Scene.Clock.Frame;

    /// <summary>Plays the whole run; <paramref name="progress"/> hears the share done now and then.</summary>
    public void Run(Action<double>? progress = null)
    {
        var totalFrames = (long)(options.Hours * 3600 * FramesPerSecond);
        var framesPerMinute = 60L * FramesPerSecond;
        for (long frame = 1; frame <= totalFrames; frame++)
        {
            Play();
            host.Frame();
            Observe();
            if (frame % framesPerMinute == 0)
            {
                Sample();
                progress?.Invoke(frame / (double)totalFrames);
            }
        }

        if (totalFrames % framesPerMinute != 0) Sample();
        progress?.Invoke(1d);
    }

    private void Play()
    {
        Engine.Core.Scene.Current = Game.Scene;
        var now = Game.Scene.Clock.Time;
        tapCredit = Math.Min(tapCredit + (options.TapsPerSecond / FramesPerSecond), 2d);
        if (tapCredit >= 1d && now - lastTap >= TapGap)
        {
            // The candy's own press, as a pointer press on it runs it; routing the pointer through
            // every widget first would only cost time here.
            Game.Candy.Press();
            tapCredit -= 1d;
            lastTap = now;
        }

        if (options.Strategy == SimulationStrategy.Idle) return;
        // A player looks over the field a few times a second, not every frame.
        if (Game.Scene.Clock.Frame % 6 == 0) CatchGold();
        Shop();
    }

    private void CatchGold()
    {
        // Gold candies start left of the screen; a player catches them once they drift into view.
        foreach (var root in Game.Scene.Roots)
        {
            if (root.IsDestroyed || root.GetComponent<Targets.CandyGold>() is not { } gold) continue;
            var camera = Game.Scene.MainCamera;
            if (camera is null) return;
            var screen = camera.WorldToScreen(gold.Transform.Position);
            if (screen.X < 40f) continue;
            gold.Press();
            return;
        }
    }

    private void Observe()
    {
        var sugar = Game.Sugar.totalSugar;
        if (sugar > lastSugar) milestones.Add(new Milestone(Game.Scene.Clock.Time, MilestoneKind.FullFeverBar, "full fever bar"));
        lastSugar = sugar;
        ObserveShop();
    }

    private void Sample()
    {
        var s = Game.Score;
        timeline.Add(new TimelineRow(
            Math.Round(Game.Scene.Clock.Time / 60d, 3), s.totalCandy, s.candyPerSecond, s.clickCandy, s.numberRebirth,
            Game.Sugar.totalSugar, Purchases, Achievements));
    }
}
