namespace Bonbon.Game.Shop;

/// <summary>
/// The amount one press buys, as the header's selector chose it, and each card's plan under it,
/// kept until the card's price, the amount or (for Max) the candies on hand move it.
/// </summary>
public sealed class BulkPlans
{
    private readonly BulkPlan[] plans = new BulkPlan[ShopCatalogue.SlotCount];

    /// <summary>1, 10, 100 or <see cref="ShopRules.MaxAmount"/>.</summary>
    public int Amount { get; private set; } = 1;

    /// <summary>Raised when the selected amount changes, for the selector's looks.</summary>
    public event Action? Changed;

    /// <summary>Selects <paramref name="amount"/>; anything but 1, 10, 100 and <see cref="ShopRules.MaxAmount"/> is refused.</summary>
    public void Set(int amount)
    {
        if (!ShopRules.IsAmount(amount) || amount == Amount) return;
        Amount = amount;
        Changed?.Invoke();
    }

    /// <summary>The next amount of the selector, back to 1 after Max.</summary>
    public void Step() => Set(ShopRules.NextAmount(Amount));

    /// <summary>Whether a press on <paramref name="slot"/> buys more than one. The rebirth is never bought in bulk.</summary>
    public bool IsBulk(int slot) => Amount != 1 && slot != ShopCatalogue.RebirthSlot;

    /// <summary>The plan of <paramref name="slot"/> as the last update left it.</summary>
    public ref readonly BulkPlan Last(int slot) => ref plans[slot - 1];

    /// <summary>The plan of <paramref name="slot"/> from <paramref name="price"/>, made afresh only when something it rests on moved.</summary>
    public ref readonly BulkPlan Current(int slot, decimal price, decimal factor, decimal candies)
    {
        ref var plan = ref plans[slot - 1];
        if (plan.Amount != Amount || plan.From != price || (Amount == ShopRules.MaxAmount && !plan.HoldsFor(candies)))
        {
            plan = ShopRules.Plan(price, factor, Amount, candies) with { Amount = Amount, From = price };
        }

        return ref plan;
    }

    /// <summary>
    /// False when the selected amount is more than the candies on hand pay for, whatever one costs.
    /// Reads the plan the frame's pass brought up to date, so the per-slot check looks nothing up.
    /// </summary>
    public bool Affordable(int slot)
    {
        if (!IsBulk(slot)) return true;
        ref readonly var plan = ref plans[slot - 1];
        // A fixed amount's total is compared with the candies by the availability check itself.
        return Amount == ShopRules.MaxAmount ? plan.Affordable : plan.Exact;
    }
}
