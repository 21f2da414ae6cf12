using System.Globalization;
using Bonbon.Automation.Simulation;

namespace Bonbon.Desktop.Simulate;

/// <summary>The milestones as lines a designer reads: when each first happened.</summary>
internal static class MilestoneReport
{
    private const int ShownRebirths = 6;

    public static IEnumerable<string> Lines(IReadOnlyList<Milestone> milestones)
    {
        var bars = milestones.Where(m => m.Kind == MilestoneKind.FullFeverBar).ToList();
        if (bars.Count > 0) yield return $"full fever bars: {bars.Count}, the first at {Clock(bars[0].Seconds)}";
        foreach (var m in milestones.Where(m => m.Kind is MilestoneKind.FirstPurchase or MilestoneKind.Achievement))
            yield return $"{Clock(m.Seconds)}  {m.What}";

        // Late rebirths come in a steady beat; the first few tell the story, the count the rest.
        var rebirths = milestones.Where(m => m.Kind == MilestoneKind.Rebirth).ToList();
        foreach (var m in rebirths.Take(ShownRebirths)) yield return $"{Clock(m.Seconds)}  {m.What}";
        if (rebirths.Count > ShownRebirths)
            yield return $"… {rebirths.Count} rebirths in all, the last at {Clock(rebirths[^1].Seconds)} ({rebirths[^1].What})";
    }

    private static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return t.ToString(t.TotalHours >= 1 ? @"h\:mm\:ss" : @"m\:ss", CultureInfo.InvariantCulture);
    }
}
