using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Bonbon.Game.Shop;

/// <summary>
/// The seventeen item cards in catalogue order, built once by the shop's builder and handed to
/// every part that touches them, so no part can be left holding a card the others do not.
/// </summary>
public sealed class CardList : IReadOnlyList<ItemManager>
{
    private readonly ItemManager[] cards;

    public CardList(IReadOnlyList<ItemManager> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        if (cards.Count != ShopCatalogue.SlotCount) throw new ArgumentException($"the shop has {ShopCatalogue.SlotCount} cards, not {cards.Count}", nameof(cards));
        this.cards = [.. cards];
    }

    public int Count => cards.Length;

    /// <summary>The card at <paramref name="index"/>, counted from 0.</summary>
    public ItemManager this[int index] => cards[index];

    /// <summary>The card of <paramref name="slot"/>, counted from 1 as the catalogue counts.</summary>
    // Every frame's passes over the cards come here seventeen times each: inlined, it is a load.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ItemManager Slot(int slot)
    {
        if ((uint)(slot - 1) >= (uint)cards.Length) NoSuchSlot(slot);
        return cards[slot - 1];
    }

    [DoesNotReturn]
    private static void NoSuchSlot(int slot) => throw new ArgumentOutOfRangeException(nameof(slot), slot, "a slot is 1 to 17");

    public ItemManager autoClick => cards[0];
    public ItemManager cursor => cards[1];
    public ItemManager autoCandy => cards[2];
    public ItemManager steelCursor => cards[3];
    public ItemManager candyFarm => cards[4];
    public ItemManager candyMine => cards[5];
    public ItemManager candyFactory => cards[6];
    public ItemManager goldCursor => cards[7];
    public ItemManager candyLab => cards[8];
    public ItemManager candyTemple => cards[9];
    public ItemManager diamondCursor => cards[10];
    public ItemManager candyRocket => cards[11];
    public ItemManager timeMachine => cards[12];
    public ItemManager candyMan => cards[13];
    public ItemManager magicCursor => cards[14];
    public ItemManager candyGod => cards[15];
    public ItemManager rebirth => cards[16];

    public IEnumerator<ItemManager> GetEnumerator() => ((IEnumerable<ItemManager>)cards).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
