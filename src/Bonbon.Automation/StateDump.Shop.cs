/*
 * Writes the shop, card, achievement and panel blocks of the state dump, one after another into
 * the object the caller has open. Much of it reports what the widgets show (active flags,
 * pictures, colours, texts) beside the counters of the shop itself, so a reader can compare the
 * two. Slots and achievements are numbered from 1, while the arrays behind them start at 0.
 * Missing widgets become a plain value such as false, an empty string or "none". Small helpers
 * turn pictures into words and colours into rounded arrays.
 */
using System.Globalization;
using System.Text.Json;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Achievements;
using Bonbon.Game.Economy;
using Bonbon.Game.Scenes;
using Bonbon.Game.Shop;
using Bonbon.Game.Ui;

namespace Bonbon.Automation;

public static partial class StateDump
{
    /// <summary>The candy shop, its cards, the sugar shop, achievements and panels.</summary>
    private static void WriteShop(Utf8JsonWriter json, GameScene game)
    {
        WriteCandyShop(json, game);
        WriteCards(json, game);
        WriteAchievements(json, game);
        WritePanels(json, game);
    }

    private static void WriteAchievements(Utf8JsonWriter json, GameScene game)
    {
        var a = game.Achievements;
        json.WriteStartArray("achievements");
        // State counts from 1, so entry 0 of the JSON array is achievement 1.
        for (var k = 1; k <= Achievement.Count; k++) json.WriteBooleanValue(a.State(k));
        json.WriteEndArray();
        json.WriteStartArray("achievementProgress");
        for (var k = 1; k <= Achievement.Count; k++)
        {
            // Computed afresh from the score and the shop, not stored; the entries line up by
            // index with "achievements" above.
            var (value, target) = Achievement.Progress(k, game.Score, game.Shop);
            json.WriteStartObject();
            json.WriteNumber("value", Math.Round(value, 4));
            json.WriteNumber("target", target);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteStartObject("achievementShow");
        json.WriteBoolean("isShow", a.isShow);
        json.WriteStartArray("popUps");
        for (var k = 1; k <= game.PopUps.Count; k++)
        {
            // Hidden pop-ups are skipped, so an entry's index doesn't identify it; "k" does. With
            // pop-ups 1 and 3 active, the array has two entries, with k 1 and 3.
            if (!game.PopUps[k - 1].GameObject.ActiveSelf) continue;
            json.WriteStartObject();
            json.WriteNumber("k", k);
            json.WriteNumber("alpha", Math.Round(game.PopUps[k - 1].Color.A, 4));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        WritePopUpCards(json, game);
        json.WriteStartArray("badges");
        foreach (var badge in game.Badges) json.WriteStringValue(badge.Picture);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>The words of each pop-up card the player sees, from the lowest row up.</summary>
    private static void WritePopUpCards(Utf8JsonWriter json, GameScene game)
    {
        var stack = game.PopUpStack;
        json.WriteStartArray("cards");
        // A card's place in the array needn't match its row, so each row searches the whole array.
        // If cards[0] is up in row 1 and cards[1] in row 0, the text of cards[1] comes first.
        // Cards that aren't up, and empty places, are passed over.
        for (var row = 0; row < AchievementPopUpStack.MaxCards; row++)
        {
            for (var i = 0; i < stack.cards.Length; i++)
            {
                if (stack.cards[i] is { IsUp: true } card && card.Row == row) json.WriteStringValue(card.title?.Text);
            }
        }

        // When achievements are waiting, the last string is the stack's "more" text and not a
        // card, so the array's length can exceed the number of cards up.
        if (stack.Waiting > 0) json.WriteStringValue(stack.moreText?.Text);
        json.WriteEndArray();
    }

    private static void WritePanels(Utf8JsonWriter json, GameScene game)
    {
        var m = game.Panels;
        json.WriteStartObject("panels");
        json.WriteString("shown", Shown(m));
        json.WriteStartObject("tabs");
        // The second picture of a tab marks it open and the first marks a notice; the order of the
        // arguments decides which word comes out.
        json.WriteString("candyShop", TabLook(m.candyShoplabel, m.candyShopImg2, m.candyShopImg1));
        json.WriteString("sugarShop", TabLook(m.sugarShoplabel, m.sugarShopImg2, m.sugarShopImg1));
        json.WriteString("achievements", TabLook(m.achievementlabel, m.achievementImg2, m.achievementImg1));
        // Settings has no notice picture, so this tab is only ever "open" or "closed".
        json.WriteString("settings", TabLook(m.settinglabel, m.settingImg2, null));
        json.WriteEndObject();
        json.WriteStartObject("tabColors");
        Colour(json, "candyShop", m.candyShoplabel?.Color ?? Rgba.Clear);
        Colour(json, "sugarShop", m.sugarShoplabel?.Color ?? Rgba.Clear);
        Colour(json, "achievements", m.achievementlabel?.Color ?? Rgba.Clear);
        Colour(json, "settings", m.settinglabel?.Color ?? Rgba.Clear);
        json.WriteEndObject();
        // The entries have no names, so their order is part of the format: candy shop, sugar shop,
        // achievements, settings.
        json.WriteStartArray("states");
        json.WriteBooleanValue(m.stateCandyShop);
        json.WriteBooleanValue(m.stateSugarShop);
        json.WriteBooleanValue(m.stateAchievement);
        json.WriteBooleanValue(m.stateSetting);
        json.WriteEndArray();
        // Comparing with true turns a missing image into false.
        json.WriteBoolean("sugarIcon", m.sugarImage?.GameObject.ActiveSelf == true);
        json.WriteNumber("sugarTextAlpha", m.totalSugarText?.Color.A ?? 0f);
        json.WriteEndObject();
    }

    /// <summary>
    /// The first active panel in this order wins. If the candy shop and the settings were both
    /// active, the answer would be "candyShop"; "none" means no panel is active or present.
    /// </summary>
    private static string Shown(ShopManager m)
    {
        if (m.candyShop?.ActiveSelf == true) return "candyShop";
        if (m.sugarShop?.ActiveSelf == true) return "sugarShop";
        if (m.achievement?.ActiveSelf == true) return "achievements";
        return m.setting?.ActiveSelf == true ? "settings" : "none";
    }

    private static string TabLook(Engine.Ui.Image? tab, string? open, string? notice)
    {
        var picture = tab?.Picture;
        // The null check matters because the expected pictures may be null too: without it, a tab
        // with no picture would equal a missing notice picture and be called "notice". It comes
        // out as "closed" instead.
        if (picture is not null && picture == open) return "open";
        return picture is not null && picture == notice ? "notice" : "closed";
    }

    private static void WriteCandyShop(Utf8JsonWriter json, GameScene game)
    {
        var shop = game.Shop;
        json.WriteStartObject("shop");
        json.WriteStartArray("prices");
        // Prices are strings so that a JSON reader can't round large ones, and the invariant
        // culture keeps the format the same on every machine.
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
        json.WriteBoolean("rebirthPanel", shop.RebirthPanel?.ActiveSelf == true);
        json.WriteString("amount", BulkSelector.Word(shop.buyAmount));
        json.WriteString("rebirthOffer", game.RebirthScreen.offerText?.Text ?? string.Empty);
        // What the next rebirth would bring from the present rebirth number; computed here and not
        // applied.
        json.WriteNumber("rebirthNext", ScoreManager.NextRebirth(game.Score.numberRebirth));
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
            var card = game.ShopCards[slot - 1];
            var price = card.price;
            json.WriteStartObject();
            json.WriteString("picture", Look(card));
            // The purchase counts are read only for slots below the rebirth slot; from there on
            // "owned" is 0.
            json.WriteNumber("owned", slot < ShopCatalogue.RebirthSlot ? game.Shop.numBuyItem[slot - 1] : 0);
            json.WriteNumber("maxCount", game.Shop.MaxCount(slot));
            json.WriteBoolean("priceShown", price?.GameObject.ActiveSelf == true);
            json.WriteString("priceText", price?.Text ?? string.Empty);
            json.WriteNumber("priceAlpha", Math.Round(price?.Color.A ?? 0f, 4));
            json.WriteBoolean("priceLocked", card.priceLock?.IsLocked == true);
            Colour(json, "pictureColor", card.item?.Color ?? Rgba.Clear);
            json.WriteString("name", card.nameLabel?.Text ?? string.Empty);
            // Unlike the name, the gain is reported only while its label is active; a hidden label
            // gives an empty string, even if it still holds text.
            json.WriteString("gain", card.gainLabel is { } gain && gain.GameObject.ActiveSelf ? gain.Text : string.Empty);
            json.WriteBoolean("setOpen", card.setOpen);
            json.WriteBoolean("setBuy", card.setBuy);
            json.WriteBoolean("state", card.state);
            json.WriteBoolean("isState", card.isState);
            json.WriteBoolean("isShowSum", card.isShowSum);
            var widget = summaries.Widget(slot);
            var shown = widget is not null && widget.GameObject.ActiveSelf;
            // Visibility is decided first, so "lock" and "item" both mean a widget on screen. The
            // picture then tells them apart: the shop's sumLock is "lock", whatever else is
            // "item".
            json.WriteString("summary", !shown ? "hidden" : widget!.Picture == game.Shop.sumLock ? "lock" : "item");
            json.WriteString("wait", shown ? summaries.words[slot - 1]?.wait?.Text ?? string.Empty : string.Empty);
            // "summaryAt" is left out for a hidden summary, so readers should look at "summary"
            // before they expect a position. The position is local to the widget's parent.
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

    /// <summary>
    /// Compares the card's current picture with the card's own three and gives the name of the
    /// first match; a picture that fits none is written as it is, which shows an unexpected one by
    /// name. The null test comes first so that an unset picture can't match an unset begin, open or
    /// buy.
    /// </summary>
    private static string Look(ItemManager card)
    {
        var picture = card.item?.Picture;
        if (picture is null) return "none";
        if (picture == card.begin) return "begin";
        if (picture == card.open) return "open";
        return picture == card.buy ? "buy" : picture;
    }

    /// <summary>
    /// The four numbers are red, green, blue and alpha, in that order. Rounding to four places
    /// drops floating-point noise, so a third is written as 0.3333.
    /// </summary>
    private static void Colour(Utf8JsonWriter json, string name, Rgba c)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(Math.Round(c.R, 4));
        json.WriteNumberValue(Math.Round(c.G, 4));
        json.WriteNumberValue(Math.Round(c.B, 4));
        json.WriteNumberValue(Math.Round(c.A, 4));
        json.WriteEndArray();
    }
}
