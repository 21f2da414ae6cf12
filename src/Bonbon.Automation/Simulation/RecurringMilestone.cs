namespace Bonbon.Automation.Simulation;

/// <summary>
/// A milestone that comes again and again (a rebirth, a full fever bar), summarised so a run of
/// any length keeps the same few: the first <see cref="KeptFirst"/>, how many in all, the last,
/// and for the chart the first of each minute that had one (a hundred hours of rebirths every
/// second are 6 000 marks, not 330 000 milestones).
/// </summary>
public sealed class RecurringMilestone(MilestoneKind kind)
{
    public const int KeptFirst = 6;

    private readonly List<Milestone> first = [];
    private readonly List<double> marks = [];
    private long lastMinute = -1;

    public MilestoneKind Kind { get; } = kind;

    public int Count { get; private set; }

    /// <summary>The first few, in order.</summary>
    public IReadOnlyList<Milestone> First => first;

    public Milestone? Last { get; private set; }

    /// <summary>The time in seconds of the first one in each minute that had any, in order.</summary>
    public IReadOnlyList<double> Marks => marks;

    /// <summary>Notes one more at <paramref name="seconds"/>; true while it is one of the first few.</summary>
    public bool Add(double seconds, string what)
    {
        Count++;
        Last = new Milestone(seconds, Kind, what);
        var minute = (long)Math.Floor(seconds / 60d);
        if (minute != lastMinute)
        {
            lastMinute = minute;
            marks.Add(seconds);
        }

        if (first.Count >= KeptFirst) return false;
        first.Add(Last);
        return true;
    }
}
