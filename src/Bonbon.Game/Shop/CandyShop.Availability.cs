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
    public void SetState(ref bool canBuy, ItemManager? item, decimal itemBuy, int numberBuy, int i) =>
        SetState(ScoreManager.Ins, ref canBuy, item, itemBuy, numberBuy, i);

    // The frame's pass looks the ledger up once for all seventeen slots.
    private void SetState(ScoreManager? ledger, ref bool canBuy, ItemManager? item, decimal itemBuy, int numberBuy, int i)
    {
        if (ledger is null || item is null) return;
        if (ledger.totalCandy >= itemBuy && BulkAffordable(i))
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
