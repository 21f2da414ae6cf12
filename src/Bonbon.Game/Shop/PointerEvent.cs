using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Shop;

/// <summary>Darkens two pictures of a button while the pointer is over it.</summary>
public sealed class PointerEvent : Component
{
    public static readonly Rgba Over = Rgba.FromBytes(106, 118, 154);
    public static readonly Rgba Away = Rgba.FromBytes(128, 144, 192);

    public Image? img;
    public Image? img1;

    protected override void OnPointerEntered() => Tint(Over);

    protected override void OnPointerLeft() => Tint(Away);

    private void Tint(Rgba colour)
    {
        img?.Color = colour;
        img1?.Color = colour;
    }
}
