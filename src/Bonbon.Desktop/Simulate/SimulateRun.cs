/*
 * Plays one simulation from start to end and leaves timeline.csv and pacing.png in the output
 * folder. The folder is made first, then the bot plays while the chart library warms up on another
 * thread, and the files and printed lines are produced from the finished simulator. SweepRun
 * shares MakeFolder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Bonbon.Automation.Simulation;
using Spectre.Console;

namespace Bonbon.Desktop.Simulate;

/// <summary>Runs a simulation with a progress bar, then writes the timeline and the chart and prints the milestones.</summary>
internal static class SimulateRun
{
    public static void Run(SimulationOptions options, DirectoryInfo output, TextWriter stdout)
    {
        MakeFolder(output);
        // Runs beside the play so that the chart's start-up cost overlaps with it; the task is
        // joined just before the real chart is drawn.
        var warming = Task.Run(PacingChart.Warm);
        var simulator = new Simulator(options);
        var watch = Stopwatch.StartNew();
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(stdout) });
        console.Progress().AutoClear(true).Start(ctx =>
        {
            // With a maximum of 1, the value the simulator reports is shown as a fraction: 0.25
            // fills a quarter of the bar.
            var task = ctx.AddTask($"playing {options.Hours.ToString(CultureInfo.InvariantCulture)} h ({options.Strategy.ToString().ToLowerInvariant()})", maxValue: 1d);
            simulator.Run(done => task.Value = done);
        });
        // Stopped before the files are written, so the printed time covers the play and its
        // progress bar but not the CSV or chart.
        watch.Stop();

        var csv = Path.Combine(output.FullName, "timeline.csv");
        File.WriteAllText(csv, TimelineCsv.Write(simulator.Timeline), new UTF8Encoding(false));
        var png = Path.Combine(output.FullName, "pacing.png");
        // Warm swallows its own exceptions, so this wait does not fail the run when warming did.
        warming.Wait();
        PacingChart.Save(simulator.Timeline, simulator.Milestones, simulator.Rebirths, simulator.FeverBars, png);

        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"played {options.Hours} h of game time ({simulator.Frames} frames) in {watch.Elapsed.TotalSeconds:0.00} s"));
        stdout.WriteLine($"wrote {csv}");
        stdout.WriteLine($"wrote {png}");
        foreach (var line in MilestoneReport.Lines(simulator.Milestones, simulator.Rebirths, simulator.FeverBars)) stdout.WriteLine(line);
    }

    // Before the bot plays, so a folder that can never be made costs no hour of simulation.
    internal static void MakeFolder(DirectoryInfo output)
    {
        try
        {
            // Does nothing when the folder already exists, so a second run into it writes over the
            // earlier files.
            output.Create();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BadInputException($"--out: cannot make the folder {output.FullName}: {e.Message}");
        }
    }
}
