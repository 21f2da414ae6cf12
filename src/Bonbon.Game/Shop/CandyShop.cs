using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;
using Bonbon.Game.Targets;

namespace Bonbon.Game.Shop;

/// <summary>
/// The candy shop: the seventeen places of the catalogue, their prices and purchase counters, the
/// purchases the cards' buttons run, and every frame the check of what the player can afford.
/// </summary>
[SlotFamily("Price", nameof(autoClickBuy), nameof(RebirthBuy))]
[SlotFamily("CanBuy", nameof(canBuy1), nameof(canBuy17))]
[SlotFamily("Bonus", nameof(bonusItem1), nameof(bonusItem17))]
[SlotFamily("SummaryPicture", nameof(sum1), nameof(sum17))]
public sealed partial class CandyShop : Component, ISummarySource
{
    /// <summary>The price label's green while the item is affordable; once it is not, the same green faded to <see cref="PriceFadedAlpha"/>, or with high contrast dark ink on a pale pill.</summary>
    public static readonly Rgba PriceGreen = new(0.45f, 1f, 0.45f, 0.9f);
    public const float PriceFadedAlpha = 0.6f;
    public static readonly Rgba PriceLocked = Palette.Cocoa;

    public static CandyShop? Ins => SceneFacade.Get<CandyShop>();

    public GameObject? RebirthPanel;

    /// <summary>The notation of prices and gains, reduced motion for the cards' squeeze, the music switch.</summary>
    public Setting? settings;

    private NumberNotation Notation => settings?.notation ?? NumberNotation.Words;

    /// <summary>The notation the shop writes its amounts in, for the cards' own small numbers.</summary>
    internal NumberNotation CurrentNotation => Notation;

    /// <summary>The ledger the purchases pay from, the fever bar they feed, what plays their sound, the summaries beside the list.</summary>
    public ScoreManager? ledger;
    public BloodBar? fever;
    public AudioManager? audio;
    public ShopSummary? summaries;

    /// <summary>The camera of the summaries' pointer conversion. The shop's canvas is in screen space, so it needs none.</summary>
    public Camera? iuCamera;

    public int[] numBuyItem = new int[ShopCatalogue.SlotCount];
    public int[] numberCkeck = new int[ShopCatalogue.SlotCount];

    /// <summary>The seventeen cards, the same list the tab row, the rebirth and the summary closer hold.</summary>
    public CardList? cards;

    /// <summary>The card of <paramref name="slot"/> (1 to 17), or none before the builder hands the list over.</summary>
    public ItemManager? Card(int slot) => cards?.Slot(slot);

    public decimal autoClickBuy;
    public decimal CursorBuy;
    public decimal AutoCandyBuy;
    public decimal SteelCursorBuy;
    public decimal FarmBuy;
    public decimal MineBuy;
    public decimal FactoryBuy;
    public decimal GoldCursorBuy;
    public decimal LabBuy;
    public decimal TempleBuy;
    public decimal DiamondCursorBuy;
    public decimal RocketBuy;
    public decimal TimeBuy;
    public decimal ManBuy;
    public decimal MagicCursorBuy;
    public decimal GodBuy;
    public decimal RebirthBuy;

    public decimal Const = 1.15m;
    public float bloodItem;
    public int numberitem1;
    public int numberitem2;

    public bool canBuy1;
    public bool canBuy2;
    public bool canBuy3;
    public bool canBuy4;
    public bool canBuy5;
    public bool canBuy6;
    public bool canBuy7;
    public bool canBuy8;
    public bool canBuy9;
    public bool canBuy10;
    public bool canBuy11;
    public bool canBuy12;
    public bool canBuy13;
    public bool canBuy14;
    public bool canBuy15;
    public bool canBuy16;
    public bool canBuy17;

    public decimal click;
    public decimal auto;

