using System.Globalization;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Shop;

/// <summary>
/// The rebirth panel's two buttons. Confirming starts the run again from zero candies with a higher
/// income multiplier; what the sugar shop, the achievements and the fever bar hold is kept.
/// </summary>
public sealed partial class Rebirth : Component
{
    /// <summary>The shop's seventeen cards, handed over by the builder.</summary>
    public CardList? cards;

    private ItemManager? Card(int slot) => cards?.Slot(slot);
    public GameObject? RebirthPanel;
    public Image? imageText;
    public Label? bonusText;

    /// <summary>The panel's line that names the multiplier on offer.</summary>
    public Label? offerText;

    /// <summary>The settings whose rebirth badge switch the first rebirth unlocks.</summary>
    public Setting? settings;

    /// <summary>The ledger that starts the run again, and the shop whose slots go back to their start.</summary>
    public ScoreManager? ledger;
    public CandyShop? shop;

    /// <summary>Performs the rebirth. The panel was only opened with enough candies, so they are not counted again.</summary>
    public void rebirth()
    {
        if (ledger is not null)
        {
            ledger.StartRun();
            // Passing the emptied values on makes the counter and the per-second line show zero.
            ledger.AddScore(ledger.totalCandy);
            ledger.AddAutoCandy(ledger.candyPerSecond);
        }

        imageText?.GameObject.SetActive(true);
        if (ledger is not null)
        {
            ledger.RaiseMultiplier();
            bonusText?.Text = ledger.numberRebirth.ToString(CultureInfo.InvariantCulture) + "X";
        }

        if (shop is not null)
        {
            shop.ResetSlots();
            shop.RebirthPanel?.SetActive(false);
        }

        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) Card(slot)?.Reset();

        if (settings is not null)
        {
            settings.checkRebirth?.GameObject.SetActive(true);
            settings.toggleRebirth?.Interactable = true;
            settings.toggleRebirth?.IsOn = true;
        }

        if (ledger is not null) Reborn?.Invoke(ledger.numberRebirth);
    }

    /// <summary>Raised after a rebirth, with the income multiplier it brought.</summary>
    public event Action<int>? Reborn;

    public void CloseRebirthPanel() => RebirthPanel?.SetActive(false);

    // The panel carries this component, so this runs each time it opens: the offer names the multiplier of the moment.
    protected override void OnEnabled()
    {
        var next = ScoreManager.NextRebirth(ledger?.numberRebirth ?? 1);
        offerText?.Text = ShopItems.RebirthOfferFor(next);
    }
}
