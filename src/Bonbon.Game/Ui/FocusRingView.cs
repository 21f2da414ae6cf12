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

    public Image? image;

    /// <summary>The ring's corner in canvas units, and the fewest screen pixels it may shrink to on a small window.</summary>
    public float corner;
    public float fewestPixels;

    /// <summary>How far the ring reaches out from the control for each unit of its corner.</summary>
    public float reachPerCorner;

    private RectF placed;
    private float scaledFor = -1f;
    private float reach;

    /// <summary>Where the ring is, in screen pixels; empty while it is hidden.</summary>
    public RectF Shown => ring is { GameObject.ActiveSelf: true } r ? r.ScreenRect : default;

    /// <summary>The ring's corner as drawn, in screen pixels: the bands' thickness follows it.</summary>
    public float CornerPixels => (image?.SliceSize ?? 0f) * (canvas?.Scale ?? 0f);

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
        if (s != scaledFor) Rescale(s);
        var want = new RectF((around.X / s) - reach, (around.Y / s) - reach, (around.Width / s) + (2f * reach), (around.Height / s) + (2f * reach));
        // Writing a rectangle moves the scene's layout on; a still control leaves it alone.
        if (Near(want, placed)) return;
        placed = want;
        ring.Place(Vector2.Zero, new Vector2(want.X, want.Y), new Vector2(want.Width, want.Height), Vector2.Zero);
    }

    // On a small window the canvas shrinks the ring with everything else; its bands stay thick enough to see.
    private void Rescale(float scale)
    {
        scaledFor = scale;
        var c = Math.Max(corner, fewestPixels / scale);
        image?.SliceSize = c;
        reach = c * reachPerCorner;
        placed = default;
    }

    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) < 0.25f && MathF.Abs(a.Y - b.Y) < 0.25f && MathF.Abs(a.Width - b.Width) < 0.25f && MathF.Abs(a.Height - b.Height) < 0.25f;
}
