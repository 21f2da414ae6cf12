using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Services.Ads;
using Bonbon.Game.Targets;
using Bonbon.Services;

namespace Bonbon.Game.Scenes;

/// <summary>The notice above the fever bar, and the banner strip kept free of the game's controls.</summary>
public static class AdNoticeBuilder
{
    private const string NoticePanelPicture = "adNoticePanel";
    private const string NoticeBadgePicture = "adNoticeBadge";

    /// <summary>
    /// Builds the notice shown for a few seconds before an interstitial and returns it.
    /// <paramref name="bannerFree"/> are the layouts that give up the bottom strip while a banner sits there.
    /// </summary>
    public static GameObject Build(WidgetFactory ui, PictureBook pictures, AdsManager ads, CandyBoss candy, params UiRect[] bannerFree)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(ads);
        ArgumentNullException.ThrowIfNull(candy);
        pictures.Add(NoticePanel()).Add(NoticeBadge());
        var root = ui.Scene.CreateObject("Ad Notice Canvas");
        root.Add(ReferenceScreen.NewCanvas(20));
        var layout = root.Add(new UiRect());

        var notice = ui.Widget("Ad Notice", root).Place(new Vector2(Layout.PlayCentre, 1f), new Vector2(0f, -300f), new Vector2(610f, 112f));
        // A notice, not a gate: taps go through it to the candy.
        notice.GameObject.Add(new Image { Picture = NoticePanelPicture, RaycastTarget = false, SliceSize = 44f });
        var badge = ui.Widget("Ad Notice Badge", notice.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(80f, 80f));
        badge.GameObject.Add(new Image { Picture = NoticeBadgePicture, RaycastTarget = false });
        ui.Text("Ad Notice Badge Text", badge.GameObject, "AD", 32f, Rgba.White, bold: true).Rect.Stretch(Vector2.Zero, Vector2.One, 8f, 20f, 8f, 20f);
        var title = ui.Text("Ad Notice Title", notice.GameObject, "A short ad is coming up", 36f, Palette.Cocoa, bold: true);
        title.Align = TextAlign.Left;
        title.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0.5f), 124f, 14f, 24f, 0f);
        var line = ui.Text("Ad Notice Line", notice.GameObject, "Your candies wait right here for you.", 27f, Palette.CocoaSoft);
        line.Align = TextAlign.Left;
        line.Rect.Stretch(new Vector2(0f, 0.5f), Vector2.One, 124f, 2f, 24f, 16f);
        notice.GameObject.SetActive(false);
        candy.NotifyADS = notice.GameObject;

        var strip = new BannerStrip([.. bannerFree, layout]);
        ads.BannerSpaceChanged += strip.KeepFree;
        return notice.GameObject;
    }

    /// <summary>The layouts laid out from their root rectangles, shortened while a banner takes the foot of the screen.</summary>
    private sealed class BannerStrip(UiRect[] layouts)
    {
        /// <summary>Gives up <paramref name="pixels"/> at the foot of the screen, or nothing for 0.</summary>
        public void KeepFree(float pixels)
        {
            for (var i = 0; i < layouts.Length; i++)
            {
                var rect = layouts[i];
                // The banner is laid out in the same reference units, so its height in them holds at any window size.
                var scale = rect.Canvas?.Scale ?? 1f;
                var units = pixels > 0f && float.IsFinite(pixels) ? pixels / scale : 0f;
                rect.OffsetMax = new Vector2(rect.OffsetMax.X, -units);
            }
        }
    }

    private static VectorPicture NoticePanel()
    {
        const float aspect = 610f / 112f;
        const float radius = 0.32f;
        const float rim = 0.05f;
        return new VectorPicture(NoticePanelPicture, aspect,
        [
            new RoundRectShape(new RectF(0f, 0f, aspect, 1f), radius, Fill.Vertical(Palette.CandyPink, Palette.CandyRed)),
            new RoundRectShape(new RectF(rim, rim, aspect - (2f * rim), 1f - (2f * rim)), radius - rim, Fill.Vertical(Palette.Cream, Rgba.FromBytes(255, 236, 242))),
        ]) { Slice = radius + rim };
    }

    private static VectorPicture NoticeBadge() => new(NoticeBadgePicture, 1f,
    [
        new CircleShape(new Vector2(0.5f, 0.5f), 0.5f, Palette.CandyRedDeep),
        new CircleShape(new Vector2(0.5f, 0.5f), 0.44f, Fill.Radial(Palette.CandyPink, Palette.CandyRed)),
        new RingShape(new Vector2(0.5f, 0.5f), 0.36f, 0.39f, 200f, 340f, Rgba.White.WithAlpha(0.6f)),
    ]);
}
