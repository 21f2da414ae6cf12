using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bonbon.Automation;
using Bonbon.Automation.Replays;
using Bonbon.Game.Scenes;

namespace Bonbon.Benchmarks;

/// <summary>
/// A headless replay of an hour of play as a window records it: frames of uneven length around
/// 60 a second, the pointer moving, three taps a second on the candy, a card bought, a tab opened
/// and a key now and then. One operation reads, checks and plays the whole hour into a new game.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class ReplayBenchmarks
{
    private const int Seed = 5;
    private byte[] hour = [];

    [GlobalSetup]
    public void Setup()
    {
        hour = HourOfPlay.Record(Seed);
        var lines = hour.AsSpan().Count((byte)'\n');
        Console.WriteLine($"// the hour: {hour.Length} bytes, {lines} lines");
    }

    [Benchmark]
    public long ReplayAnHour()
    {
        using var reader = new RecordingReader(new MemoryStream(hour, writable: false));
        var harness = new HeadlessHarness(new GameOptions(Seed), reader.Header.Width, reader.Header.Height);
        var player = new ReplayPlayer(harness.Game);
        player.Play(reader);
        return player.Frames;
    }

    /// <summary>Only reading and checking the hour's lines, to see what the playing costs beside it.</summary>
    [Benchmark]
    public int ReadAnHour()
    {
        using var reader = new RecordingReader(new MemoryStream(hour, writable: false));
        var n = 0;
        while (reader.Next(out _)) n++;
        return n;
    }
}
