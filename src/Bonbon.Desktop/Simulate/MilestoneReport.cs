using System.Globalization;
using Bonbon.Automation.Simulation;

namespace Bonbon.Desktop.Simulate;

/// <summary>The milestones as lines a designer reads: when each first happened.</summary>
internal static class MilestoneReport
{
    public static IEnumerable<string> Lines(IReadOnlyList<Milestone> milestones, RecurringMilestone rebirths, RecurringMilestone feverBars)
    {
        if (feverBars.Count > 0) yield return $"full fever bars: {feverBars.Count}, the first at {Clock(feverBars.First[0].Seconds)}";
        foreach (var m in milestones.Where(m => m.Kind is MilestoneKind.FirstPurchase or MilestoneKind.Achievement))
            yield return $"{Clock(m.Seconds)}  {m.What}";

        // Late rebirths come in a steady beat; the first few tell the story, the count the rest.
        foreach (var m in rebirths.First) yield return $"{Clock(m.Seconds)}  {m.What}";
        if (rebirths.Count > rebirths.First.Count && rebirths.Last is { } last)
            yield return $"… {rebirths.Count} rebirths in all, the last at {Clock(last.Seconds)} ({last.What})";
    }

    /// <summary>"4:05" under an hour, "3:04:05" after, and past a day the hours go on counting: "27:59:59".</summary>
    public static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        if (t.TotalHours < 1) return t.ToString(@"m\:ss", CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"{(long)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}");
    }
}
