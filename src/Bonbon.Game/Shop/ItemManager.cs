using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;

namespace Bonbon.Game.Shop;

/// <summary>
/// One card of the candy shop. Its flags are set from outside (a purchase reveals it, the shop
/// marks it affordable); its per-frame pass turns them into the initial, revealed or bought look.
/// Once a card has been affordable it keeps the bought look, and only its colours say whether the
/// player can pay for it right now.
/// </summary>
public sealed class ItemManager : Component
{
    /// <summary>The tint of a card the player can no longer pay for: deep enough that its light words stand out 4.5:1.</summary>
    public static readonly Rgba Dimmed = Rgba.FromBytes(64, 100, 150, 250);

    private const float HoverAlpha = 0.8f;

    public bool setOpen;
    public bool setBuy;
    public bool state;
    public Image? item;
    public Label? price;
    public bool isState;
    public string? open;
    public string? buy;
    public string? begin;
    public bool isShowSum;

    public static ItemManager? Ins => SceneFacade.Get<ItemManager>();

    // The card's words. An item the player has never met keeps its name to itself and shows a hint instead of its gain.
    public Label? nameLabel;
    public Label? gainLabel;
    public Label? hintLabel;

    /// <summary>The dark pill behind the price; it comes and goes with the price label.</summary>
    public GameObject? priceTag;

    /// <summary>Makes the price look locked while the player cannot pay it.</summary>
    public PriceLock? priceLock;
    public string itemName = string.Empty;
    public string unknownName = "???";

    /// <summary>The words' colour on a light card, and on a card dimmed because the player cannot pay for it.</summary>
    public Rgba ink = Rgba.FromBytes(92, 46, 58);
    public Rgba dimInk = Rgba.FromBytes(255, 250, 244);

    /// <summary>Items the player knows from the first frame: the summary shows them before any reveal, so the card names them too.</summary>
    public bool knownFromStart;

    /// <summary>The small count on the card's picture of how many the player owns; hidden while none.</summary>
    public GameObject? ownedBadge;
    public Label? ownedLabel;

    private int ownedShown = -1;

    public void setAlpha()
    {
        if (item is not null) item.Color = Dimmed;
    }

    /// <summary>The look of a card the player can pay for now: full colour. The shop writes the price.</summary>
    public void ShowInReach()
    {
        setBuy = true;
        if (item is not null) item.Color = Rgba.White;
    }

    /// <summary>The look of a card the player can no longer pay for: dimmed, its price locked.</summary>
    public void ShowOutOfReach()
    {
        if (item is not null) item.Color = Dimmed;
        priceLock?.Show(true);
        setBuy = false;
    }

    /// <summary>A quick squeeze of the card, so a purchase is felt as well as heard; held still under reduced motion, with the same two tweens.</summary>
    public void Squeeze(bool reducedMotion)
    {
        var squeeze = reducedMotion ? 1f : 0.96f;
        Scene.Tweens.Scale(Transform, new System.Numerics.Vector3(squeeze, squeeze, 1f), 0.05f,
            () => Scene.Tweens.Scale(Transform, System.Numerics.Vector3.One, 0.08f));
    }

    /// <summary>Back to the initial look, as at the start of a run; the colours and <see cref="isState"/> stay.</summary>
    public void Reset()
    {
        price?.GameObject.SetActive(false);
        if (item is not null) item.Picture = begin;
        isShowSum = false;
        setOpen = false;
        setBuy = false;
        state = false;
    }

    protected override void OnFirstFrame()
    {
        Scene.TryRegisterSingleton(this);
        isShowSum = false;
    }

    protected override void OnFrame()
    {
        // The picture is written only when it differs: a reference written into the heap every
        // frame on seventeen cards costs a write barrier each time for no change.
        if (setOpen)
        {
            if (item is not null && !ReferenceEquals(item.Picture, open)) item.Picture = open;
            isState = true;
        }

        if (setBuy)
        {
            if (price is not null && !price.GameObject.ActiveSelf) price.GameObject.SetActive(true);
            setOpen = false;
            if (item is not null && !ReferenceEquals(item.Picture, buy)) item.Picture = buy;
            state = true;
            isState = true;
        }

        ShowWords();
    }

    /// <summary>Shows on the badge that the player owns <paramref name="owned"/> of the item; the shop tells every card each frame, and only a change is written.</summary>
    public void ShowOwned(int owned, NumberNotation notation)
    {
        if (ownedLabel is null || owned == ownedShown) return;
        ownedShown = owned;
        ownedBadge?.SetActive(owned > 0);
        if (owned > 0) ownedLabel.Text = CompactText.Format(owned, CompactVariant.Price, notation);
    }

