namespace Bonbon.Game.Shop;

/// <summary>
/// The seventeen places of the candy shop in their fixed order: what each item costs at first,
/// what one purchase adds, which cards it uncovers and how far it widens the gold-candy rewards.
/// Every purchase runs the same routine over this table.
/// </summary>
public static class ShopCatalogue
{
    public const int SlotCount = 17;

    /// <summary>The rebirth card: the last place, never bought.</summary>
    public const int RebirthSlot = 17;

    /// <summary>The rebirth card's price: one hundred quintillion candies.</summary>
    public const decimal RebirthPrice = 100_000_000_000_000_000_000m;

    /// <summary>One place of the catalogue; <see cref="Slot"/> counts from 1.</summary>
    public sealed record Entry(
        int Slot, decimal StartPrice, bool PerSecond, decimal BaseGain, int[] Reveals, decimal MinGoldRaise, decimal MaxGoldRaise);

    public static readonly IReadOnlyList<Entry> Slots =
    [
        // The first producer is worth half a candy a second: 0.5 with its one decimal place.
        new(1, 15m, true, 0.5m, [3], 6m, 7m),
        new(2, 100m, false, 1m, [3, 4], 40m, 50m),
        new(3, 1_500m, true, 25m, [5, 4], 600m, 750m),
        new(4, 10_000m, false, 50m, [6, 5], 4_000m, 5_000m),
        new(5, 110_000m, true, 2_000m, [6, 7], 44_000m, 55_000m),
        new(6, 1_000_000m, true, 25_000m, [8, 7], 400_000m, 500_000m),
        new(7, 15_000_000m, true, 200_000m, [8, 9], 6_000_000m, 7_500_000m),
        new(8, 200_000_000m, false, 500_000m, [10, 9], 80_000_000m, 100_000_000m),
        // The lab only lifts the top of the gold range.
        new(9, 3_000_000_000m, true, 45_000_000m, [10, 11], 0m, 1_500_000_000m),
        new(10, 50_000_000_000m, true, 650_000_000m, [12, 11], 20_000_000_000m, 25_000_000_000m),
        new(11, 750_000_000_000m, false, 800_000_000m, [12, 13], 300_000_000_000m, 375_000_000_000m),
        new(12, 10_000_000_000_000m, true, 10_000_000_000m, [14, 13], 4_000_000_000_000m, 5_000_000_000_000m),
        new(13, 250_000_000_000_000m, true, 300_000_000_000m, [14, 15], 100_000_000_000_000m, 125_000_000_000_000m),
        new(14, 5_000_000_000_000_000m, true, 10_000_000_000_000m, [16, 15], 2_000_000_000_000_000m, 2_500_000_000_000_000m),
        new(15, 90_000_000_000_000_000m, false, 200_000_000_000_000m, [16, 17], 36_000_000_000_000_000m, 45_000_000_000_000_000m),
        new(16, 2_000_000_000_000_000_000m, true, 5_000_000_000_000_000m, [17], 800_000_000_000_000_000m, 1_000_000_000_000_000_000m),
        new(17, RebirthPrice, false, 0m, [], 0m, 0m),
    ];

    /// <summary>The catalogue entry of <paramref name="slot"/> (1 to 17).</summary>
    public static Entry At(int slot) => Slots[slot - 1];
}
