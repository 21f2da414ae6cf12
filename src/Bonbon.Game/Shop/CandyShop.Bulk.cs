using Bonbon.Engine.Input;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Economy;

namespace Bonbon.Game.Shop;

// Buying several of an item with one press. A bulk purchase is that many single purchases in a
// row, so prices, fever, reveals and the gold range come out exactly as the presses would give.
public sealed partial class CandyShop
{
    /// <summary>How many of an item one press buys, and each card's plan under that amount. The header's selector sets it.</summary>
    public readonly BulkPlans bulk = new();

    public int buyAmount => bulk.Amount;

    private int pillAmount = 1;

    /// <summary>Raised after a press bought something: the slot and how many of it (a bulk press is one event).</summary>
    public event Action<int, int>? Bought;

    /// <summary>Selects <paramref name="amount"/>; anything but 1, 10, 100 and <see cref="ShopRules.MaxAmount"/> is refused.</summary>
    public void SetAmount(int amount) => bulk.Set(amount);

    // A Max pill also says how many it buys, so it reaches further left while Max is selected;
    // the shop hears of a new amount before the selector does.
    private bool pillsWide;

    public CandyShop() => bulk.Changed += FitPills;

    private void FitPills()
    {
        var max = buyAmount == ShopRules.MaxAmount;
        if (max == pillsWide) return;
        pillsWide = max;
        WidenPills(max);
    }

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
        if (bulk.IsBulk(slot)) _ = CurrentPlan(slot, ledger.totalCandy);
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
    public int PillCount(int slot) => bulk.IsBulk(slot) ? CurrentPlan(slot, ledger?.totalCandy ?? 0m).Count : 1;

    /// <summary>What the card of <paramref name="slot"/> costs under the selected amount.</summary>
    public decimal PillPrice(int slot) => bulk.IsBulk(slot) ? CurrentPlan(slot, ledger?.totalCandy ?? 0m).Total : Price(slot);

    private ref readonly BulkPlan CurrentPlan(int slot, decimal candies) => ref bulk.Current(slot, Price(slot), Const, candies);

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
        var isBulk = bulk.IsBulk(slot);
        var total = isBulk ? bulk.Last(slot).Total : Price(slot);
        texts.WritePill(Card(slot), slot, total, isBulk && buyAmount == ShopRules.MaxAmount ? bulk.Last(slot).Count : -1, force, Notation);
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
        texts.Forget();
        var candies = ledger?.totalCandy ?? 0m;
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            if (bulk.IsBulk(slot)) _ = CurrentPlan(slot, candies);
            WritePill(slot, force: true);
        }
    }
}
