using Bonbon.Engine.Input;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Economy;

namespace Bonbon.Game.Shop;

// Buying several of an item with one press. A bulk purchase is that many single purchases in a
// row, so prices, fever, reveals and the gold range come out exactly as the presses would give.
public sealed partial class CandyShop
{
    /// <summary>The amount that buys as many as the candies on hand pay for, at least one.</summary>
    public const int MaxAmount = 0;

    // A guard against a price that stopped growing: no press buys more than this many.
    private const int MostAtOnce = 100_000;

    private static readonly int[] AmountSteps = [1, 10, 100, MaxAmount];

    /// <summary>How many of an item one press buys: 1, 10, 100 or <see cref="MaxAmount"/>. The header's selector sets it.</summary>
    public int buyAmount = 1;

    // Each card's plan under the bulk amount, and what its price pill was last written with.
    private readonly BulkPlan[] plans = new BulkPlan[ShopCatalogue.SlotCount];
    private readonly decimal[] pillWritten = new decimal[ShopCatalogue.SlotCount];
    private int pillAmount = 1;

    /// <summary>The amounts the selector steps through, in order.</summary>
    public static IReadOnlyList<int> Amounts => AmountSteps;

    /// <summary>Raised when the selected amount changes, for the selector's looks.</summary>
    public event Action? AmountChanged;

    /// <summary>Raised after a press bought something: the slot and how many of it (a bulk press is one event).</summary>
    public event Action<int, int>? Bought;

    /// <summary>What one press buys with <paramref name="held"/> modifiers: Shift ten, Ctrl a hundred, both as many as affordable.</summary>
    public static int AmountFor(KeyModifiers held, int selected) => held switch
    {
        KeyModifiers.Shift | KeyModifiers.Ctrl => MaxAmount,
        KeyModifiers.Shift => 10,
        KeyModifiers.Ctrl => 100,
        _ => selected,
    };

    /// <summary>Selects <paramref name="amount"/>; anything but 1, 10, 100 and <see cref="MaxAmount"/> is refused.</summary>
    public void SetAmount(int amount)
    {
        if (Array.IndexOf(AmountSteps, amount) < 0 || amount == buyAmount) return;
        var wasMax = buyAmount == MaxAmount;
        buyAmount = amount;
        if (wasMax != (amount == MaxAmount)) WidenPills(amount == MaxAmount);
        AmountChanged?.Invoke();
    }

