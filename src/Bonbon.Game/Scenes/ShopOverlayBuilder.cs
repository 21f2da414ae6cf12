using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Shop;
using Bonbon.Services;

namespace Bonbon.Game.Scenes;

/// <summary>
/// The summaries, the pop-ups and the rebirth panel float over everything else, so they live on a
/// canvas of their own drawn after the main one; this builds that canvas and the summaries.
/// </summary>
public static class ShopOverlayBuilder
{
    private const float SummaryWidth = 460f;
    private const float SummaryHeight = SummaryWidth / ShopPictures.SummaryAspect;
    private const float SummaryGap = 6f;

    /// <summary>The overlay's canvas. What is built in it is drawn in the order built.</summary>
    public static UiRect BuildRoot(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Shop Overlay");
        root.Add(ReferenceScreen.NewCanvas(10));
        return root.Add(new UiRect());
    }

    /// <summary>The summary bubbles of the seventeen cards, which the shop shows beside the list.</summary>
    public static ShopSummary BuildSummaries(WidgetFactory ui, GameObject root, CandyShop shop)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(shop);
        // The summaries keep below the counter and its rate, which stand at the top of the play field.
        var layer = ui.Widget("Summary Layer", root).Stretch(Vector2.Zero, Vector2.One, 0f, Layout.CounterFoot + SummaryGap, 0f, 0f);
        // The bubbles' tails point at the list from just left of the shop panel.
        var anchorX = -(Layout.ShopWidth + 24f + SummaryGap + (SummaryWidth / 2f));
        shop.imageRectTransform = ui.Widget("Summary Anchor", layer.GameObject)
            .Place(new Vector2(1f, 0f), new Vector2(anchorX, 0f), new Vector2(SummaryWidth, 1f));
        var summaries = ui.Scene.CreateObject("Shop Summary").Add(new ShopSummary());
        shop.summaries = summaries;
        var bubbles = new UiRect[ShopCatalogue.SlotCount];
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            summaries.Widget(slot) = BuildSummary(ui, layer.GameObject, summaries, slot);
            bubbles[slot - 1] = summaries.Widget(slot)!.Rect;
            shop.SummaryPicture(slot) = ShopPictures.Summary(slot);
        }

        layer.GameObject.Add(new Ui.ZoomWithText { cards = bubbles });
        shop.sumLock = ShopPictures.SummaryLock;
        return summaries;
    }

    private static Image BuildSummary(WidgetFactory ui, GameObject layer, ShopSummary summaries, int slot)
    {
        var words = ShopItems.Of(slot);
        // Placed by its right edge, the side its tail points from, so a larger text size grows it away from the list.
        var bubble = ui.Widget("Summary " + WidgetFactory.Digits(slot), layer)
            .Place(Vector2.Zero, new Vector2(SummaryWidth / 2f, 0f), new Vector2(SummaryWidth, SummaryHeight), new Vector2(1f, 0.5f));
        var image = bubble.GameObject.Add(new Image { Picture = ShopPictures.Summary(slot), RaycastTarget = false });
        var title = ui.Text("Summary Title", bubble.GameObject, words.Name, 32f, Palette.Cocoa, bold: true);
        title.Align = TextAlign.Left;
        title.Rect.Stretch(Vector2.Zero, Vector2.One, 184f, 18f, 40f, SummaryHeight - 60f);
        var body = ui.Text("Summary Text", bubble.GameObject, words.Description, 22f, Palette.CocoaSoft);
        body.Align = TextAlign.Left;
        body.Rect.Stretch(Vector2.Zero, Vector2.One, 184f, 62f, 40f, SummaryHeight - 140f);
        // The bubble's foot, under the disc: what the player's own make of it, then the wait.
        var owned = ui.Text("Summary Owned", bubble.GameObject, string.Empty, 19f, Palette.Cocoa, bold: true);
        owned.Align = TextAlign.Left;
        owned.Rect.Stretch(Vector2.Zero, Vector2.One, 28f, 174f, 40f, SummaryHeight - 202f);
        var wait = ui.Text("Summary Wait", bubble.GameObject, string.Empty, 20f, Palette.CandyRedDeep, bold: true);
        wait.Align = TextAlign.Right;
        wait.Rect.Stretch(Vector2.Zero, Vector2.One, 28f, 204f, 40f, SummaryHeight - 230f);
        summaries.words[slot - 1] = new ShopSummary.Words
        {
            title = title,
            body = body,
            wait = wait,
            owned = owned,
            name = words.Name,
            description = words.Description,
            lockTitle = ShopItems.LockTitle,
            lockBody = ShopItems.LockText,
        };
        return image;
    }
}
