using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Shop;

/// <summary>
/// The pointer on a list's scroll bar, as in any desktop list: the thumb follows a drag, and a press
/// on the track above or below it moves the list by one page.
/// </summary>
public sealed class ScrollBarInput : Component, IDragTarget
{
    public ScrollView? list;
    public UiRect? thumb;

    private bool grabbed;
    private float grabbedAt;
    private float offsetAtGrab;

    public void BeginDrag(Vector2 screen)
    {
        grabbed = false;
        if (list is null || thumb is null) return;
        var knob = thumb.ScreenRect;
        if (screen.Y >= knob.Y && screen.Y <= knob.Bottom)
        {
            grabbed = true;
            grabbedAt = screen.Y;
            offsetAtGrab = list.Offset;
            return;
        }

        var page = list.GameObject.GetComponent<UiRect>()?.CanvasRect.Height ?? 0f;
        list.Offset += screen.Y < knob.Y ? -page : page;
    }

    public void DragTo(Vector2 screen)
    {
        if (!grabbed || list is null || thumb?.ParentRect is not { } lane) return;
        // The thumb runs the lane less its own length while the list runs its whole scroll.
        var travel = lane.CanvasRect.Height - (thumb.OffsetMax.Y - thumb.OffsetMin.Y);
        if (!(travel > 0f)) return;
        var scale = thumb.Canvas?.Scale ?? 1f;
        var moved = (screen.Y - grabbedAt) / (scale > 0f ? scale : 1f);
        list.Offset = offsetAtGrab + (moved * list.MaxOffset / travel);
    }
}
