/*
 * Writes the candy shop's state as a "shop" object and a "cards" array into the JSON object the
 * caller has open. Both walk the slots from 1 to ShopCatalogue.SlotCount, so entry i of "prices",
 * "canBuy" and "cards" describes slot i + 1. Missing widgets become fixed fallback values instead
 * of failing, and the code only reads the game.
 */
using System.Globalization;
using System.Text.Json;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Scenes;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Automation;

public static partial class StateDump
{
    /// <summary>The candy shop, its cards, the sugar shop, achievements and panels.</summary>
    private static void WriteShop(Utf8JsonWriter json, GameScene game)
    {
        WriteCandyShop(json, game);
        WriteCards(json, game);
    }

    private static void WriteCandyShop(Utf8JsonWriter json, GameScene game)
    {
        var shop = game.Shop;
        json.WriteStartObject("shop");
        json.WriteStartArray("prices");
        // Prices go out as strings in the invariant culture, so the text is the same whatever the
        // machine's locale and a JSON reader cannot round it as a floating-point number.
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) json.WriteStringValue(shop.Price(slot).ToString(CultureInfo.InvariantCulture));
        json.WriteEndArray();
        json.WriteStartArray("numBuyItem");
        foreach (var n in shop.numBuyItem) json.WriteNumberValue(n);
        json.WriteEndArray();
        json.WriteStartArray("numberCkeck");
        foreach (var n in shop.numberCkeck) json.WriteNumberValue(n);
        json.WriteEndArray();
        json.WriteStartArray("canBuy");
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) json.WriteBooleanValue(shop.CanBuy(slot));
        json.WriteEndArray();
        json.WriteNumber("numberitem1", shop.numberitem1);
        json.WriteNumber("numberitem2", shop.numberitem2);
        Amount(json, "click", shop.click);
        Amount(json, "auto", shop.auto);
        json.WriteNumber("bloodItem", shop.bloodItem);
        // Comparing with true makes a missing panel count as closed, because null == true is
        // false.
        json.WriteBoolean("rebirthPanel", shop.RebirthPanel?.ActiveSelf == true);
        json.WriteString("rebirthOffer", game.RebirthScreen.offerText?.Text ?? string.Empty);
        json.WriteNumber("scroll", Math.Round(game.ShopList.Offset, 3));
        json.WriteNumber("maxScroll", Math.Round(game.ShopList.MaxOffset, 3));
        json.WriteEndObject();
    }

    private static void WriteCards(Utf8JsonWriter json, GameScene game)
    {
        var summaries = game.Summaries;
        json.WriteStartArray("cards");
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            // Slots count from 1 but the array from 0: slot 1 reads ShopCards[0]. The array must
            // hold at least SlotCount cards, or the index throws.
            var card = game.ShopCards[slot - 1];
            var price = card.price;
            json.WriteStartObject();
            json.WriteString("picture", Look(card));
            json.WriteBoolean("priceShown", price?.GameObject.ActiveSelf == true);
            json.WriteString("priceText", price?.Text ?? string.Empty);
            json.WriteNumber("priceAlpha", Math.Round(price?.Color.A ?? 0f, 4));
            Colour(json, "pictureColor", card.item?.Color ?? Rgba.Clear);
            json.WriteString("name", card.nameLabel?.Text ?? string.Empty);
            // A gain label that is missing or switched off gives an empty string, so stale text on
            // a hidden label does not reach the dump.
            json.WriteString("gain", card.gainLabel is { } gain && gain.GameObject.ActiveSelf ? gain.Text : string.Empty);
            json.WriteBoolean("setOpen", card.setOpen);
            json.WriteBoolean("setBuy", card.setBuy);
            json.WriteBoolean("state", card.state);
            json.WriteBoolean("isState", card.isState);
            json.WriteBoolean("isShowSum", card.isShowSum);
            var widget = summaries.Widget(slot);
            var shown = widget is not null && widget.GameObject.ActiveSelf;
            // Three cases: "hidden" for a missing or inactive widget, "lock" when its picture
            // equals the shop's sumLock, and "item" for any other picture. The null-forgiving
            // access holds because shown is true only for a non-null widget.
            json.WriteString("summary", !shown ? "hidden" : widget!.Picture == game.Shop.sumLock ? "lock" : "item");
            // The position is written only for a visible widget, so a reader must expect
            // "summaryAt" to be absent when "summary" is "hidden".
            if (shown)
            {
                var at = widget!.Transform.LocalPosition;
                json.WriteStartArray("summaryAt");
                json.WriteNumberValue(Math.Round(at.X, 3));
                json.WriteNumberValue(Math.Round(at.Y, 3));
                json.WriteEndArray();
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    private static string Look(ItemManager card)
    {
        var picture = card.item?.Picture;
        if (picture is null) return "none";
        // The tests run in order, so if a card uses one picture for two looks, the earlier name
        // wins: begin, then open, then buy. A picture that matches none is returned under its own
        // key.
        if (picture == card.begin) return "begin";
        if (picture == card.open) return "open";
        return picture == card.buy ? "buy" : picture;
    }

    private static void Colour(Utf8JsonWriter json, string name, Rgba c)
    {
        // The components are told apart by position alone: red, green, blue, alpha. Four decimals
        // hide float noise; an alpha of one third is written as 0.3333.
        json.WriteStartArray(name);
        json.WriteNumberValue(Math.Round(c.R, 4));
        json.WriteNumberValue(Math.Round(c.G, 4));
        json.WriteNumberValue(Math.Round(c.B, 4));
        json.WriteNumberValue(Math.Round(c.A, 4));
        json.WriteEndArray();
    }
}
