using Bonbon.Engine.Core;
using Bonbon.Services;

namespace Bonbon.Game.Targets;

/// <summary>
/// The room the counter block takes above the play field, in canvas units: at a larger text size
/// the block grows down from its top, and the candy and what stands with it give up as much.
/// </summary>
public static class CounterRoom
{
    public const float Top = 28f;
    public const float Foot = 225f;

    /// <summary>How much taller the counter block stands at a text size of <paramref name="scale"/>.</summary>
    public static float Growth(float scale) => (Foot - Top) * (scale > 1f ? scale - 1f : 0f);

    /// <summary>How far down, in world units, the play field moves for the counter block's growth at the scene's text size.</summary>
    public static float Drop(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var screen = scene.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return 0f;
        var pixelsPerUnit = Math.Min(screen.Width / (float)ReferenceScreen.Width, screen.Height / (float)ReferenceScreen.Height);
        var worldPerPixel = 2f * (scene.MainCamera?.OrthographicSize ?? 5f) / screen.Height;
        return Growth(scene.TextScale) * pixelsPerUnit * worldPerPixel;
    }
}
