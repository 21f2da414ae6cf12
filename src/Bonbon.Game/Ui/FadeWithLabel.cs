using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Ui;

/// <summary>
/// Fades a button's pictures with its label, so a button the player cannot use yet looks it as a
/// whole and not only by its faded price.
/// </summary>
public sealed class FadeWithLabel : Component
{
    public Label? label;
    public Image? face;
    public Image? icon;

    protected override void OnFrame()
    {
        if (label is null) return;
        var a = label.Color.A;
        face?.Color = face.Color.WithAlpha(a);
        icon?.Color = icon.Color.WithAlpha(a);
    }
}
