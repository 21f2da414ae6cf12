/*
 * Builds the candy shop's page: a scrolling list with one card per catalogue slot, and the
 * components that work on those cards. BuildShop makes the list, fills cards and cardButtons
 * through BuildCard, creates CandyShop, and only then binds each button to its purchase method.
 * The same card objects are copied into the fields of CandyShop, CloseSummary and, from
 * BuildPanels, ShopManager, so the cards must exist first. Slots count from 1 while the arrays
 * count from 0, and ListHeight, CardTop and BringCardIntoView rest on the same card measures.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Shop;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    private const float CardHeight = 76f;
    private const float CardWidth = CardHeight * ShopPictures.CardAspect;
    private const float CardGap = 8f;
    private const float CardMargin = 6f;
    private const float ListInset = 14f;
    private const float ListTop = 84f;

    /// <summary>
    /// Index is slot - 1. AssignCards reads up to index 16, so SlotCount has to be at least 17.
    /// </summary>
    private readonly ItemManager[] cards = new ItemManager[ShopCatalogue.SlotCount];
    private readonly Button[] cardButtons = new Button[ShopCatalogue.SlotCount];

    public CandyShop Shop { get; private set; } = null!;

    /// <summary>The shop's cards in catalogue order: slot 1 at index 0.</summary>
    public IReadOnlyList<ItemManager> ShopCards => cards;

    /// <summary>The button of each card, in catalogue order.</summary>
    public IReadOnlyList<Button> ShopButtons => cardButtons;

    public ScrollView ShopList { get; private set; } = null!;
    public CloseSummary SummaryCloser { get; private set; } = null!;

    /// <summary>
    /// The candy shop's page, which is its list; a press on the panel's frame around it closes the
    /// summaries. Returns the page.
    /// </summary>
    private GameObject BuildShop(GameObject frame)
    {
        ShopList = ScrollingList(frame, "Shop List", ListHeight, out var content);
        // Presses that land on the list between its cards leave a trace in the log.
        ShopList.GameObject.Add(new testclick());
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) cards[slot - 1] = BuildCard(content.GameObject, slot);

        Shop = Scene.CreateObject("Candy Shop").Add(new CandyShop { iuCamera = Scene.Find("Main Camera")?.GetComponent<Engine.World.Camera>() });
        AssignCards(Shop);
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) BindPurchase(slot);

        SummaryCloser = frame.Add(new CloseSummary());
        AssignCards(SummaryCloser);
        return ShopList.GameObject;
    }

    /// <summary>
    /// A list that scrolls in <paramref name="frame"/> below the title, with a thumb that shows
    /// where it stands and a fade at its foot while more waits below. Both sit inside the list's
    /// own rectangle, so the list is a page that shows and hides as one; it is kept one level
    /// under the frame because every layout read walks up the tree.
    /// </summary>
    private ScrollView ScrollingList(GameObject frame, string name, float height, out UiRect content)
    {
        var viewport = Widget(name, frame).Stretch(Vector2.Zero, Vector2.One, ListInset, ListTop, ListInset, ListInset);
        var list = viewport.GameObject.Add(new ScrollView());
        // Anchored to the top edge alone, where a bottom inset of -height reaches that far down,
        // so the content is height units tall whatever the viewport's size.
        content = Widget(name + " Content", viewport.GameObject).Stretch(Vector2.Zero, new Vector2(1f, 0f), 0f, 0f, 0f, -height);
        list.Content = content;

        // The fade and the track are children of the viewport and not of the content, so they stay
        // put while the cards scroll. The fade covers the lowest 30 units.
        var fade = Widget(name + " Fade", viewport.GameObject).Stretch(new Vector2(0f, 1f), Vector2.One, 0f, -30f, 0f, 0f);
        fade.GameObject.Add(new Image { Picture = ShopPictures.ListFade, RaycastTarget = false });
        var track = Widget(name + " Scroll Track", viewport.GameObject).Stretch(new Vector2(1f, 0f), Vector2.One, -14f, 6f, 6f, 6f);
        track.GameObject.Add(new Image { Picture = ShopPictures.ScrollThumb, Color = Palette.PanelEdge.WithAlpha(0.25f), SliceSize = 4f, RaycastTarget = false });
        var thumb = Widget(name + " Scroll Thumb", track.GameObject);
        thumb.GameObject.Add(new Image { Picture = ShopPictures.ScrollThumb, Color = Palette.PanelEdge, SliceSize = 4f, RaycastTarget = false });
        viewport.GameObject.Add(new ShopScrollBar { list = list, thumb = thumb, track = track.GameObject, fade = fade.GameObject });
        return list;
    }

    /// <summary>
    /// There is one gap fewer than there are cards, so the last is taken off. With 17 slots: 12 +
    /// 17 * 84 - 8 = 1432.
    /// </summary>
    private static float ListHeight => (2f * CardMargin) + (ShopCatalogue.SlotCount * (CardHeight + CardGap)) - CardGap;

    /// <summary>
    /// Slot 1 starts at 6, slot 2 at 90 and slot 17 at 1350, each 84 units (card plus gap) after
    /// the one before.
    /// </summary>
    private static float CardTop(int slot) => CardMargin + ((slot - 1) * (CardHeight + CardGap));

    /// <summary>
    /// Builds the card as one the player does not know yet: unknown name and hint, empty gain,
    /// price hidden. The real name and the three pictures go to the ItemManager, which is returned,
    /// while the button is stored in cardButtons as a side effect for BindPurchase.
    /// </summary>
    private ItemManager BuildCard(GameObject content, int slot)
    {
        var words = ShopItems.Of(slot);
        var card = Widget("Card " + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), content)
            .Place(Vector2.Zero, new Vector2(CardMargin + (CardWidth / 2f), CardTop(slot) + (CardHeight / 2f)), new Vector2(CardWidth, CardHeight));
        var picture = card.GameObject.Add(new Image { Picture = ShopPictures.Begin(slot) });
        cardButtons[slot - 1] = card.GameObject.Add(new Button());

        var name = Text("Name", card.GameObject, ShopItems.UnknownName, 28f, Palette.Cocoa, bold: true);
        name.Align = TextAlign.Left;
        // Stops 146 units from the right edge, just clear of the price tag, whose left side is 78
        // + 66 = 144 units in.
        name.Rect.Stretch(Vector2.Zero, Vector2.One, 84f, 7f, 146f, 37f);
        var gain = Text("Gain", card.GameObject, string.Empty, 21f, Palette.Cocoa, bold: true);
        gain.Align = TextAlign.Left;
        gain.Rect.Stretch(Vector2.Zero, Vector2.One, 84f, 41f, 16f, 7f);
        // Shares the gain's rectangle, so the two texts would overlap if both had words; gain
        // starts out empty.
        var hint = Text("Hint", card.GameObject, ShopItems.UnknownHint, 20f, Palette.CocoaSoft.WithAlpha(0.75f));
        hint.Align = TextAlign.Left;
        hint.Rect.Stretch(Vector2.Zero, Vector2.One, 84f, 41f, 16f, 7f);

        var tag = Widget("Price Tag", card.GameObject).Place(new Vector2(1f, 0f), new Vector2(-78f, 25f), new Vector2(132f, 34f));
        tag.GameObject.Add(new Image { Picture = ShopPictures.PricePill, RaycastTarget = false });
        tag.GameObject.SetActive(false);
        // Narrower than its pill, so a long price shrinks before it reaches the round ends.
        var price = Widget("Price", card.GameObject).Place(new Vector2(1f, 0f), new Vector2(-78f, 25f), new Vector2(112f, 34f))
            .GameObject.Add(new Label { FontSize = 24f, Bold = true, Color = CandyShop.PriceGreen });
        // The price is a sibling of its tag, not a child, so each has to be shown and hidden on
        // its own.
        price.GameObject.SetActive(false);

        return card.GameObject.Add(new ItemManager
        {
            item = picture,
            price = price,
            begin = ShopPictures.Begin(slot),
            open = ShopPictures.Open(slot),
            buy = ShopPictures.Buy(slot),
            nameLabel = name,
            gainLabel = gain,
            hintLabel = hint,
            priceTag = tag.GameObject,
            ink = Palette.Cocoa,
            dimInk = Palette.Cream,
            itemName = words.Name,
            unknownName = ShopItems.UnknownName,
            knownFromStart = slot <= 2,
        });
    }

    /// <summary>
    /// Slot numbers here have to agree with the card order in AssignCards: slot 3 buys AutoCandy,
    /// and cards[2] is autoCandy. The last arm takes slot 17 and anything above it. Shop must be
    /// assigned by now, since the delegates bind to that instance.
    /// </summary>
    private void BindPurchase(int slot)
    {
        var shop = Shop;
        Action buy = slot switch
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
        cardButtons[slot - 1].Pressed += buy;
    }

    /// <summary>Scrolls the list until the card of <paramref name="slot"/> is in full view; returns its centre on screen.</summary>
    public Vector2 BringCardIntoView(int slot)
    {
        var viewport = ShopList.GameObject.GetComponent<UiRect>()!;
        var visible = viewport.CanvasRect.Height;
        // Keeps the card's margin in view too. Slot 10 spans 756 to 844: in a viewport 600 tall at
        // offset 0, 844 > 600 moves the offset to 244; from offset 800, 756 < 800 moves it to 756.
        // A card already in full view leaves the offset alone.
        var top = CardTop(slot) - CardMargin;
        var bottom = CardTop(slot) + CardHeight + CardMargin;
        if (top < ShopList.Offset) ShopList.Offset = top;
        else if (bottom > ShopList.Offset + visible) ShopList.Offset = bottom - visible;
        return cards[slot - 1].GameObject.GetComponent<UiRect>()!.VisibleScreenRect.Center;
    }

    /// <summary>
    /// Copies the card references by position, in slot order, so a card moved or added must change
    /// here, in the two overloads below and in BindPurchase.
    /// </summary>
    private void AssignCards(CandyShop shop)
    {
        (shop.autoClick, shop.cursor, shop.autoCandy, shop.steelCursor) = (cards[0], cards[1], cards[2], cards[3]);
        (shop.candyFarm, shop.candyMine, shop.candyFactory, shop.goldCursor) = (cards[4], cards[5], cards[6], cards[7]);
        (shop.candyLab, shop.candyTemple, shop.diamondCursor, shop.candyRocket) = (cards[8], cards[9], cards[10], cards[11]);
        (shop.timeMachine, shop.candyMan, shop.magicCursor, shop.candyGod, shop.rebirth) = (cards[12], cards[13], cards[14], cards[15], cards[16]);
    }

    private void AssignCards(CloseSummary c)
    {
        (c.autoClick, c.cursor, c.autoCandy, c.steelCursor) = (cards[0], cards[1], cards[2], cards[3]);
        (c.candyFarm, c.candyMine, c.candyFactory, c.goldCursor) = (cards[4], cards[5], cards[6], cards[7]);
        (c.candyLab, c.candyTemple, c.diamondCursor, c.candyRocket) = (cards[8], cards[9], cards[10], cards[11]);
        (c.timeMachine, c.candyMan, c.magicCursor, c.candyGod, c.rebirth) = (cards[12], cards[13], cards[14], cards[15], cards[16]);
    }

    /// <summary>
    /// Called from BuildPanels once ShopManager has been added, so the card fields are not filled
    /// yet while Add runs.
    /// </summary>
    private void AssignCards(ShopManager m)
    {
        (m.autoClick, m.cursor, m.autoCandy, m.steelCursor) = (cards[0], cards[1], cards[2], cards[3]);
        (m.candyFarm, m.candyMine, m.candyFactory, m.goldCursor) = (cards[4], cards[5], cards[6], cards[7]);
        (m.candyLab, m.candyTemple, m.diamondCursor, m.candyRocket) = (cards[8], cards[9], cards[10], cards[11]);
        (m.timeMachine, m.candyMan, m.magicCursor, m.candyGod, m.rebirth) = (cards[12], cards[13], cards[14], cards[15], cards[16]);
    }
}
