using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Ui;

/// <summary>
/// Draws the focus ring around the focused control while the keys lead, on a canvas over
/// everything else: around the part of the control that shows, so a row half out of its list
/// does not ring the list's neighbours. It moves only when the control does.
/// </summary>
public sealed class FocusRingView : Component
{
    /// <summary>The ring's own rectangle, on the ring's canvas.</summary>
    public UiRect? ring;
    public Canvas? canvas;

    /// <summary>How far the ring reaches out from the control on every side, in canvas units.</summary>
    public float reach;

    private RectF placed;

    /// <summary>Where the ring is, in screen pixels; empty while it is hidden.</summary>
    public RectF Shown => ring is { GameObject.ActiveSelf: true } r ? r.ScreenRect : default;

    protected override void OnFrame()
    {
        if (ring is null || canvas is null) return;
        var focus = Scene.Focus;
        var control = focus.Shown ? focus.FocusedControl : null;
        var around = control is null ? default : control.VisibleScreenRect;
        var show = around.Width >= 1f && around.Height >= 1f && canvas.Scale > 0f;
        if (show != ring.GameObject.ActiveSelf) ring.GameObject.SetActive(show);
        if (!show) return;

        var s = canvas.Scale;
        var want = new RectF((around.X / s) - reach, (around.Y / s) - reach, (around.Width / s) + (2f * reach), (around.Height / s) + (2f * reach));
        // Writing a rectangle moves the scene's layout on; a still control leaves it alone.
        if (Near(want, placed)) return;
        placed = want;
        ring.Place(Vector2.Zero, new Vector2(want.X, want.Y), new Vector2(want.Width, want.Height), Vector2.Zero);
    }

    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) < 0.25f && MathF.Abs(a.Y - b.Y) < 0.25f && MathF.Abs(a.Width - b.Width) < 0.25f && MathF.Abs(a.Height - b.Height) < 0.25f;
}
