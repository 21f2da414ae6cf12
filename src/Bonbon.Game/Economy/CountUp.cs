using Bonbon.Engine.Core;
using Bonbon.Engine.Timing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;

namespace Bonbon.Game.Economy;

/// <summary>
/// Shows the owned candies in the score label. A higher total is counted up to in at most
/// <see cref="CountFPS"/> × <see cref="Duration"/> steps; a lower one is shown at once.
/// </summary>
public sealed class CountUp : Component
{
    public Label? TextScore;
    public float CountFPS = 30f;
    public float Duration = 1f;
    public string NumberFormat = "N0";
    private decimal _value;
    private RoutineHandle counting;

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

    public IEnumerator<object?> CountText(decimal newValue)
    {
        var previousValue = _value;
        var steps = CountFPS * Duration;
        if (!(CountFPS > 0f) || !(steps > 0f) || !float.IsFinite(steps))
        {
            // No sensible pace to count at: show the total itself.
            Show(newValue);
            yield break;
        }

        var wait = new WaitSeconds(1f / CountFPS);
        if (previousValue > newValue)
        {
            Show(newValue);
            yield return wait;
            yield break;
        }

        if (previousValue == newValue) yield break;

        var stepAmount = StepFor(Amount.Subtract(newValue, previousValue), steps);
        while (previousValue < newValue)
        {
            previousValue = Amount.Add(previousValue, stepAmount);
            if (previousValue > newValue) previousValue = newValue;
            Show(previousValue);
            yield return wait;
        }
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
        if (TextScore is not null) TextScore.Text = CompactText.Format(value, CompactVariant.Counter, NumberFormat);
    }
}
