using System.Diagnostics;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;
using Bonbon.Services;

namespace Bonbon.Automation.Soak;

/// <summary>
/// Plays the real scene headless for hours with a random player while the platforms fail at
/// random, checks the invariants after every frame, and at the end lets the game come to rest and
/// checks that it let go of everything it started.
/// </summary>
public sealed class SoakSession
{
    public const int FramesPerSecond = 60;

    private readonly SoakOptions options;
    private readonly SoakFaults faults;
    private readonly HeadlessHost host;
    private readonly SoakPlayer player;
    private readonly SoakInvariants invariants;

    public SoakSession(SoakOptions options)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        faults = new SoakFaults(unchecked(options.Seed * 31 + 17), options.FaultChance);
        var harness = new HeadlessHarness(new GameOptions(options.Seed, Cheats: true, Services: Faulty(options.Platforms?.Invoke(options.Seed))), framesPerSecond: FramesPerSecond);
        Game = harness.Game;
        Game.Scene.App.UrlOpener = new FaultyOpener(faults);
        host = harness.Host;
        player = new SoakPlayer(harness, unchecked(options.Seed * 7919), faults);
        invariants = new SoakInvariants(Game);
    }

    public GameScene Game { get; }

    public SoakFaults Faults => faults;

    /// <summary>Plays the whole soak; <paramref name="progress"/> hears the share done once a game minute.</summary>
    public SoakReport Run(Action<double>? progress = null)
    {
        var watch = Stopwatch.StartNew();
        // Two quiet frames let every first-frame step run: what stands then is the game at rest.
        host.Frames(2);
        var resting = SoakCensus.Take(Game.Scene);
        _ = HostileTexts.All;
        var heapBefore = GC.GetTotalMemory(forceFullCollection: true);

        var total = (long)(options.Hours * 3600d * FramesPerSecond);
        var peak = resting;
        string? broken = null;
        long brokenFrame = 0;
        for (long frame = 1; frame <= total && broken is null; frame++)
        {
            player.Act();
            broken = Step(ref peak);
            if (broken is not null) brokenFrame = Game.Scene.Clock.Frame;
            if (frame % (60L * FramesPerSecond) == 0) progress?.Invoke(frame / (double)total);
        }

        var atEnd = resting;
        long heapAfter = 0;
        if (broken is null)
        {
            player.Leave();
            (broken, atEnd) = Rest(resting, ref peak);
            brokenFrame = Game.Scene.Clock.Frame;
            heapAfter = GC.GetTotalMemory(forceFullCollection: true);
            if (broken is null && heapAfter - heapBefore > options.HeapAllowance)
                broken = $"managed heap bounded: grew by {heapAfter - heapBefore} bytes (allowed {options.HeapAllowance})";
        }

        progress?.Invoke(1d);
        return new SoakReport
        {
            Hours = options.Hours,
            Seed = options.Seed,
            Frames = Game.Scene.Clock.Frame,
            Inputs = player.Inputs,
            Faults = faults.Injected,
            FaultKinds = faults.Tally,
            Checks = invariants.Checks,
            SettledScoreChecks = invariants.SettledScoreChecks,
            Played = (Game.Score.totalclick, Game.Score.numberGold, Game.Sugar.totalSugar, Game.Score.numberRebirth, player.AdsAnswered),
            Peak = peak,
            Resting = resting,
            AtEnd = atEnd,
            HeapBefore = heapBefore,
            HeapAfter = heapAfter,
            WallSeconds = watch.Elapsed.TotalSeconds,
            Broken = broken,
            BrokenFrame = broken is null ? 0 : brokenFrame,
        };
    }

    /// <summary>One frame and its checks; the broken invariant, if any.</summary>
    private string? Step(ref SoakCensus peak)
    {
        try
        {
            host.Frame();
        }
#pragma warning disable CA1031 // Any failure of a frame is the finding; it is reported, not rethrown.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return $"no exception: {e.GetType().Name}: {e.Message} {e.StackTrace}";
        }

        var census = SoakCensus.Take(Game.Scene);
        peak = SoakCensus.Max(peak, census);
        return invariants.Check(census);
    }

    /// <summary>
    /// Frames with no input until nothing transient is left, then the counts must be those of the
    /// game at rest. The score counter may still be counting the last production tick.
    /// </summary>
    private (string? Broken, SoakCensus AtEnd) Rest(SoakCensus resting, ref SoakCensus peak)
    {
        var frames = (long)(options.RestLimitSeconds * FramesPerSecond);
        var census = SoakCensus.Take(Game.Scene);
        for (long i = 0; i < frames && !Quiet(census); i++)
        {
            var broken = Step(ref peak);
            if (broken is not null) return (broken, census);
            census = SoakCensus.Take(Game.Scene);
        }

        if (!Quiet(census))
            return ($"transient objects gone at rest: {Describe(census)} after {options.RestLimitSeconds} s without input", census);
        if (census.Objects != resting.Objects || census.Components != resting.Components)
            return ($"object counts back at rest: {census.Objects} objects, {census.Components} components (at the start {resting.Objects}, {resting.Components})", census);
        return (null, census);
    }

    private bool Quiet(SoakCensus c) =>
        c.GainTexts == 0 && c.GoldCandies == 0 && c.Bursts == 0 && c.Particles == 0 && c.Tweens == 0
        && c.Routines == (Game.Counter.IsCounting ? 1 : 0) && Game.Scene.MainThread.Pending == 0;

    private static string Describe(SoakCensus c) =>
        $"{c.GainTexts} gain texts, {c.GoldCandies} gold candies, {c.Bursts} bursts, {c.Particles} particles, {c.Routines} routines, {c.Tweens} tweens";

    private ServicePlatforms Faulty(ServicePlatforms? given) => new()
    {
        Cloud = given?.Cloud is { } cloud ? new FaultyCloud(cloud, faults) : null,
        Android = given?.Android is { } android ? new FaultyAndroid(android, faults) : null,
        Ads = given?.Ads is { } ads ? new FaultyAds(ads, faults) : null,
        Preferences = given?.Preferences,
        Clock = given?.Clock,
    };
}
