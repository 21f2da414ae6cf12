using Bonbon.Engine.Input;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Economy;

namespace Bonbon.Game.Shop;

// Buying several of an item with one press. A bulk purchase is that many single purchases in a
// row, so prices, fever, reveals and the gold range come out exactly as the presses would give.
public sealed partial class CandyShop
{
    /// <summary>How many of an item one press buys: 1, 10, 100 or <see cref="ShopRules.MaxAmount"/>. The header's selector sets it.</summary>
    public int buyAmount = 1;

    // Each card's plan under the bulk amount, and what its price pill was last written with.
    private readonly BulkPlan[] plans = new BulkPlan[ShopCatalogue.SlotCount];
    private readonly decimal[] pillWritten = new decimal[ShopCatalogue.SlotCount];
    private int pillAmount = 1;

    /// <summary>Raised when the selected amount changes, for the selector's looks.</summary>
    public event Action? AmountChanged;

    /// <summary>Raised after a press bought something: the slot and how many of it (a bulk press is one event).</summary>
    public event Action<int, int>? Bought;

    /// <summary>Selects <paramref name="amount"/>; anything but 1, 10, 100 and <see cref="ShopRules.MaxAmount"/> is refused.</summary>
    public void SetAmount(int amount)
    {
        if (!ShopRules.IsAmount(amount) || amount == buyAmount) return;
        var wasMax = buyAmount == ShopRules.MaxAmount;
        buyAmount = amount;
        if (wasMax != (amount == ShopRules.MaxAmount)) WidenPills(amount == ShopRules.MaxAmount);
        AmountChanged?.Invoke();
    }

    /// <summary>The next amount of the selector, back to 1 after Max.</summary>
    public void StepAmount() => SetAmount(ShopRules.NextAmount(buyAmount));

    /// <summary>The press of a card's button: one purchase, or the amount the selector and the held modifiers ask for.</summary>
    private void Press(int slot)
    {
        var amount = ShopRules.AmountFor(Scene.Input.Modifiers, buyAmount);
        if (amount == 1)
        {
            if (Buy(slot)) Bought?.Invoke(slot, 1);
            return;
        }

        if (ledger is null) return;
        var plan = ShopRules.Plan(Price(slot), Const, amount, ledger.totalCandy);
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
        if (buyAmount == ShopRules.MaxAmount)
        {
            ref readonly var plan = ref CurrentPlan(slot, ledger.totalCandy);
            return plan.Affordable ? plan.Count : 0;
        }

        var fresh = ShopRules.Plan(Price(slot), Const, ShopRules.MaxAmount, ledger.totalCandy);
        return fresh.Affordable ? fresh.Count : 0;
    }

    /// <summary>How many of <paramref name="slot"/> its pill's total stands for under the selected amount.</summary>
    public int PillCount(int slot) => IsBulk(slot) ? CurrentPlan(slot, ledger?.totalCandy ?? 0m).Count : 1;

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
        return buyAmount == ShopRules.MaxAmount ? plan.Affordable : plan.Exact;
    }

    private bool IsBulk(int slot) => buyAmount != 1 && slot != ShopCatalogue.RebirthSlot;

    private ref readonly BulkPlan CurrentPlan(int slot, decimal candies)
    {
        ref var plan = ref plans[slot - 1];
        var price = Price(slot);
        if (plan.Amount != buyAmount || plan.From != price || (buyAmount == ShopRules.MaxAmount && !plan.HoldsFor(candies)))
        {
            plan = ShopRules.Plan(price, Const, buyAmount, candies) with { Amount = buyAmount, From = price };
        }

        return ref plan;
    }

    /// <summary>Brings every plan up to date and keeps the shown pills on their totals; formats only when a total moves.</summary>
    private void WritePills(decimal candies)
    {
        if (buyAmount == 1 && pillAmount == 1) return;
        var force = (pillAmount != 1) != (buyAmount != 1) || (pillAmount == ShopRules.MaxAmount) != (buyAmount == ShopRules.MaxAmount);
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
        if (bulk && buyAmount == ShopRules.MaxAmount) label.Text = ShopItems.MaxPill(plans[slot - 1].Count, PriceText(total, Notation), Notation);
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
