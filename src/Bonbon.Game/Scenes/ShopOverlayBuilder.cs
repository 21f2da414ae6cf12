using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Shop;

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
        var widgets = new Image[ShopCatalogue.SlotCount];
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) widgets[slot - 1] = BuildSummary(ui, layer.GameObject, summaries, slot);
        (summaries.summaryImg1, summaries.summaryImg2, summaries.summaryImg3, summaries.summaryImg4) = (widgets[0], widgets[1], widgets[2], widgets[3]);
        (summaries.summaryImg5, summaries.summaryImg6, summaries.summaryImg7, summaries.summaryImg8) = (widgets[4], widgets[5], widgets[6], widgets[7]);
        (summaries.summaryImg9, summaries.summaryImg10, summaries.summaryImg11, summaries.summaryImg12) = (widgets[8], widgets[9], widgets[10], widgets[11]);
        (summaries.summaryImg13, summaries.summaryImg14, summaries.summaryImg15, summaries.summaryImg16, summaries.summaryImg17) =
            (widgets[12], widgets[13], widgets[14], widgets[15], widgets[16]);

        var s = shop;
        (s.sum1, s.sum2, s.sum3, s.sum4, s.sum5, s.sum6) = (Sum(1), Sum(2), Sum(3), Sum(4), Sum(5), Sum(6));
        (s.sum7, s.sum8, s.sum9, s.sum10, s.sum11, s.sum12) = (Sum(7), Sum(8), Sum(9), Sum(10), Sum(11), Sum(12));
        (s.sum13, s.sum14, s.sum15, s.sum16, s.sum17) = (Sum(13), Sum(14), Sum(15), Sum(16), Sum(17));
        s.sumLock = ShopPictures.SummaryLock;
        return summaries;
    }

    private static string Sum(int slot) => ShopPictures.Summary(slot);

    private static Image BuildSummary(WidgetFactory ui, GameObject layer, ShopSummary summaries, int slot)
    {
        var words = ShopItems.Of(slot);
        var bubble = ui.Widget("Summary " + WidgetFactory.Digits(slot), layer)
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(SummaryWidth, SummaryHeight));
        var image = bubble.GameObject.Add(new Image { Picture = ShopPictures.Summary(slot), RaycastTarget = false });
        var title = ui.Text("Summary Title", bubble.GameObject, words.Name, 32f, Palette.Cocoa, bold: true);
        title.Align = TextAlign.Left;
        title.Rect.Stretch(Vector2.Zero, Vector2.One, 184f, 18f, 40f, SummaryHeight - 60f);
        var body = ui.Text("Summary Text", bubble.GameObject, words.Description, 22f, Palette.CocoaSoft);
        body.Align = TextAlign.Left;
        body.Rect.Stretch(Vector2.Zero, Vector2.One, 184f, 62f, 40f, 22f);
        var wait = ui.Text("Summary Wait", bubble.GameObject, string.Empty, 20f, Palette.CandyRedDeep, bold: true);
        wait.Align = TextAlign.Right;
        wait.Rect.Stretch(Vector2.Zero, Vector2.One, 184f, SummaryHeight - 40f, 48f, 10f);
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
}
