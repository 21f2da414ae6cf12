using Bonbon.Engine.Drawing;
using Bonbon.Game.Content.Shop;

namespace Bonbon.Game.Content;

/// <summary>The candy shop's pictures: item cards, summaries, the lock and the rebirth panel.</summary>
internal static class ShopPictures
{
    /// <summary>Every card is shown at this width over height, so its art is never stretched.</summary>
    public const float CardAspect = 448f / 76f;

    /// <summary>The summary bubbles' width over height.</summary>
    public const float SummaryAspect = 460f / 250f;

    public const string SummaryLock = "shopSummaryLock";
    public const string PricePill = "shopPricePill";
    public const string PricePillLocked = "shopPricePillLocked";
    public const string PriceLock = "shopPriceLock";
    public const string ListFade = "shopListFade";
    public const string ScrollThumb = "shopScrollThumb";
    public const string RebirthPanel = "rebirthPanel";
    public const string RebirthArt = "rebirthArt";
    public const string ConfirmFace = "rebirthConfirmFace";
    public const string ConfirmGlow = "rebirthConfirmGlow";
    public const string ConfirmShade = "rebirthConfirmShade";
    public const string CloseFace = "rebirthCloseFace";
    public const string CloseRim = "rebirthCloseRim";

    // Built once, so the shop hands out the same key strings every time it asks.
    private static readonly string[] BeginKeys = Keys("shopCardBegin");
    private static readonly string[] OpenKeys = Keys("shopCardOpen");
    private static readonly string[] BuyKeys = Keys("shopCardBuy");
    private static readonly string[] SummaryKeys = Keys("shopSummary");

    /// <summary>The initial look of the card of <paramref name="slot"/>: the item as a silhouette.</summary>
    public static string Begin(int slot) => BeginKeys[slot - 1];

    /// <summary>The revealed look: the item in colour on a pale card.</summary>
    public static string Open(int slot) => OpenKeys[slot - 1];

    /// <summary>The bought look: the item on a card in its full colours.</summary>
    public static string Buy(int slot) => BuyKeys[slot - 1];

    public static string Summary(int slot) => SummaryKeys[slot - 1];

    // A larger text size makes the cards taller; each size has its cards drawn at their own shape.
    private static readonly int[] TallSizes = [.. Bonbon.Game.Settings.Setting.TextSizes.Where(p => p > 100)];
    private static readonly string[][] TallKeys = [.. TallSizes.SelectMany(p => new[] { Keys("shopCardBegin", p), Keys("shopCardOpen", p), Keys("shopCardBuy", p) })];

    /// <summary>The card pictures for a text size of <paramref name="percent"/>: the nearest size drawn, 100 % below the others.</summary>
    public static string Begin(int slot, int percent) => Tall(slot, percent, 0) ?? Begin(slot);

    public static string Open(int slot, int percent) => Tall(slot, percent, 1) ?? Open(slot);

    public static string Buy(int slot, int percent) => Tall(slot, percent, 2) ?? Buy(slot);

    private static string? Tall(int slot, int percent, int look)
    {
        var nearest = -1;
        for (var i = 0; i < TallSizes.Length; i++)
        {
            if (TallSizes[i] - 12 <= percent && (nearest < 0 || Math.Abs(TallSizes[i] - percent) < Math.Abs(TallSizes[nearest] - percent))) nearest = i;
        }

        return nearest < 0 ? null : TallKeys[(nearest * 3) + look][slot - 1];
    }

    public static PictureBook AddTo(PictureBook book)
    {
        for (var slot = 1; slot <= BeginKeys.Length; slot++)
        {
            book.Add(ShopCards.Card(Begin(slot), slot, ShopCards.Look.Begin));
            book.Add(ShopCards.Card(Open(slot), slot, ShopCards.Look.Open));
            book.Add(ShopCards.Card(Buy(slot), slot, ShopCards.Look.Buy));
            book.Add(ShopSummaries.Item(Summary(slot), slot));
            for (var i = 0; i < TallSizes.Length; i++)
            {
                var tall = CardShape.Tallness(TallSizes[i] / 100f);
                book.Add(ShopCards.Card(TallKeys[i * 3][slot - 1], slot, ShopCards.Look.Begin, tall));
                book.Add(ShopCards.Card(TallKeys[(i * 3) + 1][slot - 1], slot, ShopCards.Look.Open, tall));
                book.Add(ShopCards.Card(TallKeys[(i * 3) + 2][slot - 1], slot, ShopCards.Look.Buy, tall));
            }
        }

        book.Add(ShopSummaries.Lock(SummaryLock));
        book.Add(ShopPanels.PricePill(PricePill));
        book.Add(ShopPanels.PricePillLocked(PricePillLocked));
        book.Add(ShopPanels.PriceLock(PriceLock));
        book.Add(ShopPanels.ListFade(ListFade));
        book.Add(ShopPanels.Pill(ScrollThumb));
        book.Add(ShopPanels.RebirthPanel(RebirthPanel));
        book.Add(ShopPanels.RebirthArt(RebirthArt));
        book.Add(ShopPanels.ConfirmFace(ConfirmFace));
        book.Add(ShopPanels.ConfirmGlow(ConfirmGlow));
        book.Add(ShopPanels.ConfirmShade(ConfirmShade));
        book.Add(ShopPanels.CloseFace(CloseFace));
        book.Add(ShopPanels.CloseRim(CloseRim));
        return book;
    }

    private static string[] Keys(string stem, int percent = 100)
    {
        var keys = new string[Bonbon.Game.Shop.ShopCatalogue.SlotCount];
        var size = percent == 100 ? string.Empty : "@" + percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < keys.Length; i++) keys[i] = stem + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + size;
        return keys;
    }
}
