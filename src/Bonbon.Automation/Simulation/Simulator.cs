using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;
using Bonbon.Game.Targets;

namespace Bonbon.Automation.Simulation;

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
    private readonly RecurringMilestone rebirths = new(MilestoneKind.Rebirth);
    private readonly RecurringMilestone feverBars = new(MilestoneKind.FullFeverBar);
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

    /// <summary>Every first purchase and achievement, and the first few rebirths and full fever bars (see <see cref="Rebirths"/>).</summary>
    public IReadOnlyList<Milestone> Milestones => milestones;

    public RecurringMilestone Rebirths => rebirths;
    public RecurringMilestone FeverBars => feverBars;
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
        // Gold candies start left of the screen; a player catches them once they drift into view,
        // the oldest first. Each is a root object with a collider, and the scene's few colliders
        // find them sooner than a walk over every root; only two in view at once need the roots'
        // order to tell which came first.
        var camera = Game.Scene.MainCamera;
        if (camera is null) return;
        var colliders = Game.Scene.Colliders;
        CandyGold? catchable = null;
        for (var i = 0; i < colliders.Count; i++)
        {
            var o = colliders[i].GameObject;
            if (o.IsDestroyed || o.Transform.Parent is not null || o.GetComponent<CandyGold>() is not { } gold) continue;
            if (!InView(camera, gold)) continue;
            if (catchable is not null && catchable != gold)
            {
                catchable = OldestInView(camera);
                break;
            }

            catchable = gold;
        }

        catchable?.Press();
    }

    private CandyGold? OldestInView(Engine.World.Camera camera)
    {
        var roots = Game.Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed && roots[i].GetComponent<CandyGold>() is { } gold && InView(camera, gold)) return gold;
        }

        return null;
    }

    private static bool InView(Engine.World.Camera camera, CandyGold gold) => !(camera.WorldToScreen(gold.Transform.Position).X < 40f);

    private void Observe()
    {
        var sugar = Game.Sugar.totalSugar;
        if (sugar > lastSugar) Recur(feverBars, "full fever bar");
        lastSugar = sugar;
        ObserveShop();
    }

    private void Recur(RecurringMilestone kind, string what)
    {
        if (kind.Add(Game.Scene.Clock.Time, what)) milestones.Add(kind.Last!);
    }

    private void Sample()
    {
        var s = Game.Score;
        timeline.Add(new TimelineRow(
            Math.Round(Game.Scene.Clock.Time / 60d, 3), s.totalCandy, s.candyPerSecond, s.clickCandy, s.numberRebirth,
            Game.Sugar.totalSugar, Purchases, Achievements));
    }
}
