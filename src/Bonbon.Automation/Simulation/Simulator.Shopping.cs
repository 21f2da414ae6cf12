using Bonbon.Game.Common;
using Bonbon.Game.Shop;

namespace Bonbon.Automation.Simulation;

public sealed partial class Simulator
{
    // A player glances at the shop a couple of times a second.
    private const int ShopEveryFrames = 30;

    private readonly bool[] everBought = new bool[ShopCatalogue.SlotCount];
    private int lastRebirth = 1;

    /// <summary>Purchases made so far.</summary>
    public int Purchases { get; private set; }

    /// <summary>Achievements unlocked so far.</summary>
    public int Achievements { get; private set; }

    /// <summary>The bot's shopping for this frame, by strategy: at most one purchase a glance.</summary>
    private void Shop()
    {
        if (Game.Scene.Clock.Frame % ShopEveryFrames != 0) return;
        var ledger = Game.Score;
        if (ledger.totalCandy >= ShopCatalogue.RebirthPrice && options.Strategy == SimulationStrategy.Greedy)
        {
            // Past the rebirth price more producers hardly matter; the multiplier does.
            Game.ShopButtons[ShopCatalogue.RebirthSlot - 1].Press();
            Game.RebirthConfirm.Press();
            return;
        }

        if (options.Strategy == SimulationStrategy.Greedy) BuySugarUpgrade();
        var slot = options.Strategy == SimulationStrategy.Cheapest ? Cheapest() : BestValue();
        if (slot == 0 || Game.Shop.Price(slot) > ledger.totalCandy) return;
        Game.ShopButtons[slot - 1].Press();
    }

    /// <summary>The cheapest known producer the player can pay for now, or 0.</summary>
    private int Cheapest()
    {
        var best = 0;
        for (var slot = 1; slot < ShopCatalogue.RebirthSlot; slot++)
        {
            if (!Known(slot) || Game.Shop.Price(slot) > Game.Score.totalCandy) continue;
            if (best == 0 || Game.Shop.Price(slot) < Game.Shop.Price(best)) best = slot;
        }

        return best;
    }

    /// <summary>
    /// The known producer that pays for itself soonest, counting the wait to afford it at today's
    /// income; the bot saves up for it rather than buying something worse meanwhile.
    /// </summary>
    private int BestValue()
    {
        var ledger = Game.Score;
        var shop = Game.Shop;
        var multiplier = (double)ledger.numberRebirth;
        var income = (((double)ledger.candyPerSecond) + ((double)ledger.clickCandy * options.TapsPerSecond)) * multiplier;
        var owned = (double)ledger.totalCandy;
        var best = 0;
        var bestTime = double.MaxValue;
        for (var slot = 1; slot < ShopCatalogue.RebirthSlot; slot++)
        {
            if (!Known(slot)) continue;
            var entry = ShopCatalogue.At(slot);
            ref var seen = ref looks[slot];
            var gain = seen.Gain(shop.Bonus(slot), entry.PerSecond ? shop.auto : shop.click) * multiplier;
            if (!entry.PerSecond) gain *= options.TapsPerSecond;
            if (!(gain > 0d)) continue;
            var price = seen.Price(shop.Price(slot));
            var wait = Math.Max(0d, price - owned) / Math.Max(income, 1e-9);
            var time = wait + (price / gain);
            if (time >= bestTime) continue;
            best = slot;
            bestTime = time;
        }

        return best;
    }

    // Per slot, what the bot last read off the card, as doubles: a price or a gain holds still
    // between purchases, and working it out anew at every glance is most of a glance's cost.
    private readonly SlotLook[] looks = new SlotLook[ShopCatalogue.SlotCount + 1];

    /// <summary>A slot's last price and gain with what they were worked out from; a fresh one holds what zeros give.</summary>
    private struct SlotLook
    {
        private decimal bonus;
        private decimal factor;
        private double gain;
        private decimal price;
        private double priceValue;

        public double Gain(decimal bonusNow, decimal factorNow)
        {
            if (Amount.Same(bonusNow, bonus) && Amount.Same(factorNow, factor)) return gain;
            bonus = bonusNow;
            factor = factorNow;
            return gain = (double)Amount.Multiply(bonusNow, factorNow);
        }

        public double Price(decimal priceNow)
        {
            if (Amount.Same(priceNow, price)) return priceValue;
            price = priceNow;
            return priceValue = (double)priceNow;
        }
    }

    /// <summary>Sugar buys the cheapest of the four upgrades; every one of them only ever helps.</summary>
    private void BuySugarUpgrade()
    {
        var sugar = Game.Sugar;
        var cheapest = Math.Min(Math.Min(sugar.sugarPerSecond, sugar.sugarClick), Math.Min(sugar.sugarGold, sugar.upgradeSugar));
        if (sugar.totalSugar < cheapest) return;
        if (sugar.upgradeSugar == cheapest) sugar.BuySugar();
        else if (sugar.sugarPerSecond == cheapest) sugar.BuyPerSecond();
        else if (sugar.sugarClick == cheapest) sugar.BuyClick();
        else sugar.BuyGold();
    }

    private bool Known(int slot) => slot <= 2 || Game.Shop.Card(slot) is { } card && (card.setOpen || card.setBuy);

    /// <summary>Notes first purchases and rebirths as milestones.</summary>
    private void ObserveShop()
    {
        var bought = Game.Shop.numBuyItem;
        var total = 0;
        for (var i = 0; i < bought.Length; i++)
        {
            total += bought[i];
            if (bought[i] == 0 || everBought[i]) continue;
            everBought[i] = true;
            milestones.Add(new Milestone(Game.Scene.Clock.Time, MilestoneKind.FirstPurchase, $"first {Game.Shop.Card(i + 1)?.itemName ?? $"item {i + 1}"}"));
        }

        ObserveAchievements();

        // A rebirth empties the counters, so purchases are counted as they happen.
        if (total > purchasesSinceRebirth) Purchases += total - purchasesSinceRebirth;
        purchasesSinceRebirth = total;
        if (Game.Score.numberRebirth == lastRebirth) return;
        lastRebirth = Game.Score.numberRebirth;
        Recur(rebirths, $"rebirth to {lastRebirth}X");
    }

    private int purchasesSinceRebirth;
    private readonly bool[] unlocked = new bool[18];

    private void ObserveAchievements()
    {
        if (Game.Scene.Clock.Frame % FramesPerSecond != 0) return;
        for (var k = 1; k <= unlocked.Length; k++)
        {
            if (unlocked[k - 1] || !Game.Achievements.State(k)) continue;
            unlocked[k - 1] = true;
            Achievements++;
            milestones.Add(new Milestone(Game.Scene.Clock.Time, MilestoneKind.Achievement, $"achievement: {Bonbon.Game.Content.Panels.PanelWords.Achievements[k - 1].Name}"));
        }
    }
}
