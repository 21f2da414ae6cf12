using System.Numerics;
using Bonbon.Engine.Core;

namespace Bonbon.Game.Targets;

/// <summary>Keeps the shadow under the big candy, fitted like the candy with its own size factor.</summary>
public sealed class ScaleShadow : Component
{
    private const float PositionFactor = -1.7950636f;
    private const float ScaleFactor = 2.2438295f;

    private Vector3 scaleChange;

    protected override void OnFirstFrame() => scaleChange = Transform.LocalScale;

    protected override void OnFrame()
    {
        var w = (float)Scene.Screen.Width;
        var h = (float)Scene.Screen.Height;
        if (w <= 0f || h <= 0f) return;
        var r = w / h;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(r * PositionFactor, p.Y, p.Z);
        scaleChange = Transform.LocalScale;
        scaleChange.X = r * ScaleFactor;
        scaleChange.Y = r * ScaleFactor;
        Transform.LocalScale = scaleChange;
    }
}
