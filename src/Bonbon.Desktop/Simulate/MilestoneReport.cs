using System.Globalization;
using Bonbon.Game.Automation.Simulation;

namespace Bonbon.Desktop.Simulate;

/// <summary>The milestones as lines a designer reads: when each first happened.</summary>
internal static class MilestoneReport
{
    public static IEnumerable<string> Lines(IReadOnlyList<Milestone> milestones)
    {
        var bars = milestones.Where(m => m.Kind == MilestoneKind.FullFeverBar).ToList();
        if (bars.Count > 0) yield return $"full fever bars: {bars.Count}, the first at {Clock(bars[0].Seconds)}";
        foreach (var m in milestones.Where(m => m.Kind != MilestoneKind.FullFeverBar))
            yield return $"{Clock(m.Seconds)}  {m.What}";
    }

    private static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return t.ToString(t.TotalHours >= 1 ? @"h\:mm\:ss" : @"m\:ss", CultureInfo.InvariantCulture);
    }
}
