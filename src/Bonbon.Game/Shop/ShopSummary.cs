using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;

namespace Bonbon.Game.Shop;

/// <summary>
/// The seventeen summary bubbles beside the shop list. The candy shop shows, hides and places them;
/// this component holds them and the words written on them.
/// </summary>
[SlotFamily("Widget", nameof(summaryImg1), nameof(summaryImg17))]
public sealed partial class ShopSummary : Component
{
    public Image? summaryImg1;
    public Image? summaryImg2;
    public Image? summaryImg3;
    public Image? summaryImg4;
    public Image? summaryImg5;
    public Image? summaryImg6;
    public Image? summaryImg7;
    public Image? summaryImg8;
    public Image? summaryImg9;
    public Image? summaryImg10;
    public Image? summaryImg11;
    public Image? summaryImg12;
    public Image? summaryImg13;
    public Image? summaryImg14;
    public Image? summaryImg15;
    public Image? summaryImg16;
    public Image? summaryImg17;

    public static ShopSummary? Ins => SceneFacade.Get<ShopSummary>();

    /// <summary>The words on one bubble: the item's own, or the lock's while the item is still a secret.</summary>
    public sealed class Words
    {
        public Label? title;
        public Label? body;

        /// <summary>How long until the item is affordable at the current production; empty when it does not apply.</summary>
        public Label? wait;
        public long waitShown = -1;

        /// <summary>What the player's own of the item make, and their share of it all; empty while they own none.</summary>
        public Label? owned;
        public int ownedCount = -1;
        public decimal ownedMake = -1m;
        public int ownedShare = -1;
        public string name = string.Empty;
        public string description = string.Empty;
        public string lockTitle = string.Empty;
        public string lockBody = string.Empty;
    }

    /// <summary>The words of each bubble, in slot order.</summary>
    public readonly Words?[] words = new Words?[ShopCatalogue.SlotCount];

    /// <summary>Writes the item's words on <paramref name="widget"/>, or the lock's while it is <paramref name="locked"/>.</summary>
    public void ShowWords(Image widget, bool locked)
    {
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            if (!ReferenceEquals(Widget(slot), widget)) continue;
            if (words[slot - 1] is not { } w) return;
            if (w.title is not null) w.title.Text = locked ? w.lockTitle : w.name;
            if (w.body is not null) w.body.Text = locked ? w.lockBody : w.description;
            return;
        }
    }

    protected override void OnFirstFrame()
    {
        Scene.TryRegisterSingleton(this);
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) Widget(slot)?.GameObject.SetActive(false);
    }
}
