using System.Runtime.CompilerServices;

namespace Bonbon.Engine.Tweens;

public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
    OutBack,
    OutCubic,
}

public static class Easing
{
    /// <summary>The ease a tween gets when the caller names none.</summary>
    public const Ease Default = Ease.OutQuad;

    // Inlined into the tweener's loop, which calls it for every running tween on every frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.OutQuad: return 1f - ((1f - t) * (1f - t));
            case Ease.InQuad: return t * t;
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.OutBack:
                const float c1 = 1.70158f;
                const float c3 = c1 + 1f;
                return 1f + (c3 * MathF.Pow(t - 1f, 3f)) + (c1 * MathF.Pow(t - 1f, 2f));
            default: return t;
        }
    }
}
