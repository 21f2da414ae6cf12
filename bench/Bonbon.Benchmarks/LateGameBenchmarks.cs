using BenchmarkDotNet.Attributes;
using Bonbon.Automation;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;

namespace Bonbon.Benchmarks;

/// <summary>
/// The late game of bench/late-game.txt beside a fresh start, headless: the window's steady update
/// without its event pump, script and sounds. One operation is one frame (60 a second); the tapped
/// plays tap the candy every third frame, 20 times a second, as the late game's script does, and
/// the late game's window run is the tapped one beside an untapped fresh start.
/// </summary>
[MemoryDiagnoser]
public class LateGameBenchmarks
{
    private const int Frames = 3;
    private HeadlessHost early = null!;
    private Tapper earlyTapped = null!;
    private Tapper late = null!;
    private HeadlessHost lateUntapped = null!;

    [GlobalSetup]
    public void Setup()
    {
        early = new HeadlessHarness(new GameOptions(Seed: 1)).Host;
        early.Frames(300);
        earlyTapped = new Tapper(new HeadlessHarness(new GameOptions(Seed: 1)));
        earlyTapped.Settle();
        var harness = new HeadlessHarness(new GameOptions(Seed: 1, Cheats: true));
        // The script's purchases and settings, up to its taps; the gold volley has drifted off
        // long before the window's steady half of the run, so it is left out here.
        harness.Play(LateState(), TextWriter.Null);
        late = new Tapper(harness);
        late.Settle();
        // The same late game left alone: its production still counts the counter up every second.
        var untapped = new HeadlessHarness(new GameOptions(Seed: 1, Cheats: true));
        untapped.Play(LateState(), TextWriter.Null);
        lateUntapped = untapped.Host;
        lateUntapped.Frames(600);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void EarlyFrame() => early.Frames(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void EarlyFrameTapped() => earlyTapped.Play();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void LateFrame() => lateUntapped.Frames(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void LateFrameTapped() => late.Play();

    private static string LateState()
    {
        var lines = File.ReadAllLines(Script());
        var taps = Array.FindIndex(lines, line => line.StartsWith("tap ", StringComparison.Ordinal));
        return string.Join('\n', lines[..taps]);
    }

    // bench/late-game.txt, found from wherever the benchmark's build runs in the checkout.
    private static string Script()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "bench", "late-game.txt");
            if (File.Exists(path)) return path;
        }

        throw new FileNotFoundException("bench/late-game.txt is not above " + AppContext.BaseDirectory);
    }

    private sealed class Tapper(HeadlessHarness harness)
    {
        public void Settle()
        {
            // Ten seconds of taps: the rising texts and bursts at their steady number.
            for (var i = 0; i < 200; i++) Play();
        }

        public void Play()
        {
            var p = harness.Game.CandyScreenPoint;
            harness.Host.Tap(p.X, p.Y);
            harness.Host.Frames(Frames);
        }
    }
}
