using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.World;

namespace Bonbon.Game.Ui;

/// <summary>
/// Keeps a camera's view at a fixed shape on every screen by shrinking its viewport, leaving equal
/// bars above and below or at the sides.
/// </summary>
public sealed class CamAspectRatioControl : Component
{
    public float targetaspectW = 6f;
    public float targetaspectH = 9f;
    private float targetaspect = 6f / 9f;
    public Camera? camera;

    protected override void OnFirstFrame()
    {
        targetaspect = targetaspectW / targetaspectH;
        camera ??= GameObject.GetComponent<Camera>();
    }

    protected override void OnFrame()
    {
        if (camera is null) return;
        targetaspect = targetaspectW / targetaspectH;
        var w = (float)Scene.Screen.Width;
        var h = (float)Scene.Screen.Height;
        // A minimised window has no shape to fit; keep the last viewport.
        if (!(w > 0f) || !(h > 0f) || !(targetaspect > 0f) || !float.IsFinite(targetaspect)) return;
        var scaleheight = w / h / targetaspect;
        if (scaleheight < 1f)
        {
            camera.Viewport = new RectF(0f, (1f - scaleheight) * 0.5f, 1f, scaleheight);
            return;
        }

        var scalewidth = 1f / scaleheight;
        camera.Viewport = new RectF((1f - scalewidth) * 0.5f, 0f, scalewidth, 1f);
    }
}
