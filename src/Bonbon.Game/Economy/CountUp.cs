using Bonbon.Engine.Core;
using Bonbon.Engine.Timing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Economy;

/// <summary>
/// Shows the owned candies in the score label. A higher total is counted up to in at most
/// <see cref="CountFPS"/> × <see cref="Duration"/> steps; a lower one is shown at once.
/// </summary>
public sealed class CountUp : Component
{
    public Label? TextScore;

    /// <summary>The notation the total is written in.</summary>
    public Setting? settings;
    public float CountFPS = 30f;
    public float Duration = 1f;
    public string NumberFormat = "N0";
    private decimal _value;
    private RoutineHandle counting;
    private Count? count;
    private readonly char[] shown = new char[256];
    private decimal lastShown;

    /// <summary>The last total written. Writing starts the count from the previous total, then stores the new one.</summary>
    public decimal Value
    {
        get => _value;
        set
        {
            UpdateText(value);
            _value = value;
        }
    }

    /// <summary>Whether a count is still stepping towards its target.</summary>
    public bool IsCounting => counting.IsRunning;

    public void UpdateText(decimal newValue)
    {
        // The production tick writes the unchanged total every second; cancelling the count for it
        // would freeze the label part-way below what the player owns.
        if (newValue == _value) return;
        if (counting.IsRunning) StopRoutine(counting);
        counting = StartRoutine(CountText(newValue));
    }

    /// <summary>The counting routine towards <paramref name="newValue"/>, starting from the last target.</summary>
    public IEnumerator<object?> CountText(decimal newValue)
    {
        // One routine object serves every count: a new total only re-aims it, so a counting frame
        // allocates nothing.
        count ??= new Count(this);
        count.Aim(newValue);
        return count;
    }

    /// <summary>
    /// The whole-candy step that spreads a rise over the count's steps. Rises too large for a
    /// 32-bit step take a decimal one, so even the largest totals arrive on time.
    /// </summary>
    internal static decimal StepFor(decimal rise, float steps)
    {
        var quotient = (double)((float)rise / steps);
        var step = Math.Ceiling(quotient);
        if (step <= int.MaxValue) return (int)step;
        return decimal.Ceiling(rise / (decimal)Math.Ceiling(steps));
    }

    private void Show(decimal value)
    {
        lastShown = value;
        // Written through one buffer the label copies from: a counting step makes no new string.
        if (TextScore is not null) TextScore.SetText(CompactText.Format(shown, value, CompactVariant.Counter, settings?.notation ?? NumberNotation.Words, NumberFormat));
    }

    /// <summary>Writes what the label shows again, as after a change of notation: the total, or the step a running count is at.</summary>
    public void Refresh()
    {
        // A count's last step may already be on screen, with only its closing wait to go: no step
        // after it would write the new notation.
        if (TextScore is { Text.Length: > 0 }) Show(counting.IsRunning ? lastShown : _value);
    }

    /// <summary>
    /// The steps of one count: a lower total shows at once and holds for one step; a higher one
    /// climbs by whole steps and lands exactly on the target.
    /// </summary>
    private sealed class Count(CountUp owner) : IEnumerator<object?>
    {
        private readonly WaitSeconds wait = new(1f / 30f);
        private decimal newValue;
        private decimal previousValue;
        private decimal stepAmount;
        private int phase;

        public object? Current => wait;

        public void Aim(decimal target)
        {
            newValue = target;
            previousValue = owner._value;
            var steps = owner.CountFPS * owner.Duration;
            if (!(owner.CountFPS > 0f) || !(steps > 0f) || !float.IsFinite(steps)) phase = Immediate;
            else if (previousValue > newValue) phase = Down;
            else if (previousValue == newValue) phase = Done;
            else
            {
                phase = Up;
                stepAmount = StepFor(Amount.Subtract(newValue, previousValue), steps);
            }

            wait.Seconds = phase == Immediate ? 0f : 1f / owner.CountFPS;
        }

        public bool MoveNext()
        {
            switch (phase)
            {
                case Immediate:
                    // No sensible pace to count at: show the total itself.
                    owner.Show(newValue);
                    phase = Done;
                    return false;
                case Down:
                    owner.Show(newValue);
                    phase = Done;
                    return true;
                case Up when previousValue < newValue:
                    previousValue = Amount.Add(previousValue, stepAmount);
                    if (previousValue > newValue) previousValue = newValue;
                    owner.Show(previousValue);
                    return true;
                default:
                    phase = Done;
                    return false;
            }
        }

        public void Reset() => phase = Done;

        public void Dispose()
        {
        }

        private const int Done = 0;
        private const int Immediate = 1;
        private const int Down = 2;
        private const int Up = 3;
    }
}
