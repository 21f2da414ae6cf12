using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;
using Bonbon.Game.Targets;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Scenes;

/// <summary>The candy shop's public face: the shop, its cards and their buttons in catalogue order (slot 1 at index 0), its list.</summary>
/// <param name="Page">The panel's page that shows the shop: its list.</param>
/// <param name="SummaryCloser">The frame's press that closes the summaries.</param>
public sealed record CandyShopParts(CandyShop Shop, CardList Cards, Button[] Buttons, ScrollView List, CloseSummary SummaryCloser, GameObject Page)
{
    /// <summary>Scrolls the list until the card of <paramref name="slot"/> is in full view; returns its centre on screen.</summary>
    public Vector2 BringCardIntoView(int slot)
    {
        var viewport = List.GameObject.GetComponent<UiRect>()!;
        var card = Cards[slot - 1].GameObject.GetComponent<UiRect>()!;
        var visible = viewport.CanvasRect.Height;
        // Where the card stands in the list, read from its rectangle: a larger text size makes the cards taller.
        var top = card.OffsetMin.Y - Layout.CardMargin;
        var bottom = card.OffsetMax.Y + Layout.CardMargin;
        if (top < List.Offset) List.Offset = top;
        else if (bottom > List.Offset + visible) List.Offset = bottom - visible;
        return card.VisibleScreenRect.Center;
    }
}

/// <summary>
/// The candy shop's page, which is its list of seventeen cards; a press on the panel's frame around
/// it closes the summaries.
/// </summary>
public static class CandyShopBuilder
{
    // The smallest a card's name or price may shrink to; below it a player has to squint.
    private const float MinCardText = 12f;
    private const float PriceTagWidth = CardShape.TagWidth;
    private const float PriceTagRight = CardShape.TagRight;
    // The lock at the left end of a price the player cannot pay yet; the price gives it room.
    private const float LockSize = 24f;
    private const float MaxPillGrowth = CardShape.MaxPillGrowth;
    // Between a name and its price tag, so a long name shrinks before it meets the tag.
    private const float NameToTag = 12f;

    private static float ListHeight => (2f * Layout.CardMargin) + (ShopCatalogue.SlotCount * (Layout.CardHeight + Layout.CardGap)) - Layout.CardGap;

    internal static float CardTop(int slot) => Layout.CardMargin + ((slot - 1) * (Layout.CardHeight + Layout.CardGap));

