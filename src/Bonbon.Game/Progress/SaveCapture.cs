/*
 * Gathers the running game into one SaveSnapshot, which ProgressKeeper hands to its writer or
 * encodes as export text. Shop slots and achievements are read here one by one, while the other
 * parts go through their Capture helpers. SaveRestore.Apply is the reverse path, so a value added
 * here needs its counterpart there.
 */
using Bonbon.Game.Progress.Kept;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Progress;

/// <summary>Copies what a save keeps out of the components. Runs on the main thread, between frames or inside one.</summary>
public static class SaveCapture
{
    public static SaveSnapshot Take(KeptParts parts, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var shop = parts.Shop;
        var prices = new decimal[ShopCatalogue.SlotCount];
        var canBuy = new bool[ShopCatalogue.SlotCount];
        var cards = new CardState[ShopCatalogue.SlotCount];
        // Slots count from 1 and the arrays from 0, so slot 1 lands at index 0.
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            prices[slot - 1] = shop.Price(slot);
            canBuy[slot - 1] = shop.CanBuy(slot);
            // A slot without a card keeps the default CardState, all flags false, so the list
            // still has the length SaveChecks demands.
            if (shop.Card(slot) is { } card) cards[slot - 1] = new CardState(card.setOpen, card.setBuy, card.state, card.isState);
        }

        var achievements = new bool[SaveSnapshot.AchievementCount];
        for (var k = 1; k <= achievements.Length; k++) achievements[k - 1] = parts.Achievements.State(k);
        var s = parts.Settings;
        // The two int arrays are cloned so the snapshot shares none with the live shop while the
        // file is written off the main thread; a missing rebirth toggle is kept as false.
        return new SaveSnapshot
        {
            SavedAt = now,
            Ledger = LedgerKept.Capture(parts.Ledger),
            Shop = new ShopState
            {
                Prices = prices,
                NumBuyItem = (int[])shop.numBuyItem.Clone(),
                NumberCkeck = (int[])shop.numberCkeck.Clone(),
                CanBuy = canBuy,
                Cards = cards,
                NumberItem1 = shop.numberitem1,
                NumberItem2 = shop.numberitem2,
                Click = shop.click,
                Auto = shop.auto,
                BloodItem = shop.bloodItem,
                BadgeOn = s.toggleRebirth?.IsOn == true,
                BadgeUsable = s.toggleRebirth?.Interactable == true,
            },
            Fever = FeverKept.Capture(parts.Fever),
            Sugar = SugarKept.Capture(parts.Sugar),
            Achievements = achievements,
            Settings = SettingsKept.Capture(parts),
            Stats = StatsKept.Capture(parts.Stats),
        };
    }
}
