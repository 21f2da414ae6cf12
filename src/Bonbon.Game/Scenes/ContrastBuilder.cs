/*
 * Gathers the price locks of the shop's cards and of the sugar shop into one HighContrast
 * component, then puts it on a scene object of its own.
 */
using Bonbon.Engine.Core;
using Bonbon.Game.Shop;
using Bonbon.Game.Sugar;
using Bonbon.Game.Settings;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Scenes;

/// <summary>The "High contrast" setting's reach: every price that can lock and every quiet word.</summary>
public static class ContrastBuilder
{
    public static HighContrast Build(Scene scene, Setting settings, IReadOnlyList<ItemManager> cards, SugarShop sugar)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(sugar);
        var contrast = new HighContrast { settings = settings };
        foreach (var card in cards)
        {
            // A card without a price lock is passed over, so the list holds no nulls.
            if (card.priceLock is { } priceLock) contrast.locks.Add(priceLock);
        }

        // A missing array counts as empty, and its empty places are skipped.
        foreach (var priceLock in sugar.priceLocks ?? [])
        {
            if (priceLock is not null) contrast.locks.Add(priceLock);
        }

        return scene.CreateObject("High Contrast").Add(contrast);
    }
}
