using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Shop;

/// <summary>
/// A price the player cannot pay yet looks locked: a pale face instead of the bright one, dark
/// words instead of light ones, and a lock beside them. Colour alone would leave the two states
/// alike to a player who tells colours apart poorly, or who plays in greyscale; brightness and the
/// lock's shape do not. Changes only when the state does, never per frame.
/// </summary>
public sealed class PriceLock : Component
{
    public Image? face;
    public string? openFace;
    public string? lockedFace;
    public Label? price;
    public Rgba openInk = Rgba.White;
    public Rgba lockedInk = Rgba.Black;

    /// <summary>The lock; shown only while the price is locked.</summary>
    public GameObject? mark;

    /// <summary>Canvas units the lock takes from the price's left edge while it shows.</summary>
    public float room;

    private bool applied;

    public bool IsLocked { get; private set; }

    public void Show(bool locked)
    {
        if (applied && locked == IsLocked) return;
        // The rectangle starts where an open price sits; it moves only when the state turns.
        if (price is not null && room != 0f && locked != IsLocked)
        {
            price.Rect.OffsetMin += new System.Numerics.Vector2(locked ? room : -room, 0f);
        }

        applied = true;
        IsLocked = locked;
        face?.Picture = locked ? lockedFace : openFace;
        price?.Color = locked ? lockedInk : openInk;
        mark?.SetActive(locked);
    }
}
