using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Tweens;

namespace Bonbon.Engine.Ui;

/// <summary>A widget that draws something in its layout rectangle with a tint.</summary>
public abstract class Graphic : Component, IColored
{
    private UiRect? rect;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The layout rectangle on the same object.</summary>
    public UiRect Rect => rect ??= GameObject.GetComponent<UiRect>() ?? GameObject.Add(new UiRect());
}
