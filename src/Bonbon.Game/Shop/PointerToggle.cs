using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Shop;

/// <summary>Swaps the weight of two pictures while the pointer is over a widget: the first comes forward, the second steps back.</summary>
public sealed class PointerToggle : Component
{
    public Image? image;
    public Image? image1;

    protected override void OnPointerEntered()
    {
        SetAlpha(image, 0.9f);
        SetAlpha(image1, 0.6f);
    }

    protected override void OnPointerLeft()
    {
        SetAlpha(image, 0.7f);
        SetAlpha(image1, 1f);
    }

    private static void SetAlpha(Image? target, float alpha)
    {
        if (target is not null) target.Color = target.Color.WithAlpha(alpha);
    }
}
