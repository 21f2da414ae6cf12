/*
 * Sets the shadow's local X and its X and Y scale from the screen's width-to-height ratio each
 * frame, without caching the size.
 */
using System.Numerics;
using Bonbon.Engine.Core;

namespace Bonbon.Game.Targets;

/// <summary>Keeps the shadow under the big candy, fitted like the candy with its own size factor.</summary>
public sealed class ScaleShadow : Component
{
    /// <summary>
    /// Equals ScaleSizeBoss's factor, so both get the same local X; change them together.
    /// </summary>
    private const float PositionFactor = -1.7950636f;
    private const float ScaleFactor = 2.2438295f;

    private Vector3 scaleChange;

    protected override void OnFirstFrame() => scaleChange = Transform.LocalScale;

    protected override void OnFrame()
    {
        var screen = Scene.Screen;
        var w = (float)screen.Width;
        var h = (float)screen.Height;
        // A zero height would make the ratio infinite or NaN; the last fitting stays.
        if (w <= 0f || h <= 0f) return;
        var r = w / h;
        var t = Transform;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(r * PositionFactor, p.Y, p.Z);
        // Re-read so Z keeps its current value; at 1080x1920, X and Y become about 1.26.
        scaleChange = t.LocalScale;
        scaleChange.X = r * ScaleFactor;
        scaleChange.Y = r * ScaleFactor;
        t.LocalScale = scaleChange;
    }
}
