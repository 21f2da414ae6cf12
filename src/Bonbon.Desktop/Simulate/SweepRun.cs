using System.Diagnostics;
using System.Globalization;
using System.Text;
using Bonbon.Automation.Simulation;

namespace Bonbon.Desktop.Simulate;

/// <summary>
/// Plays every line of a sweep side by side on all cores (or <c>--jobs</c> of them) and writes one
/// CSV and one chart that compare their pacing. Each play keeps only its summary once it is done,
/// so a hundred plays cost what the few running at once do.
/// </summary>
internal static class SweepRun
{
    public static void Run(IReadOnlyList<SimulationOptions> plays, int jobs, DirectoryInfo output, TextWriter stdout)
    {
        ArgumentNullException.ThrowIfNull(plays);
        SimulateRun.MakeFolder(output);
        var warming = Task.Run(PacingChart.Warm);
        var results = new SweepResult[plays.Count];
        var watch = Stopwatch.StartNew();
        // One play a worker from start to end: the game's scene belongs to the thread that plays it.
        Parallel.For(0, plays.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var simulator = new Simulator(plays[i]);
            simulator.Run();
            results[i] = SweepResult.Of(plays[i], simulator);
        });
        watch.Stop();

        var csv = Path.Combine(output.FullName, "sweep.csv");
        File.WriteAllText(csv, SweepCsv.Write(results), new UTF8Encoding(false));
        var png = Path.Combine(output.FullName, "sweep.png");
        warming.Wait();
        SweepChart.Save(results, png);
        var hours = plays.Sum(p => p.Hours);
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"played {plays.Count} plays ({hours} h of game time) on {jobs} cores in {watch.Elapsed.TotalSeconds:0.00} s"));
        stdout.WriteLine($"wrote {csv}");
        stdout.WriteLine($"wrote {png}");
    }
}

/// <summary>What a sweep keeps of one play: its settings, its first rebirth, its candies at each whole hour and its end.</summary>
internal sealed record SweepResult(SimulationOptions Play, double? FirstRebirthMinutes, IReadOnlyList<decimal> CandiesAtHours, TimelineRow Last, int Rebirths)
{
    public static SweepResult Of(SimulationOptions play, Simulator simulator)
    {
        ArgumentNullException.ThrowIfNull(simulator);
        var timeline = simulator.Timeline;
        var hourly = new List<decimal>();
        foreach (var row in timeline)
        {
            // A row a minute; the hours' rows are those at whole multiples of sixty.
            if (row.Minute > 0d && row.Minute % 60d == 0d) hourly.Add(row.Candies);
        }

        var first = simulator.Rebirths.First.Count > 0 ? simulator.Rebirths.First[0].Seconds / 60d : (double?)null;
        return new SweepResult(play, first, hourly, timeline[^1], simulator.Rebirths.Count);
    }
}
