/*
 * Plays whole games through the Simulator with a bot and checks its timeline, milestones and frame
 * count. The options give the length in hours, the tap rate, the strategy and the seed; Run then
 * plays to the end, and the results are read from the simulator afterwards.
 */
using Bonbon.Automation.Simulation;

namespace Bonbon.Game.Tests.Automation;

public sealed class SimulatorTests
{
    [Fact]
    public void A_short_run_keeps_a_row_a_minute_that_matches_the_scene()
    {
        var sim = new Simulator(new SimulationOptions(Hours: 3 / 60d, TapsPerSecond: 5, SimulationStrategy.Greedy, Seed: 3));
        var seen = new List<double>();
        sim.Run(seen.Add);

        Assert.Equal([1d, 2d, 3d], sim.Timeline.Select(r => r.Minute));
        var last = sim.Timeline[^1];
        // The last row is taken at the end of the run, so it must equal the live scene exactly.
        Assert.Equal(sim.Game.Score.totalCandy, last.Candies);
        Assert.Equal(sim.Game.Score.clickCandy, last.ClickValue);
        Assert.Equal(sim.Game.Sugar.totalSugar, last.Sugar);
        // Three minutes of 60 seconds at 60 frames each: 10800.
        Assert.Equal(3 * 60 * 60, sim.Frames);
        // Five taps a second for three minutes fill the first bar (250 taps) and more; the greedy
        // bot spends the sugar on upgrades as it comes.
        Assert.InRange(sim.Milestones.Count(m => m.Kind == MilestoneKind.FullFeverBar), 2, 6);
        Assert.Contains(sim.Milestones, m => m.Kind == MilestoneKind.FirstPurchase);
        Assert.Contains(sim.Milestones, m => m.Kind == MilestoneKind.Achievement);
        // Summed, so the test does not depend on which upgrades the bot picks.
        Assert.True(sim.Game.Sugar.sugarPerSecond + sim.Game.Sugar.sugarClick + sim.Game.Sugar.sugarGold + sim.Game.Sugar.upgradeSugar > 4);
        // The last progress report must be exactly 1, the whole run.
        Assert.Equal(1d, seen[^1]);
    }

    [Fact]
    public void An_idle_player_earns_nothing_and_the_same_seed_plays_the_same_game()
    {
        var idle = new Simulator(new SimulationOptions(1 / 60d, 0, SimulationStrategy.Idle, 1));
        idle.Run();
        Assert.Equal(0m, idle.Timeline[^1].Candies);

        var a = new Simulator(new SimulationOptions(2 / 60d, 5, SimulationStrategy.Greedy, 9));
        var b = new Simulator(new SimulationOptions(2 / 60d, 5, SimulationStrategy.Greedy, 9));
        a.Run();
        b.Run();
        // Two separate simulators with equal options must agree row by row, so a random draw made
        // outside the seed could break this.
        Assert.Equal(a.Timeline, b.Timeline);
    }
}
