using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Game.Common;
using Bonbon.Services;

namespace Bonbon.Game.Targets;

/// <summary>
/// Keeps the big candy at the same share of the screen whatever its shape, and publishes the
/// screen ratio and fitted scale that the candy's effects size themselves by.
/// </summary>
public sealed class ScaleSizeBoss : Component
{
    private const float PositionFactor = -1.7950636f;

    /// <summary>The candy's fitted scale per unit of screen ratio; its effects grow by the same.</summary>
    public const float ScalePerRatio = 0.97232604f;

    /// <summary>The candy's scale on the reference screen.</summary>
    public static readonly Vector3 ReferenceScale = new(1.3f, 1.3f, 1f);

    public static ScaleSizeBoss? Ins => SceneFacade.Get<ScaleSizeBoss>();

    private Vector3 scaleChange;
    private float heightHis = ReferenceScreen.Height;
    private float widthHis = ReferenceScreen.Width;
    private float textHis = 1f;
    private float builtY = float.NaN;
    public Vector3 Scale = ReferenceScale;
    public float expectRatio = ReferenceScreen.Aspect;

    protected override void OnFirstFrame()
    {
        scaleChange = Transform.LocalScale;
        Scene.TryRegisterSingleton(this);
    }

    protected override void OnFrame()
    {
        var screen = Scene.Screen;
        var w = (float)screen.Width;
        var h = (float)screen.Height;
        if (w == widthHis && h == heightHis && Scene.TextScale == textHis) return;
        // A minimised window reports no height; keep the last fitting rather than divide by zero.
        if (w <= 0f || h <= 0f) return;
        expectRatio = w / h;
        var p = Transform.LocalPosition;
        if (float.IsNaN(builtY)) builtY = p.Y;
        // Lower by as much as the counter block above grows with the text size.
        Transform.LocalPosition = new Vector3(expectRatio * PositionFactor, builtY - CounterRoom.Drop(Scene), p.Z);
        textHis = Scene.TextScale;
        scaleChange = Transform.LocalScale;
        scaleChange.X = expectRatio * ScalePerRatio;
        scaleChange.Y = expectRatio * ScalePerRatio;
        Transform.LocalScale = scaleChange;
        widthHis = w;
        heightHis = h;
        Scale = Transform.LocalScale;
    }
}
