using Bonbon.Engine.Ui;
using Bonbon.Game.Content;
using Bonbon.Game.Ui;
using Bonbon.Services;

namespace Bonbon.Game.Scenes;

/// <summary>The focus ring, on a canvas of its own over every other, the ad platform's included.</summary>
public static class FocusRingBuilder
{
    public const int SortOrder = 2000;

    // The ring's corner in canvas units: it sets how thick the bands are (a dark 6.5, a white 5, a dark 3).
    private const float Corner = 26f;

    // Below this many pixels the bands would thin to lines on a small window.
    private const float FewestPixels = 22f;

    public static FocusRingView Build(WidgetFactory ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var root = ui.Scene.CreateObject("Focus Ring Canvas");
        var canvas = root.Add(ReferenceScreen.NewCanvas(SortOrder));
        root.Add(new UiRect());
        var ring = ui.Widget("Focus Ring", root);
        var image = ring.GameObject.Add(new Image { Picture = FocusRingPicture.Key, SliceSize = Corner, RaycastTarget = false });
        ring.GameObject.SetActive(false);
        return root.Add(new FocusRingView
        {
            ring = ring,
            canvas = canvas,
            image = image,
            corner = Corner,
            fewestPixels = FewestPixels,
            // The ring's inner edge sits on the control's edge, so it never hides what the control says.
            reachPerCorner = FocusRingPicture.Inside / FocusRingPicture.Slice,
        });
    }
}
