using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Engine.Input;

public sealed partial class FocusRing
{
    // Beside the edge gap along the way of a move, how much being off to one side counts against a control.
    private const float SideWeight = 2f;

    // Canvas units kept between a revealed row and its list's edge.
    private const float RevealMargin = 24f;

    /// <summary>
    /// Moves the focus to the nearest control that way. A focused slider takes Left and Right as
    /// steps; inside a scrolling list Up and Down go through the list in order, leaving it at its ends,
    /// and Left and Right go along the focused control's row before they leave the list.
    /// </summary>
    public bool Move(FocusDirection direction)
    {
        Shown = true;
        if (focused is null || !focused.CanTakeFocus || !InScope(focused)) return Step(+1);
        var horizontal = direction is FocusDirection.Left or FocusDirection.Right;
        var forward = direction is FocusDirection.Right or FocusDirection.Down;
        if (horizontal && focused.Slider is { } slider) return slider.StepBy(forward ? 1 : -1);

        Gather();
        var list = ScrollOf(focused);
        // A row of a list may hold several controls side by side; Left and Right go along it first.
        var inList = list is null ? null : horizontal ? Nearest(focused.ScreenRect, direction, null, alongRowOf: list) : ThroughList(list, forward);
        if (inList is not null)
        {
            Set(inList);
            return true;
        }

        // Leaving a list, the move starts from the list's edge, not from a card that may lie beyond it.
        var from = !horizontal && list?.GetComponent<UiRect>() is { } view ? view.VisibleScreenRect : focused.ScreenRect;
        var best = Nearest(from, direction, list);
        if (best is null) return false;
        Set(best);
        return true;
    }

    private Focusable? ThroughList(ScrollView list, bool down)
    {
        var at = candidates.IndexOf(focused!);
        var y = focused!.ScreenRect.Center.Y;
        for (var i = at + (down ? 1 : -1); i >= 0 && i < candidates.Count; i += down ? 1 : -1)
        {
            var c = candidates[i];
            if (!ReferenceEquals(ScrollOf(c), list)) continue;
            var cy = c.ScreenRect.Center.Y;
            if (down ? cy > y + 1f : cy < y - 1f) return c;
        }

        return null;
    }

    /// <summary>
    /// The control nearest <paramref name="from"/> that way: outside the list being left, or with
    /// <paramref name="alongRowOf"/> only controls of that list level with <paramref name="from"/>.
    /// </summary>
    private Focusable? Nearest(RectF from, FocusDirection direction, ScrollView? leaving, ScrollView? alongRowOf = null)
    {
        Focusable? best = null;
        var bestScore = float.MaxValue;
        var fc = from.Center;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (ReferenceEquals(c, focused) || (leaving is not null && ReferenceEquals(ScrollOf(c), leaving))) continue;
            var r = c.VisibleScreenRect;
            if (r.Width <= 0f || r.Height <= 0f) continue;
            if (alongRowOf is not null && (!ReferenceEquals(ScrollOf(c), alongRowOf) || r.Bottom <= from.Y || r.Y >= from.Bottom)) continue;
            var cc = r.Center;
            float along, side, sideSpan;
            switch (direction)
            {
                case FocusDirection.Up:
                    if (cc.Y >= fc.Y - 1f) continue;
                    along = Math.Max(0f, from.Y - r.Bottom);
                    side = Math.Abs(cc.X - fc.X);
                    sideSpan = (r.Width + from.Width) * 0.5f;
                    break;
                case FocusDirection.Down:
                    if (cc.Y <= fc.Y + 1f) continue;
                    along = Math.Max(0f, r.Y - from.Bottom);
                    side = Math.Abs(cc.X - fc.X);
                    sideSpan = (r.Width + from.Width) * 0.5f;
                    break;
                case FocusDirection.Left:
                    if (cc.X >= fc.X - 1f) continue;
                    along = Math.Max(0f, from.X - r.Right);
                    side = Math.Abs(cc.Y - fc.Y);
                    sideSpan = (r.Height + from.Height) * 0.5f;
                    break;
                default:
                    if (cc.X <= fc.X + 1f) continue;
                    along = Math.Max(0f, r.X - from.Right);
                    side = Math.Abs(cc.Y - fc.Y);
                    sideSpan = (r.Height + from.Height) * 0.5f;
                    break;
            }

            // Controls in line with the focused one win; among them the closest, then the most centred.
            var score = along + (SideWeight * Math.Max(0f, side - sideSpan)) + (side * 0.1f);
            if (score >= bestScore) continue;
            best = c;
            bestScore = score;
        }

        return best;
    }

    /// <summary>Every control the focus may reach now, in focus order: by group, then as they sit in the scene.</summary>
    private void Gather()
    {
        candidates.Clear();
        if (TopScope() is { } scope) Collect(scope.GameObject);
        else
        {
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++) Collect(roots[i]);
        }

        // A stable insertion sort: the lists are short and scene order breaks ties.
        for (var i = 1; i < candidates.Count; i++)
        {
            var c = candidates[i];
            var j = i - 1;
            while (j >= 0 && candidates[j].Group > c.Group)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }

            candidates[j + 1] = c;
        }
    }

    private void Collect(GameObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (node.GetComponent<Focusable>() is { CanTakeFocus: true } control) candidates.Add(control);
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject);
    }

    private static ScrollView? ScrollOf(Focusable control)
    {
        for (var o = control.GameObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is { Content: not null } view) return view;
        }

        return null;
    }

    /// <summary>Scrolls the list a control sits in so that all of it shows.</summary>
    private static void Reveal(Focusable control)
    {
        var list = ScrollOf(control);
        var viewport = list?.GetComponent<UiRect>();
        var rect = control.GetComponent<UiRect>();
        if (list is null || viewport is null || rect is null) return;
        var v = viewport.CanvasRect;
        var r = rect.CanvasRect;
        // A little of the next row shows too, and the ring around the row is not cut by the list's edge.
        var margin = Math.Clamp((v.Height - r.Height) * 0.5f, 0f, RevealMargin);
        if (r.Height >= v.Height || r.Y < v.Y + margin) list.Offset -= v.Y + margin - r.Y;
        else if (r.Bottom > v.Bottom - margin) list.Offset += r.Bottom - (v.Bottom - margin);
    }
}
