/*
 * Turns the JSON of a state dump into plain values for the shop tests. Callers pass slot numbers
 * from 1 and the helpers subtract 1 for the array index, so slot 0 or 18 throws rather than
 * reading a neighbour. A property missing from the dump also throws, so a renamed field fails a
 * test loudly.
 */
using System.Globalization;
using System.Text.Json;

namespace Bonbon.Game.Tests.Shops;

/// <summary>Readings of the shop's part of a state dump.</summary>
internal static class ShopReading
{
    public static JsonElement ShopPart(JsonElement dump) => dump.GetProperty("shop");

    /// <summary>The card of catalogue slot <paramref name="slot"/> (1 to 17).</summary>
    public static JsonElement Card(JsonElement dump, int slot) => dump.GetProperty("cards")[slot - 1];

    public static string Price(JsonElement dump, int slot) => ShopPart(dump).GetProperty("prices")[slot - 1].GetString()!;

    public static string Picture(JsonElement dump, int slot) => Card(dump, slot).GetProperty("picture").GetString()!;

    public static string Summary(JsonElement dump, int slot) => Card(dump, slot).GetProperty("summary").GetString()!;

    /// <summary>
    /// The array comes back whole and starts at 0: the count for slot 16 is at index 15.
    /// </summary>
    public static int[] Ints(JsonElement dump, string name) =>
        ShopPart(dump).GetProperty(name).EnumerateArray().Select(e => e.GetInt32()).ToArray();

    /// <summary>
    /// Works only for ledger entries written as strings, which keeps every decimal digit. Entries
    /// written as JSON numbers, such as numberRebirth and totalclick, would throw here and are read
    /// directly by the tests.
    /// </summary>
    public static decimal Ledger(JsonElement dump, string name) =>
        decimal.Parse(dump.GetProperty("ledger").GetProperty(name).GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The slots whose card shows the given look.</summary>
    public static int[] SlotsShowing(JsonElement dump, string look) =>
        Enumerable.Range(1, 17).Where(slot => Picture(dump, slot) == look).ToArray();

    public static double[] Colour(JsonElement card, string name) =>
        card.GetProperty(name).EnumerateArray().Select(e => e.GetDouble()).ToArray();
}
