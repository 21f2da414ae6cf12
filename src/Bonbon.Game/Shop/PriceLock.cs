using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Shop;

/// <summary>
/// A price the player cannot pay yet looks locked. By default it keeps its face and fades to
/// <see cref="lockedAlpha"/>, with a lock beside it: the lock's shape tells the state apart in
/// greyscale where the fade alone would not. With high contrast it takes a pale face and dark
/// words instead, readable at full strength. Changes only when the state or the contrast does,
/// never per frame.
/// </summary>
public sealed class PriceLock : Component
{
    public Image? face;
    public string? openFace;
    public string? lockedFace;
    public Label? price;
    public Rgba openInk = Rgba.White;
    public Rgba lockedInk = Rgba.Black;

    /// <summary>How strong the price's own ink stays while it is locked without high contrast.</summary>
    public float lockedAlpha = 0.6f;

    /// <summary>The lock; shown only while the price is locked.</summary>
    public GameObject? mark;

    /// <summary>Canvas units the lock takes from the price's left edge while it shows.</summary>
    public float room;

    private bool applied;

    public bool IsLocked { get; private set; }

    /// <summary>Whether a locked price takes the pale face and dark ink.</summary>
    public bool HighContrast { get; private set; }

    /// <summary>Shows the price locked or open; <paramref name="repaint"/> paints it again even when the state stays, after its ink was set from outside.</summary>
    public void Show(bool locked, bool repaint = false)
    {
        if (applied && locked == IsLocked && !repaint) return;
        // The rectangle starts where an open price sits; it moves only when the state turns.
        if (price is not null && room != 0f && locked != IsLocked)
        {
            price.Rect.OffsetMin += new System.Numerics.Vector2(locked ? room : -room, 0f);
        }

        applied = true;
        IsLocked = locked;
        Paint();
    }

    /// <summary>Switches the locked look between faded and high contrast.</summary>
    public void SetHighContrast(bool on)
    {
        if (HighContrast == on) return;
        HighContrast = on;
        if (applied) Paint();
    }

    private void Paint()
    {
        var pale = IsLocked && HighContrast;
        face?.Picture = pale ? lockedFace : openFace;
        price?.Color = !IsLocked ? openInk : pale ? lockedInk : openInk.WithAlpha(lockedAlpha);
        mark?.SetActive(IsLocked);
    }
}
