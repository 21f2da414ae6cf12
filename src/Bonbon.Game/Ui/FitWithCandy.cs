using System.Numerics;
using Bonbon.Engine.Core;

namespace Bonbon.Game.Ui;

/// <summary>
/// Keeps a piece of the play field with the big candy whatever the screen's shape. The candy's
/// fitting moves and grows it with the screen's width-to-height ratio; this does the same with
/// factors of its own, so the piece stays where it belongs next to the candy. At a larger text size
/// the candy and its pieces stand lower by as much as the counter block above them grows.
/// </summary>
public sealed class FitWithCandy : Component
{
    /// <summary>The height it would stand at on a screen of no width; <see cref="yPerRatio"/> adds to it.</summary>
    public float yAt;
    public float yPerRatio;
    public bool fitX;
    public float xPerRatio = -1.7950636f;
    public bool fitScale;
    public float scalePerRatio = 1f;

    private int widthHis = -1;
    private int heightHis = -1;
    private float textHis = float.NaN;

    protected override void OnFrame()
    {
        var screen = Scene.Screen;
        if (screen.Width == widthHis && screen.Height == heightHis && Scene.TextScale == textHis) return;
        var w = (float)screen.Width;
        var h = (float)screen.Height;
        // A minimised window has no shape; the last fitting stands.
        if (!(w > 0f) || !(h > 0f)) return;
        widthHis = screen.Width;
        heightHis = screen.Height;
        textHis = Scene.TextScale;
        var r = w / h;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(fitX ? r * xPerRatio : p.X, yAt + (r * yPerRatio) - Targets.CounterRoom.Drop(Scene), p.Z);
        if (!fitScale) return;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(r * scalePerRatio, r * scalePerRatio, s.Z);
    }
}