    public decimal bonusItem1 = ShopCatalogue.At(1).BaseGain;
    public decimal bonusItem2 = ShopCatalogue.At(2).BaseGain;
    public decimal bonusItem3 = ShopCatalogue.At(3).BaseGain;
    public decimal bonusItem4 = ShopCatalogue.At(4).BaseGain;
    public decimal bonusItem5 = ShopCatalogue.At(5).BaseGain;
    public decimal bonusItem6 = ShopCatalogue.At(6).BaseGain;
    public decimal bonusItem7 = ShopCatalogue.At(7).BaseGain;
    public decimal bonusItem8 = ShopCatalogue.At(8).BaseGain;
    public decimal bonusItem9 = ShopCatalogue.At(9).BaseGain;
    public decimal bonusItem10 = ShopCatalogue.At(10).BaseGain;
    public decimal bonusItem11 = ShopCatalogue.At(11).BaseGain;
    public decimal bonusItem12 = ShopCatalogue.At(12).BaseGain;
    public decimal bonusItem13 = ShopCatalogue.At(13).BaseGain;
    public decimal bonusItem14 = ShopCatalogue.At(14).BaseGain;
    public decimal bonusItem15 = ShopCatalogue.At(15).BaseGain;
    public decimal bonusItem16 = ShopCatalogue.At(16).BaseGain;
    public decimal bonusItem17;

    public string? sum1;
    public string? sum2;
    public string? sum3;
    public string? sum4;
    public string? sum5;
    public string? sum6;
    public string? sum7;
    public string? sum8;
    public string? sum9;
    public string? sum10;
    public string? sum11;
    public string? sum12;
    public string? sum13;
    public string? sum14;
    public string? sum15;
    public string? sum16;
    public string? sum17;
    public string? sumLock;

    public UiRect? imageRectTransform;

    /// <summary>Writes <paramref name="amount"/> into <paramref name="text"/> as a card price.</summary>
    public void AddPrice(Label? text, decimal amount)
    {
        if (text is not null) text.Text = PriceText(amount, Notation);
    }

    /// <summary>
    /// Below this a price reads in words: every single price does ("999,9 quintillion" at the
    /// most). Only bulk totals reach it, and their words ("19572 quintillion") would not fit a
    /// pill's one line at a readable size, so they take the power of ten instead.
    /// </summary>
    public const decimal WordsBelow = 1_000_000_000_000_000_000_000m;

    /// <summary>A price as its pill writes it, on one line.</summary>
    public static string PriceText(decimal amount, NumberNotation notation) =>
        CompactText.Format(amount, CompactVariant.Price, notation == NumberNotation.Words && amount >= WordsBelow ? NumberNotation.Scientific : notation);

    /// <summary>Lights the card's price label up; the price itself plays no part.</summary>
    public void setColorText(ItemManager? item, decimal value)
    {
        _ = value;
        item?.priceLock?.Show(false);
        if (item?.price is { } label) label.Color = PriceGreen;
    }

    protected override void OnFirstFrame()
    {
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++) Price(slot) = ShopCatalogue.At(slot).StartPrice;
        bloodItem = 1.2f;
        click = 1m;
        auto = 1m;
        Scene.TryRegisterSingleton(this);
    }

    /// <summary>The availability pass, the music that follows the focus, then the hover summaries.</summary>
    protected override void OnFrame()
    {
        ShowGains();
        WritePills(ledger?.totalCandy ?? 0m);
        var hovered = CheckAvailability(ledger);
        if (!FollowFocus()) return;
        // With no card hovered, and none since the pass that hid every summary, that pass would only hide them again.
        if (!hovered && !summariesUp) return;
        summariesUp = hovered;
        ShowSummary();
    }

    /// <summary>Shows the summary of the hovered card beside the list, at the pointer's height, and hides the rest.</summary>
    public void ShowSummary()
    {
        if (summaries is not { } widgets) return;
        widgets.Show(this);
        ShowOwned(widgets);
    }

    public void SetSum1and2(ItemManager? shop, string? sumImg, Image? SumImg) => summaries?.SetSum1and2(shop, sumImg, SumImg, imageRectTransform);

    public void setShowSummary(ItemManager? shop, string? sumImg, string? lockImg, Image? SumImg) => summaries?.setShowSummary(shop, sumImg, lockImg, SumImg, imageRectTransform);

    /// <summary>Where the summaries stand, beside the list at the pointer's height or at <paramref name="focused"/>'s.</summary>
    public Vector3 PlacementPoint(ItemManager? focused = null) => summaries?.PlacementPoint(imageRectTransform, focused) ?? Vector3.Zero;

    string? ISummarySource.LockPicture => sumLock;

    UiRect? ISummarySource.Anchor => imageRectTransform;

    long ISummarySource.SecondsToAfford(int slot) => ledger is not null && !CanBuy(slot)
        ? TimeText.SecondsUntil(Amount.Subtract(PillPrice(slot), ledger.totalCandy), ledger.PaidPerSecond)
        : -1L;

    // Whether the last summary pass had a hovered card to show, so its summary may still be up.
    private bool summariesUp = true;
}
