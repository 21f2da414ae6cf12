using Bonbon.Game.Shop;

namespace Bonbon.Game.Scenes;

/// <summary>Hands the seventeen cards, in catalogue order, to a component that knows each by its own field.</summary>
internal static class SlotCards
{
    public static void AssignCards(ISlotCards target, IReadOnlyList<ItemManager> cards)
    {
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) target.Card(slot) = cards[slot - 1];
    }
}