    public static CandyShopParts Build(WidgetFactory ui, GameObject frame, WorldParts world, BloodBar fever, Setting settings, AudioManager audio)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var list = ui.ScrollingList(frame, "Shop List", ListHeight, out var content);
        // Presses that land on the list between its cards leave a trace in the log.
        list.GameObject.Add(new testclick());
        var cards = new ItemManager[ShopCatalogue.SlotCount];
        var buttons = new Button[ShopCatalogue.SlotCount];
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) (cards[slot - 1], buttons[slot - 1]) = BuildCard(ui, content.GameObject, slot);

        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var cardList = new CardList(cards);
        var shop = ui.Scene.CreateObject("Candy Shop").Add(new CandyShop { iuCamera = world.Camera, settings = settings, ledger = world.Score, fever = fever, audio = audio, cards = cardList });
        settings.NotationChanged += shop.RewriteAmounts;
        shop.maxPillGrowth = MaxPillGrowth;
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) buttons[slot - 1].Pressed += Purchase(shop, slot);

        list.GameObject.Add(new CardReflow { list = list, cards = cards, margin = Layout.CardMargin, gap = Layout.CardGap });
        var closer = frame.Add(new CloseSummary { cards = cardList });
        return new CandyShopParts(shop, cardList, buttons, list, closer, list.GameObject);
    }

    private static (ItemManager Card, Button Button) BuildCard(WidgetFactory ui, GameObject content, int slot)
    {
        var words = ShopItems.Of(slot);
        var card = ui.Widget("Card " + WidgetFactory.Digits(slot), content)
            .Place(Vector2.Zero, new Vector2(Layout.CardMargin + (Layout.CardWidth / 2f), CardTop(slot) + (Layout.CardHeight / 2f)), new Vector2(Layout.CardWidth, Layout.CardHeight));
        var picture = card.GameObject.Add(new Image { Picture = ShopPictures.Begin(slot) });
        var button = card.GameObject.Add(new Button());

        var name = ui.Text("Name", card.GameObject, ShopItems.UnknownName, 28f, Palette.Cocoa, bold: true);
        var focus = button.FocusAs("Buy ", FocusOrder.Page);
        focus.NameFrom = name;
        focus.Placeholder = ShopItems.UnknownName;
        focus.PlaceholderName = ShopItems.UnknownFocusName;
        name.Align = TextAlign.Left;
        name.MinFontSize = MinCardText;
        name.Rect.Stretch(Vector2.Zero, Vector2.One, 84f, 7f, PriceTagRight + PriceTagWidth + NameToTag, 37f);
        var gain = ui.Text("Gain", card.GameObject, string.Empty, 21f, Palette.Cocoa, bold: true);
        gain.Align = TextAlign.Left;
        gain.Rect.Stretch(Vector2.Zero, Vector2.One, 84f, 41f, 16f, 7f);
        var hint = ui.Text("Hint", card.GameObject, ShopItems.UnknownHint, 20f, Palette.CocoaSoft);
        hint.Align = TextAlign.Left;
        hint.Rect.Stretch(Vector2.Zero, Vector2.One, 84f, 41f, 16f, 7f);

        var tagCentre = new Vector2(-(PriceTagRight + (PriceTagWidth / 2f)), 25f);
        var tag = ui.Widget("Price Tag", card.GameObject).Place(new Vector2(1f, 0f), tagCentre, new Vector2(PriceTagWidth, 34f));
        var pill = tag.GameObject.Add(new Image { Picture = ShopPictures.PricePill, RaycastTarget = false });
        var lockMark = ui.Widget("Price Lock", tag.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(LockSize / 2f + 5f, 0f), new Vector2(LockSize, LockSize)).GameObject;
        lockMark.Add(new Image { Picture = ShopPictures.PriceLock, RaycastTarget = false });
        lockMark.SetActive(false);
        tag.GameObject.SetActive(false);
        // Narrower than its pill, so a long price shrinks before it reaches the round ends; it
        // keeps to one line (the shop writes totals too long for words as a power of ten).
        var price = ui.Widget("Price", card.GameObject).Place(new Vector2(1f, 0f), tagCentre, new Vector2(PriceTagWidth - 20f, 34f))
            .GameObject.Add(new Label { FontSize = 24f, Bold = true, Color = CandyShop.PriceGreen, MinFontSize = MinCardText });
        price.GameObject.SetActive(false);
        var priceLock = tag.GameObject.Add(new PriceLock
        {
            face = pill,
            openFace = ShopPictures.PricePill,
            lockedFace = ShopPictures.PricePillLocked,
            price = price,
            openInk = CandyShop.PriceGreen,
            lockedInk = CandyShop.PriceLocked,
            lockedAlpha = CandyShop.PriceFadedAlpha,
            mark = lockMark,
            room = LockSize,
        });

        // On the picture's lower corner, where it covers least of the item.
        var badge = ui.Widget("Owned", card.GameObject).Place(new Vector2(0f, 1f), new Vector2(62f, -15f), new Vector2(40f, 24f));
        badge.GameObject.Add(new Image { Picture = ShopPictures.PricePill, RaycastTarget = false });
        var owned = ui.Text("Owned Count", badge.GameObject, string.Empty, 17f, Palette.Cream, bold: true);
        owned.MinFontSize = 9f;
        owned.Rect.Stretch(Vector2.Zero, Vector2.One, 4f, 1f, 4f, 1f);
        badge.GameObject.SetActive(false);

        var item = card.GameObject.Add(new ItemManager
        {
            ownedBadge = badge.GameObject,
            ownedLabel = owned,
            item = picture,
            price = price,
            begin = ShopPictures.Begin(slot),
            open = ShopPictures.Open(slot),
            buy = ShopPictures.Buy(slot),
            nameLabel = name,
            gainLabel = gain,
            hintLabel = hint,
            priceTag = tag.GameObject,
            priceLock = priceLock,
            ink = Palette.Cocoa,
            dimInk = Palette.Cream,
            itemName = words.Name,
            unknownName = ShopItems.UnknownName,
            knownFromStart = slot <= 2,
        });
        return (item, button);
    }

    private static Action Purchase(CandyShop shop, int slot) => slot switch
    {
        1 => shop.BuyAutoClick,
        2 => shop.Cursor,
        3 => shop.AutoCandy,
        4 => shop.SteelCursor,
        5 => shop.CandyFarm,
        6 => shop.CandyMine,
        7 => shop.CandyFactory,
        8 => shop.GoldCursor,
        9 => shop.CandyLab,
        10 => shop.CandyTemple,
        11 => shop.DiamondCursor,
        12 => shop.CandyRocket,
        13 => shop.TimeMachine,
        14 => shop.CandyMan,
        15 => shop.MagicCursor,
        16 => shop.CandyGod,
        _ => shop.Rebirth,
    };
}
