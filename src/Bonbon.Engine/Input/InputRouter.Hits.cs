using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Engine.Input;

public sealed partial class InputRouter
{
    // The widget a still pointer hit last, and the layout it was found in: walking every canvas
    // again each frame for an unchanged answer was the most expensive part of a quiet frame.
    private Vector2 widgetHitAt = new(float.NaN, float.NaN);
    private long widgetHitVersion = -1;
    private GameObject? widgetHit;

    /// <summary>The object a pointer at <paramref name="screen"/> would hit: a widget, else a world shape.</summary>
    public GameObject? HitTest(Vector2 screen) => HitWidgets(screen) ?? HitWorld(screen);

    /// <summary>
    /// <see cref="HitTest"/> that trusts the last widget hit while neither the pointer nor the
    /// scene's layout has moved: a tap where the pointer rests walks no canvas. World shapes move
    /// on their own, so they are always tested.
    /// </summary>
    private GameObject? HitTestReusingWidgets(Vector2 screen)
    {
        var version = scene.LayoutVersion;
        if (screen != widgetHitAt || version != widgetHitVersion)
        {
            widgetHit = HitWidgets(screen);
            widgetHitAt = screen;
            widgetHitVersion = version;
        }

        return widgetHit is { IsDestroyed: false } ? widgetHit : HitWorld(screen);
    }

    private GameObject? HitWidgets(Vector2 screen)
    {
        var canvases = scene.Canvases;
        for (var order = canvases.Count - 1; order >= 0; order--)
        {
            var canvas = canvases[order];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = HitWidget(canvas.GameObject, screen);
            if (hit is not null) return hit;
        }

        return null;
    }

    private GameObject? HitWorld(Vector2 screen)
    {
        var camera = scene.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled) return null;
        if (!camera.PixelRect.Contains(screen)) return null;
        var world = camera.ScreenToWorld(screen);
        var colliders = scene.Colliders;
        GameObject? best = null;
        var bestOrder = int.MinValue;
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.Order <= bestOrder || !c.IsActiveAndEnabled || !c.Contains(world)) continue;
            best = c.GameObject;
            bestOrder = c.Order;
        }

        return best;
    }

    private static GameObject? HitWidget(GameObject node, Vector2 screen)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return null;
        var rect = node.GetComponent<UiRect>();
        if (rect is not null && rect.ClipsChildren && !rect.ScreenRect.Contains(screen)) return null;
        var children = node.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitWidget(children[i].GameObject, screen);
            if (hit is not null) return hit;
        }

        if (rect is null || !rect.BlocksPointer) return null;
        return rect.ScreenRect.Contains(screen) ? node : null;
    }

    private void RefreshHover() => hover.MoveTo(PointerPosition.X < 0f ? null : HitTestReusingWidgets(PointerPosition));
}
