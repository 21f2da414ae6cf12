using Bonbon.Engine.Input;
using Bonbon.Game.Common;

namespace Bonbon.Game.Shop;

/// <summary>
/// What the candy shop's purchases come to, apart from the cards that show them: how a price grows,
/// what a bulk press buys and costs, and how much each purchase feeds the fever bar.
/// </summary>
public static class ShopRules
{
    /// <summary>The amount that buys as many as the candies on hand pay for, at least one.</summary>
    public const int MaxAmount = 0;

    // A guard against a price that stopped growing: no press buys more than this many.
    private const int MostAtOnce = 100_000;

    // Each later item fills the fever bar a little more than the one before it.
    private const float FeverGrowth = 1.059f;

    private static readonly int[] AmountSteps = [1, 10, 100, MaxAmount];

    /// <summary>The amounts the selector steps through, in order.</summary>
    public static IReadOnlyList<int> Amounts => AmountSteps;

    /// <summary>Whether <paramref name="amount"/> is one the selector offers.</summary>
    public static bool IsAmount(int amount) => Array.IndexOf(AmountSteps, amount) >= 0;

    /// <summary>The amount after <paramref name="amount"/> on the selector, back to 1 after Max.</summary>
    public static int NextAmount(int amount) => AmountSteps[(Array.IndexOf(AmountSteps, amount) + 1) % AmountSteps.Length];

    /// <summary>What one press buys with <paramref name="held"/> modifiers: Shift ten, Ctrl a hundred, both as many as affordable.</summary>
    public static int AmountFor(KeyModifiers held, int selected) => held switch
    {
        KeyModifiers.Shift | KeyModifiers.Ctrl => MaxAmount,
        KeyModifiers.Shift => 10,
        KeyModifiers.Ctrl => 100,
        _ => selected,
    };

    /// <summary>The price after one purchase at <paramref name="paid"/>. A price at the top of the range stays there, so the largest totals can still pay it.</summary>
    public static decimal NextPrice(decimal paid, decimal factor) => Math.Round(Amount.Multiply(paid, factor), 0, MidpointRounding.ToEven);

    /// <summary>
    /// The plan of <paramref name="amount"/> purchases in a row from <paramref name="price"/>, each
    /// price grown and rounded as a purchase grows it. For <see cref="MaxAmount"/>: as many as
    /// <paramref name="candies"/> pay for, at least one.
    /// </summary>
    public static BulkPlan Plan(decimal price, decimal factor, int amount, decimal candies)
    {
        var total = 0m;
        var left = candies;
        var count = 0;
        var affordable = true;
        var limit = amount == MaxAmount ? MostAtOnce : Math.Clamp(amount, 1, MostAtOnce);
        while (count < limit)
        {
            var tooDear = price > left;
            if (amount == MaxAmount && tooDear && count > 0) break;
            affordable &= !tooDear;
            left = tooDear ? 0m : left - price;
            total = Amount.Add(total, price);
            count++;
            price = NextPrice(price, factor);
        }

        return new BulkPlan(count, total, affordable, price) { Exact = total != decimal.MaxValue };
    }

    /// <summary>The fever points one purchase of <paramref name="slot"/> adds, in the bar's single precision.</summary>
    public static float FeverPoints(float bloodItem, int slot)
    {
        if (slot <= 1) return bloodItem;
        if (slot == 2)
        {
            float product = bloodItem * FeverGrowth;
            return product;
        }

        float growth = (float)Math.Pow(FeverGrowth, slot - 1);
        float points = growth * bloodItem;
        return points;
    }
}
