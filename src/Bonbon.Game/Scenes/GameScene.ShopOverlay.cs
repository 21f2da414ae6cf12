/*
 * Builds the top canvas of the game scene: achievement pop-ups, one summary bubble per shop slot,
 * and the rebirth confirmation. BuildShopOverlay runs the whole job and hands the finished widgets
 * to the ShopSummary, Shop and Rebirth components through their fields. BuildSummary makes one
 * bubble and also fills that slot's words, while BuildRebirthPanel lays out the card, wires its
 * two buttons and leaves it hidden. Shop, cards and RebirthBadgeLabel are read along the way, so
 * they must be set before BuildShopOverlay is called.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    private const float SummaryWidth = 460f;
    /// <summary>
    /// Derived from the width so that the bubble keeps its picture's proportions; change
    /// SummaryWidth and the height follows.
    /// </summary>
    private const float SummaryHeight = SummaryWidth / ShopPictures.SummaryAspect;
    private const float SummaryGap = 6f;

    /// <summary>
    /// These four hold null until BuildShopOverlay has run, whatever their types say, so nothing
    /// may read them earlier in the build.
    /// </summary>
    public ShopSummary Summaries { get; private set; } = null!;
    public Rebirth RebirthScreen { get; private set; } = null!;
    public Button RebirthConfirm { get; private set; } = null!;
    public Button RebirthClose { get; private set; } = null!;

    /// <summary>
    /// The summaries and the rebirth panel float over everything else, so they live on a canvas of
    /// their own drawn after the main one.
    /// </summary>
    private void BuildShopOverlay()
    {
        var root = Scene.CreateObject("Shop Overlay");
        root.Add(ReferenceScreen.NewCanvas(10));
        root.Add(new UiRect());
        // Drawn in the order built: a summary the player asks for goes over the pop-ups.
        BuildAchievementPopUps(root);

        // The summaries keep below the counter and its rate, which stand at the top of the play field.
        var layer = Widget("Summary Layer", root).Stretch(Vector2.Zero, Vector2.One, 0f, CounterFoot + SummaryGap, 0f, 0f);
        // The bubbles' tails point at the list from just left of the shop panel.
        var anchorX = -(ShopWidth + 24f + SummaryGap + (SummaryWidth / 2f));
        // The offset is measured from the layer's right edge to the bubble's centre: 24 + 6 + 230
        // = 260 units beyond ShopWidth, which leaves the bubble's right edge 30 units clear of the
        // shop's width.
        Shop.imageRectTransform = Widget("Summary Anchor", layer.GameObject)
            .Place(new Vector2(1f, 0f), new Vector2(anchorX, 0f), new Vector2(SummaryWidth, 1f));
        var summaries = Scene.CreateObject("Shop Summary").Add(new ShopSummary());
        Summaries = summaries;
        // Slots count from 1 and the array from 0, so slot 17 lands in widgets[16]. The
        // assignments after the loop name 17 fields by hand: with a SlotCount below 17 they would
        // index past the end and throw, and a slot above 17 would be built but reach no field.
        var widgets = new Image[ShopCatalogue.SlotCount];
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) widgets[slot - 1] = BuildSummary(layer.GameObject, summaries, slot);
        (summaries.summaryImg1, summaries.summaryImg2, summaries.summaryImg3, summaries.summaryImg4) = (widgets[0], widgets[1], widgets[2], widgets[3]);
        (summaries.summaryImg5, summaries.summaryImg6, summaries.summaryImg7, summaries.summaryImg8) = (widgets[4], widgets[5], widgets[6], widgets[7]);
        (summaries.summaryImg9, summaries.summaryImg10, summaries.summaryImg11, summaries.summaryImg12) = (widgets[8], widgets[9], widgets[10], widgets[11]);
        (summaries.summaryImg13, summaries.summaryImg14, summaries.summaryImg15, summaries.summaryImg16, summaries.summaryImg17) =
            (widgets[12], widgets[13], widgets[14], widgets[15], widgets[16]);

        var s = Shop;
        (s.sum1, s.sum2, s.sum3, s.sum4, s.sum5, s.sum6) = (Sum(1), Sum(2), Sum(3), Sum(4), Sum(5), Sum(6));
        (s.sum7, s.sum8, s.sum9, s.sum10, s.sum11, s.sum12) = (Sum(7), Sum(8), Sum(9), Sum(10), Sum(11), Sum(12));
        (s.sum13, s.sum14, s.sum15, s.sum16, s.sum17) = (Sum(13), Sum(14), Sum(15), Sum(16), Sum(17));
        s.sumLock = ShopPictures.SummaryLock;
        BuildRebirthPanel(root);
    }

    /// <summary>
    /// Goes through the same lookup as BuildSummary, so the pictures the shop holds match the ones
    /// the bubbles are built with.
    /// </summary>
    private static string Sum(int slot) => ShopPictures.Summary(slot);

    /// <summary>
    /// Returns the bubble's picture for the caller to hand on, and as a side effect stores its
    /// labels and texts in summaries.words, which must already have room for the slot. The slot is
    /// 1-based.
    /// </summary>
    private Image BuildSummary(GameObject layer, ShopSummary summaries, int slot)
    {
        var words = ShopItems.Of(slot);
        var bubble = Widget("Summary " + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), layer)
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(SummaryWidth, SummaryHeight));
        // Takes no pointer hits, so a bubble floating over the game does not steal them from what
        // lies beneath.
        var image = bubble.GameObject.Add(new Image { Picture = ShopPictures.Summary(slot), RaycastTarget = false });
        var title = Text("Summary Title", bubble.GameObject, words.Name, 32f, Palette.Cocoa, bold: true);
        title.Align = TextAlign.Left;
        // The last four numbers are insets from the left, top, right and bottom edges. A bottom
        // inset of SummaryHeight - 60 puts the title's foot 60 units below the bubble's top, a
        // strip 42 units tall.
        title.Rect.Stretch(Vector2.Zero, Vector2.One, 184f, 18f, 40f, SummaryHeight - 60f);
        var body = Text("Summary Text", bubble.GameObject, words.Description, 22f, Palette.CocoaSoft);
        body.Align = TextAlign.Left;
        body.Rect.Stretch(Vector2.Zero, Vector2.One, 184f, 62f, 40f, 22f);
        var wait = Text("Summary Wait", bubble.GameObject, string.Empty, 20f, Palette.CandyRedDeep, bold: true);
        wait.Align = TextAlign.Right;
        // Hangs from the foot instead: it starts 40 units above the bottom edge and stops 10 above
        // it, so it stays there if SummaryHeight changes.
        wait.Rect.Stretch(Vector2.Zero, Vector2.One, 184f, SummaryHeight - 40f, 48f, 10f);
        // Carries the item's own name and description next to the lock wording, since the labels
        // can show only one text at a time.
        summaries.words[slot - 1] = new ShopSummary.Words
        {
            title = title,
            body = body,
            wait = wait,
            name = words.Name,
            description = words.Description,
            lockTitle = ShopItems.LockTitle,
            lockBody = ShopItems.LockText,
        };
        return image;
    }

    /// <summary>The rebirth confirmation: a dimmed screen that blocks play, and a card with the offer and two buttons.</summary>
    private void BuildRebirthPanel(GameObject root)
    {
        var panel = Widget("Rebirth Panel", root).Stretch(Vector2.Zero, Vector2.One);
        panel.GameObject.Add(new Image { Color = Palette.Cocoa.WithAlpha(0.55f) });
        // Return would press the candy behind the panel; the panel keeps the keys while it shows.
        panel.GameObject.Add(new Modal());
        var card = Widget("Rebirth Card", panel.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(660f, 440f));
        card.GameObject.Add(new Image { Picture = ShopPictures.RebirthPanel, SliceSize = 56f });
        // Centred 10 units above the card's top edge, the 190-unit picture reaches 85 units down
        // into the card, just short of the title at 92.
        Widget("Rebirth Art", card.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(190f, 190f))
            .GameObject.Add(new Image { Picture = ShopPictures.RebirthArt, RaycastTarget = false });
        Line(card.GameObject, "Rebirth Title", ShopItems.RebirthTitle, 54f, 92f, 60f, Palette.CandyRedDeep, bold: true);
        Line(card.GameObject, "Rebirth Line 1", ShopItems.RebirthWarning, 27f, 160f, 36f, Palette.Cocoa);
        Line(card.GameObject, "Rebirth Line 2", ShopItems.RebirthWarning2, 27f, 196f, 36f, Palette.Cocoa);
        // The only line whose label is kept, because Rebirth receives it below as offerText.
        var offer = Line(card.GameObject, "Rebirth Offer", ShopItems.RebirthOfferFor(2), 27f, 232f, 36f, Palette.Cocoa, bold: true);
        Line(card.GameObject, "Rebirth Keeps", ShopItems.RebirthKeeps, 22f, 282f, 30f, Palette.CocoaSoft);

        // Shares the confirm button's centre but is 40 units wider on either side and 22 taller
        // above and below. It has to be built before the button to be drawn behind it.
        var glow = Widget("Rebirth Confirm Glow", card.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(145f, -72f), new Vector2(340f, 120f));
        var halo = glow.GameObject.Add(new Image { Picture = ShopPictures.ConfirmGlow, Color = Rgba.White.WithAlpha(0.7f), RaycastTarget = false });
        var confirm = Widget("Rebirth Confirm", card.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(145f, -72f), new Vector2(260f, 76f));
        confirm.GameObject.Add(new Image { Picture = ShopPictures.ConfirmFace });
        RebirthConfirm = confirm.GameObject.Add(new Button());
        // Covers the whole face but lets pointer hits through to it. The button's text is built
        // afterwards and so stays on top of the shade.
        var shade = Widget("Rebirth Confirm Shade", confirm.GameObject).Stretch(Vector2.Zero, Vector2.One)
            .GameObject.Add(new Image { Picture = ShopPictures.ConfirmShade, RaycastTarget = false });
        confirm.GameObject.Add(new PointerToggle { image = halo, image1 = shade });
        Text("Rebirth Confirm Text", confirm.GameObject, ShopItems.RebirthConfirm, 34f, Rgba.White, bold: true).Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 6f, 16f, 8f);

        // The face built next is 8 units smaller each way and sits 2 units higher, so the rim
        // shows 4 units at the sides, 2 above and 6 below.
        var rim = Widget("Rebirth Close Rim", card.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(-150f, -72f), new Vector2(228f, 72f));
        var rimImage = rim.GameObject.Add(new Image { Picture = ShopPictures.CloseRim, Color = PointerEvent.Away, RaycastTarget = false });
        var close = Widget("Rebirth Close", card.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(-150f, -74f), new Vector2(220f, 64f));
        var closeFace = close.GameObject.Add(new Image { Picture = ShopPictures.CloseFace, Color = PointerEvent.Away });
        RebirthClose = close.GameObject.Add(new Button());
        close.GameObject.Add(new PointerEvent { img = closeFace, img1 = rimImage });
        Text("Rebirth Close Text", close.GameObject, ShopItems.RebirthClose, 30f, Rgba.White, bold: true).Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 6f, 16f, 8f);

        // Sits on the very panel it is given as RebirthPanel. The badge lookup yields null,
        // without throwing, when the label has no parent.
        RebirthScreen = panel.GameObject.Add(new Rebirth
        {
            RebirthPanel = panel.GameObject,
            // The badge is the picture that carries the multiplier's label.
            imageText = RebirthBadgeLabel.GameObject.Parent?.GetComponent<Image>(),
            bonusText = RebirthBadgeLabel,
            offerText = offer,
        });
        // Cards go by position, slot 1 at index 0, so reordering them would silently tie fields to
        // the wrong items; fewer than 17 throws here.
        var r = RebirthScreen;
        (r.autoClick, r.cursor, r.autoCandy, r.steelCursor) = (cards[0], cards[1], cards[2], cards[3]);
        (r.candyFarm, r.candyMine, r.candyFactory, r.goldCursor) = (cards[4], cards[5], cards[6], cards[7]);
        (r.candyLab, r.candyTemple, r.diamondCursor, r.candyRocket) = (cards[8], cards[9], cards[10], cards[11]);
        (r.timeMachine, r.candyMan, r.magicCursor, r.candyGod, r.rebirthItem) = (cards[12], cards[13], cards[14], cards[15], cards[16]);
        RebirthConfirm.Pressed += r.rebirth;
        RebirthClose.Pressed += r.CloseRebirthPanel;
        Shop.RebirthPanel = panel.GameObject;
        // Hides the card and its buttons along with the dimmed screen, so the game does not open
        // with play blocked.
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Lays one line across the card with 40-unit side margins, top being measured from the card's
    /// upper edge. Both vertical anchors lie on that edge, so the bottom inset is negative: the
    /// title's top of 92 and height of 60 give -152.
    /// </summary>
    private Label Line(GameObject card, string name, string text, float size, float top, float height, Rgba colour, bool bold = false)
    {
        var label = Text(name, card, text, size, colour, bold);
        label.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 40f, top, 40f, -(top + height));
        return label;
    }
}