    // A player without a pointer reaches the card with the focus ring; the summary comes and goes
    // with the ring as it does with the pointer, and either one keeps it up while it is there.
    private bool pointerOver;
    private bool focusOver;
    private UiRect? rect;

    /// <summary>Whether the pointer is over the card, and whether the visible focus ring is on it.</summary>
    public bool PointerOver => pointerOver;
    public bool FocusOver => focusOver;

    /// <summary>Whether the summary is up for the focus alone, so it stands by the card rather than at the pointer.</summary>
    public bool ShowsByFocus => focusOver && !pointerOver;

    /// <summary>The card's rectangle on screen.</summary>
    public RectF ScreenRect => (rect ??= GameObject.GetComponent<UiRect>())?.ScreenRect ?? default;

    /// <summary>Shows or hides the summary as the visible focus ring comes onto the card or leaves it.</summary>
    public void FollowFocus(FocusRing focus)
    {
        var now = focus.Shown && ReferenceEquals(focus.Focused, GameObject);
        if (now == focusOver) return;
        focusOver = now;
        if (now) isShowSum = true;
        else if (!pointerOver) isShowSum = false;
    }

    protected override void OnPointerEntered()
    {
        pointerOver = true;
        isShowSum = true;
        if (setBuy && item is not null && item.Color.A == 1f) item.Color = item.Color.WithAlpha(HoverAlpha);
    }

    protected override void OnPointerLeft()
    {
        pointerOver = false;
        isShowSum = focusOver;
        if (setBuy && item is not null) item.Color = item.Color.WithAlpha(1f);
    }

    /// <summary>Whether the card may say what the item is: the same rule that picks the summary's picture over the lock.</summary>
    public bool IsKnown => knownFromStart || isState;

    // What the words were last made to show: known, dimmed and price shown as bits, with a high bit
    // once anything was shown. Seventeen cards ask every frame and the answer rarely moves, so the
    // words are written only on the frame it does.
    private int wordsShown;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void ShowWords()
    {
        // Dark words vanish on the dimmed card; they turn light while it is dimmed.
        var look = 8 | (IsKnown ? 1 : 0) | (item is { Color.R: < 0.99f } ? 2 : 0) | (price is not null && price.GameObject.ActiveSelf ? 4 : 0);
        if (look != wordsShown) WriteWords(look);
    }

    private void WriteWords(int look)
    {
        wordsShown = look;
        var known = (look & 1) != 0;
        var priceShown = (look & 4) != 0;
        var colour = (look & 2) != 0 ? dimInk : ink;
        if (nameLabel is not null)
        {
            nameLabel.Text = known ? itemName : unknownName;
            nameLabel.Color = colour;
        }

        if (gainLabel is not null)
        {
            gainLabel.GameObject.SetActive(known);
            gainLabel.Color = colour;
        }

        hintLabel?.GameObject.SetActive(!known);
        priceTag?.SetActive(priceShown);
        FitName();
    }

    // How much further left the price pill reaches now (Max mode), and how much of that the name gave up.
    private float pillGrowth;
    private float nameGaveUp;

    // Whether the pill stands on the name's row; on a card laid out in rows for a larger text it has a row of its own.
    private bool pillBesideName = true;

    /// <summary>Puts the pill on the name's row or on a row of its own, where the name need not give it room.</summary>
    public void SetPillBesideName(bool beside)
    {
        pillBesideName = beside;
        FitName();
    }

    /// <summary>Takes the pictures of a card of another shape; the look it shows stays.</summary>
    public void UsePictures(string beginning, string revealed, string bought)
    {
        if (item is not null)
        {
            var shown = item.Picture;
            item.Picture = ReferenceEquals(shown, buy) ? bought : ReferenceEquals(shown, open) ? revealed : ReferenceEquals(shown, begin) ? beginning : shown;
        }

        (begin, open, buy) = (beginning, revealed, bought);
    }

    /// <summary>The pill reaches <paramref name="growth"/> canvas units further left; the name gives them up while the pill shows.</summary>
    public void GrowPill(float growth)
    {
        pillGrowth = growth;
        FitName();
    }

    private void FitName()
    {
        var want = pillBesideName && (wordsShown & 4) != 0 ? pillGrowth : 0f;
        if (nameLabel is null || want == nameGaveUp) return;
        nameLabel.Rect.OffsetMax -= new System.Numerics.Vector2(want - nameGaveUp, 0f);
        nameGaveUp = want;
    }
}