    /// <summary>The next amount of the selector, back to 1 after Max.</summary>
    public void StepAmount() => SetAmount(AmountSteps[(Array.IndexOf(AmountSteps, buyAmount) + 1) % AmountSteps.Length]);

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
            price = Math.Round(Amount.Multiply(price, factor), 0, MidpointRounding.ToEven);
        }

        return new BulkPlan(count, total, affordable, price) { Exact = total != decimal.MaxValue };
    }

    /// <summary>The press of a card's button: one purchase, or the amount the selector and the held modifiers ask for.</summary>
    private void Press(int slot)
    {
        var amount = AmountFor(Scene.Input.Modifiers, buyAmount);
        if (amount == 1)
        {
            if (Buy(slot)) Bought?.Invoke(slot, 1);
            return;
        }

        if (ledger is null) return;
        var plan = Plan(Price(slot), Const, amount, ledger.totalCandy);
        if (!plan.Affordable) return;
        var bought = 0;
        for (var i = 0; i < plan.Count; i++) bought += Buy(slot, sound: i == 0) ? 1 : 0;
        if (IsBulk(slot)) _ = CurrentPlan(slot, ledger.totalCandy);
        WritePill(slot, force: true);
        if (bought > 0) Bought?.Invoke(slot, bought);
    }

    /// <summary>How many of <paramref name="slot"/> a Max press would buy now: none when not even one is paid for, and never the rebirth card.</summary>
    public int MaxCount(int slot)
    {
        if (slot < 1 || slot >= ShopCatalogue.RebirthSlot || this.ledger is not { } ledger) return 0;
        if (buyAmount == MaxAmount)
        {
            ref readonly var plan = ref CurrentPlan(slot, ledger.totalCandy);
            return plan.Affordable ? plan.Count : 0;
        }

        var fresh = Plan(Price(slot), Const, MaxAmount, ledger.totalCandy);
        return fresh.Affordable ? fresh.Count : 0;
    }

    /// <summary>How many of <paramref name="slot"/> its pill's total stands for under the selected amount.</summary>
    public int PillCount(int slot) => IsBulk(slot) ? CurrentPlan(slot, ScoreManager.Ins?.totalCandy ?? 0m).Count : 1;

    /// <summary>What the card of <paramref name="slot"/> costs under the selected amount.</summary>
    public decimal PillPrice(int slot) => IsBulk(slot) ? CurrentPlan(slot, ledger?.totalCandy ?? 0m).Total : Price(slot);

    /// <summary>
    /// False when the selected amount is more than the candies on hand pay for, whatever one costs.
    /// Reads the plan the frame's pass brought up to date, so the per-slot check looks nothing up.
    /// </summary>
    private bool BulkAffordable(int slot)
    {
        if (!IsBulk(slot)) return true;
        ref readonly var plan = ref plans[slot - 1];
        // A fixed amount's total is compared with the candies by the availability check itself.
        return buyAmount == MaxAmount ? plan.Affordable : plan.Exact;
    }

    private bool IsBulk(int slot) => buyAmount != 1 && slot != ShopCatalogue.RebirthSlot;

    private ref readonly BulkPlan CurrentPlan(int slot, decimal candies)
    {
        ref var plan = ref plans[slot - 1];
        var price = Price(slot);
        if (plan.Amount != buyAmount || plan.From != price || (buyAmount == MaxAmount && !plan.HoldsFor(candies)))
        {
            plan = Plan(price, Const, buyAmount, candies) with { Amount = buyAmount, From = price };
        }

        return ref plan;
    }

    /// <summary>Brings every plan up to date and keeps the shown pills on their totals; formats only when a total moves.</summary>
    private void WritePills(decimal candies)
    {
        if (buyAmount == 1 && pillAmount == 1) return;
        var force = (pillAmount != 1) != (buyAmount != 1) || (pillAmount == MaxAmount) != (buyAmount == MaxAmount);
        pillAmount = buyAmount;
        for (var slot = 1; slot < ShopCatalogue.RebirthSlot; slot++)
        {
            if (buyAmount != 1) _ = CurrentPlan(slot, candies);
            WritePill(slot, force);
        }
    }

    private void WritePill(int slot, bool force)
    {
        if (Card(slot)?.price is not { } label || !label.GameObject.ActiveSelf) return;
        var bulk = IsBulk(slot);
        var total = bulk ? plans[slot - 1].Total : Price(slot);
        if (!force && pillWritten[slot - 1] == total) return;
        pillWritten[slot - 1] = total;
        if (bulk && buyAmount == MaxAmount) label.Text = ShopItems.MaxPill(plans[slot - 1].Count, PriceText(total, Notation), Notation);
        else AddPrice(label, total);
    }

    /// <summary>Canvas units a price pill grows to the left in Max mode, where it also says how many; the card's name gives them up.</summary>
    public float maxPillGrowth;

    private void WidenPills(bool max)
    {
        if (maxPillGrowth == 0f) return;
        var by = new System.Numerics.Vector2(max ? -maxPillGrowth : maxPillGrowth, 0f);
        for (var slot = 1; slot < ShopCatalogue.RebirthSlot; slot++)
        {
            if (Card(slot) is not { } card) continue;
            if (card.priceTag?.GetComponent<Engine.Ui.UiRect>() is { } tag) tag.OffsetMin += by;
            if (card.price is { } price) price.Rect.OffsetMin += by;
            card.GrowPill(max ? maxPillGrowth : 0f);
        }
    }

    /// <summary>Rewrites every amount the shop shows, as after a change of notation.</summary>
    public void RewriteAmounts()
    {
        gainsClick = -1m;
        var candies = ledger?.totalCandy ?? 0m;
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            if (IsBulk(slot)) _ = CurrentPlan(slot, candies);
            WritePill(slot, force: true);
        }
    }
}

/// <summary>
/// <see cref="Count"/> purchases in a row costing <see cref="Total"/> (saturated), whether the
/// candies on hand pay for every one of them, and the price of the purchase after them.
/// </summary>
public readonly record struct BulkPlan(int Count, decimal Total, bool Affordable, decimal NextPrice)
{
    internal int Amount { get; init; } = -1;
    internal decimal From { get; init; }

    /// <summary>Whether the total is the true sum, not one stopped at the top of the range.</summary>
    internal bool Exact { get; init; }

    // A Max plan holds while the candies pay its total and not one more, or still not even one.
    internal bool HoldsFor(decimal candies) =>
        Affordable ? candies >= Total && candies - Total < NextPrice : candies < Total;
}
