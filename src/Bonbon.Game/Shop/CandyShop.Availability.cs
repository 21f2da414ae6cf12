using System.Runtime.CompilerServices;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Economy;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Shop;

public sealed partial class CandyShop
{
    /// <summary>
    /// The availability of one slot. Colours and the price label change only on the frame the
    /// outcome changes, never every frame. <paramref name="i"/> is the slot number, 1 to 17.
    /// </summary>
    public void SetState(ref bool canBuy, ItemManager? item, decimal itemBuy, int numberBuy, int i)
    {
        var ledger = ScoreManager.Ins;
        if (ledger is null || item is null) return;
        Apply(ref canBuy, item, itemBuy, numberBuy, i, ledger.totalCandy >= itemBuy && BulkAffordable(i));
    }

    // What each slot's check last compared, the candies and the slot's price, and what it found.
    // Between taps and production ticks neither moves, so most frames reuse the outcome; a bulk
    // amount's check also reads its plan, and is made afresh.
    private readonly decimal[] checkedPrice = new decimal[ShopCatalogue.SlotCount];
    private readonly bool[] checkedOutcome = new bool[ShopCatalogue.SlotCount];
    private readonly bool[] checkedValid = new bool[ShopCatalogue.SlotCount];
    private decimal checkedCandies;
    private bool checkedOnce;

    /// <summary>The frame's availability pass over every slot, as <see cref="SetState"/> for each; returns whether a card is hovered.</summary>
    private bool CheckAvailability(ScoreManager? ledger)
    {
        var hovered = false;
        var candies = ledger?.totalCandy ?? 0m;
        var sameCandies = checkedOnce && SameBits(candies, checkedCandies);
        checkedCandies = candies;
        checkedOnce = true;
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            var card = Card(slot);
            card?.FollowFocus(Scene.Focus);
            hovered |= card is { isShowSum: true };
            if (ledger is null || card is null) continue;
            var bulk = IsBulk(slot);
            var itemBuy = bulk ? plans[slot - 1].Total : Price(slot);
            var at = slot - 1;
            bool affordable;
            if (!bulk && sameCandies && checkedValid[at] && SameBits(itemBuy, checkedPrice[at])) affordable = checkedOutcome[at];
            else
            {
                affordable = candies >= itemBuy && BulkAffordable(slot);
                checkedPrice[at] = itemBuy;
                checkedOutcome[at] = affordable;
                checkedValid[at] = !bulk;
            }

            Apply(ref CanBuy(slot), card, itemBuy, numBuyItem[at], slot, affordable);
        }

        return hovered;
    }

    // The same bits are the same amount; equal amounts written differently (1.0 and 1) just compare again.
    private static bool SameBits(decimal a, decimal b) => Unsafe.As<decimal, Int128>(ref a) == Unsafe.As<decimal, Int128>(ref b);

    private void Apply(ref bool canBuy, ItemManager item, decimal itemBuy, int numberBuy, int i, bool affordable)
    {
        if (affordable)
        {
            if (!canBuy)
            {
                canBuy = true;
                CanBuyItem(item, itemBuy);
            }

            numberCkeck[i - 1] = numberBuy == 0 ? 1 : 0;
            return;
        }

        if (canBuy)
        {
            if (item.item is not null) item.item.Color = ItemManager.Dimmed;
            if (item.priceLock is { } locked) locked.Show(true);
            canBuy = false;
            item.setBuy = false;
        }

        // A slot that was affordable and never bought stays marked as new until it is bought.
        if (numberBuy != 0) numberCkeck[i - 1] = 0;
    }

    /// <summary>Turns a card to its affordable look and writes its price.</summary>
    public void CanBuyItem(ItemManager? item, decimal value)
    {
        if (item is null) return;
        item.setBuy = true;
        if (item.item is not null) item.item.Color = Rgba.White;
        setColorText(item, value);
        AddPrice(item.price, value);
    }

    /// <summary>
    /// Music stops while the game is in the background and starts again from the top on return,
    /// unless the player switched it off. False while the focus is away: the pass ends there.
    /// </summary>
    private bool FollowFocus()
    {
        var audio = AudioManager.Ins;
        if (!Scene.App.HasFocus)
        {
            audio?.StopMusic();
            return false;
        }

        if (Setting.Ins is { stateSettingMusic: true } && audio is { stateMusic: false }) audio.PlayMusic();
        return true;
    }
}
