using Bonbon.Engine.Drawing;

namespace Bonbon.Engine.Tweens;

/// <summary>Anything drawn with a tint that a colour tween can animate.</summary>
public interface IColored
{
    Rgba Color { get; set; }
    bool IsDestroyed { get; }
}
