using BenchmarkDotNet.Attributes;
using Bonbon.Automation;
using Bonbon.Engine.App;
using Bonbon.Game.Progress;
using Bonbon.Game.Scenes;

namespace Bonbon.Benchmarks;

/// <summary>
/// Keeping a late game (two rebirths, sugar upgrades, every achievement): the snapshot the main
/// thread takes, the file the worker writes, the load that puts it back, and a frame that autosaves.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const string LateGame = """
        frames 1
        set totalCandy 1e25
        buy 1
        buy 2
        buy 17
        rebirth confirm
        frames 2
        set totalCandy 1e25
        buy 17
        rebirth confirm
        frames 2
        set totalCandy 2e21
        set totalTime 3700
        set numberGold 1000
        set totalclick 100000
        buy 1
        buy 2
        buy 3
        buy 5
        frames 2
        set totalSugar 40
        tab sugar
        frames 1
        upgrade persecond
        upgrade click
        upgrade gold
        upgrade sugar
        tab candy
        wait 7
        """;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "bonbon-bench-" + Guid.NewGuid().ToString("N"));
    private GameScene game = null!;
    private HeadlessHarness harness = null!;
    private SaveStore store = null!;
    private SaveSnapshot kept = null!;
    private byte[] json = [];

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "save.json");
        harness = new HeadlessHarness(new GameOptions(Seed: 1, Cheats: true, Progress: new ProgressOptions(file, Forced: true)));
        harness.Run(LateGame);
        game = harness.Game;
        store = new SaveStore(file);
        kept = SaveCapture.Take(game.KeptParts, DateTimeOffset.UtcNow);
        json = SaveCodec.ToJson(kept);
        store.Write(json);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>What the main thread pays: copying the kept fields out of the components.</summary>
    [Benchmark]
    public SaveSnapshot Snapshot() => SaveCapture.Take(game.KeptParts, DateTimeOffset.UtcNow);

    /// <summary>The worker's save: the JSON, the temporary file flushed to disk, the backup and the rename.</summary>
    [Benchmark]
    public void Save() => store.Write(SaveCodec.ToJson(kept));

    /// <summary>A load: the bounded read, the checks, and the fields and looks put back into the scene.</summary>
    [Benchmark]
    public void Load()
    {
        var check = SaveCodec.Read(store.ReadSave().Bytes);
        SaveRestore.Apply(check.Kept!, game.KeptParts, game.Scene);
    }

    /// <summary>A frame of the late game in which nothing is saved, beside the next one.</summary>
    [Benchmark(Baseline = true)]
    public void Frame() => harness.Host.Frame();

    /// <summary>A frame in which the autosave falls: the snapshot on the main thread, the write handed to the worker.</summary>
    [Benchmark]
    public void AutosaveFrame()
    {
        game.Keeper.Save();
        harness.Host.Frame();
    }
}
