using System.Globalization;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Economy;
using Bonbon.Game.Progress.Kept;
using Bonbon.Game.Shop;
using Bonbon.Game.Targets;

namespace Bonbon.Game.Progress;

/// <summary>
/// Puts a checked snapshot back into the components and gives every card, badge and label the
/// look those fields mean, as if the game had been played to there. Runs on the main thread
/// between two frames' steps; the next frame's passes carry on from it.
/// </summary>
public static class SaveRestore
{
    public static void Apply(SaveSnapshot kept, KeptParts parts, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(kept);
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(scene);
        ClearTheMoment(parts, scene);
        LedgerKept.Table.Restore(kept.Ledger, parts.Ledger);
        RestoreShop(kept.Shop, parts.Shop);
        RestoreBadge(kept, parts);
        FeverKept.Table.Restore(kept.Fever, parts.Fever);
        SugarKept.Table.Restore(kept.Sugar, parts.Sugar);
        for (var k = 1; k <= SaveSnapshot.AchievementCount; k++) parts.Achievements.Keep(k, kept.Achievements[k - 1], PanelPictures.BadgeLocked);
        SettingsKept.Table.Restore(kept.Settings, parts);
        StatsKept.Table.Restore(kept.Stats, parts.Stats);
    }

    // What is on screen for a moment belongs to the game that was left, not to the one coming back.
    private static void ClearTheMoment(KeptParts parts, Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<CandyGold>() is not null || root.GetComponent<GainText>() is not null) scene.Destroy(root);
        }

        parts.Shop.RebirthPanel?.SetActive(false);
    }

    private static void RestoreShop(ShopState s, CandyShop shop)
    {
        shop.numBuyItem = (int[])s.NumBuyItem.Clone();
        shop.numberCkeck = (int[])s.NumberCkeck.Clone();
        shop.numberitem1 = s.NumberItem1;
        shop.numberitem2 = s.NumberItem2;
        shop.click = s.Click;
        shop.auto = s.Auto;
        shop.bloodItem = s.BloodItem;
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            shop.Price(slot) = s.Prices[slot - 1];
            shop.CanBuy(slot) = s.CanBuy[slot - 1];
            if (shop.Card(slot) is { } card) RestoreCard(shop, card, s.Cards[slot - 1], s.CanBuy[slot - 1], s.Prices[slot - 1]);
        }
    }

    /// <summary>A card's look from its flags: the bought look once it has been affordable, dimmed while it is not now.</summary>
    private static void RestoreCard(CandyShop shop, ItemManager card, CardState c, bool canBuy, decimal price)
    {
        card.Reset();
        (card.setOpen, card.setBuy, card.state, card.isState) = (c.SetOpen, c.SetBuy, c.State, c.IsState);
        var bought = c.State || c.SetBuy;
        if (card.item is { } picture)
        {
            picture.Picture = bought ? card.buy : c.SetOpen || c.IsState ? card.open : card.begin;
            picture.Color = bought && !canBuy ? ItemManager.Dimmed : Rgba.White;
        }

        if (card.price is { } label)
        {
            label.GameObject.SetActive(bought);
            label.Color = CandyShop.PriceGreen;
            card.priceLock?.Show(bought && !canBuy, repaint: true);
            shop.AddPrice(label, price);
        }
    }

    private static void RestoreBadge(SaveSnapshot kept, KeptParts parts)
    {
        var settings = parts.Settings;
        settings.toggleRebirth?.SetIsOn(kept.Shop.BadgeOn, notify: false);
        settings.toggleRebirth?.Interactable = kept.Shop.BadgeUsable;
        settings.checkRebirth?.GameObject.SetActive(kept.Shop.BadgeUsable);
        settings.ChangeRebirthText();
        var n = kept.Ledger.NumberRebirth;
        // Before the first rebirth the badge names the multiplier it would bring.
        parts.Rebirth.bonusText?.Text = (n > 1 ? n : ScoreManager.NextRebirth(1)).ToString(CultureInfo.InvariantCulture) + "X";
    }
}
