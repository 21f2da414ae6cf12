/*
 * Assembles the confirmation panel that a rebirth has to pass through. Build creates the widgets
 * from back to front, hands the ones that matter later to a Rebirth component on the panel itself,
 * and points the two buttons at that component's methods. The shop is given the panel's object,
 * and the panel is left switched off, so it stays out of sight until something activates it. The
 * shop, card list, badge, settings and ledger must exist beforehand, since Rebirth receives them
 * here.
 */
using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Scenes;

/// <summary>The rebirth panel and its two buttons.</summary>
/// <param name="Screen">The panel's component, which performs the rebirth.</param>
public sealed record RebirthParts(Rebirth Screen, Button Confirm, Button Close);

/// <summary>The rebirth confirmation, over everything else on the overlay's canvas.</summary>
public static class RebirthPanelBuilder
{
    /// <summary>The rebirth confirmation: a dimmed screen that blocks play, and a card with the offer and two buttons.</summary>
    public static RebirthParts Build(WidgetFactory ui, GameObject root, CandyShop shop, CardList cards, Image rebirthBadge, Label rebirthBadgeLabel, Setting settings, ScoreManager ledger)
    {
        // Both are checked before anything is created: the shop is not touched until the end, so a
        // null would otherwise surface with the panel already half built.
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(shop);
        var panel = ui.Widget("Rebirth Panel", root).Stretch(Vector2.Zero, Vector2.One);
        panel.GameObject.Add(new Image { Color = Palette.Cocoa.WithAlpha(0.55f) });
        // Return would press the candy behind the panel; the panel keeps the keys while it shows.
        panel.GameObject.Add(new Modal());
        // Kept in a variable because its default button can only be named once the close button
        // exists, further down.
        var scope = panel.GameObject.Add(new FocusScope());
        var card = ui.Widget("Rebirth Card", panel.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(660f, 440f));
        card.GameObject.Add(new Image { Picture = ShopPictures.RebirthPanel, SliceSize = 56f });
        // Centred 10 above the card's top edge and 190 tall, the art runs from 105 above that edge
        // to 85 below it, just clear of the title at 92.
        ui.Widget("Rebirth Art", card.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(190f, 190f))
            .GameObject.Add(new Image { Picture = ShopPictures.RebirthArt, RaycastTarget = false });
        ui.Line(card.GameObject, "Rebirth Title", ShopItems.RebirthTitle, 54f, 92f, 60f, Palette.CandyRedDeep, bold: true);
        ui.Line(card.GameObject, "Rebirth Line 1", ShopItems.RebirthWarning, 27f, 160f, 36f, Palette.Cocoa);
        ui.Line(card.GameObject, "Rebirth Line 2", ShopItems.RebirthWarning2, 27f, 196f, 36f, Palette.Cocoa);
        // The one text line Rebirth is given, as offerText; the 2 is only what the line is built
        // with.
        var offer = ui.Line(card.GameObject, "Rebirth Offer", ShopItems.RebirthOfferFor(2), 27f, 232f, 36f, Palette.Cocoa, bold: true);
        ui.Line(card.GameObject, "Rebirth Keeps", ShopItems.RebirthKeeps, 22f, 282f, 30f, Palette.CocoaSoft);

        // Sits on a scene object of its own, not under the panel, so switching the panel off does
        // not switch this off with it.
        ui.Scene.CreateObject("Rebirth Zoom").Add(new Ui.ZoomWithText { cards = [card] });

        // Built before the button and around the same centre, so the glow lies behind it and shows
        // 40 past each side and 22 above and below.
        var glow = ui.Widget("Rebirth Confirm Glow", card.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(145f, -72f), new Vector2(340f, 120f));
        var halo = glow.GameObject.Add(new Image { Picture = ShopPictures.ConfirmGlow, Color = Rgba.White.WithAlpha(0.7f), RaycastTarget = false });
        var confirm = ui.Widget("Rebirth Confirm", card.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(145f, -72f), new Vector2(260f, 76f));
        confirm.GameObject.Add(new Image { Picture = ShopPictures.ConfirmFace });
        var rebirthConfirm = confirm.GameObject.Add(new Button());
        rebirthConfirm.FocusAs(ShopItems.RebirthConfirm, FocusOrder.Overlay);
        var shade = ui.Widget("Rebirth Confirm Shade", confirm.GameObject).Stretch(Vector2.Zero, Vector2.One)
            .GameObject.Add(new Image { Picture = ShopPictures.ConfirmShade, RaycastTarget = false });
        confirm.GameObject.Add(new PointerToggle { image = halo, image1 = shade });
        ui.Text("Rebirth Confirm Text", confirm.GameObject, ShopItems.RebirthConfirm, 34f, Rgba.White, bold: true).Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 6f, 16f, 8f);

        // Drawn under the close face. The rim is 8 larger each way and its centre 2 lower, so it
        // shows 4 at the sides, 2 above and 6 below.
        var rim = ui.Widget("Rebirth Close Rim", card.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(-150f, -72f), new Vector2(228f, 72f));
        // Rim and face both start in the Away colour, matching a pointer that is not yet over the
        // button.
        var rimImage = rim.GameObject.Add(new Image { Picture = ShopPictures.CloseRim, Color = PointerEvent.Away, RaycastTarget = false });
        var close = ui.Widget("Rebirth Close", card.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(-150f, -74f), new Vector2(220f, 64f));
        var closeFace = close.GameObject.Add(new Image { Picture = ShopPictures.CloseFace, Color = PointerEvent.Away });
        var rebirthClose = close.GameObject.Add(new Button());
        // Starting a run over is never the answer a stray key gives.
        scope.Default = rebirthClose.FocusAs(ShopItems.RebirthClose, FocusOrder.Overlay);
        close.GameObject.Add(new PointerEvent { img = closeFace, img1 = rimImage });
        ui.Text("Rebirth Close Text", close.GameObject, ShopItems.RebirthClose, 30f, Rgba.White, bold: true).Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 6f, 16f, 8f);

        var r = panel.GameObject.Add(new Rebirth
        {
            RebirthPanel = panel.GameObject,
            imageText = rebirthBadge,
            bonusText = rebirthBadgeLabel,
            offerText = offer,
            settings = settings,
            ledger = ledger,
            shop = shop,
            cards = cards,
        });
        // The handlers are methods of the component, so they are attached only after it has been
        // created.
        rebirthConfirm.Pressed += r.rebirth;
        rebirthClose.Pressed += r.CloseRebirthPanel;
        shop.RebirthPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return new RebirthParts(r, rebirthConfirm, rebirthClose);
    }
}
