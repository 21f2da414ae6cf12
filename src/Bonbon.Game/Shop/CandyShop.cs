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
[SlotArray("Price", nameof(itemPrices), "autoClickBuy", "CursorBuy", "AutoCandyBuy", "SteelCursorBuy", "FarmBuy", "MineBuy", "FactoryBuy",
    "GoldCursorBuy", "LabBuy", "TempleBuy", "DiamondCursorBuy", "RocketBuy", "TimeBuy", "ManBuy", "MagicCursorBuy", "GodBuy", "RebirthBuy")]
[SlotArray("CanBuy", nameof(canBuyFlags), "canBuy{0}", ShopCatalogue.SlotCount)]
[SlotArray("Bonus", nameof(bonusItems), "bonusItem{0}", ShopCatalogue.SlotCount)]
[SlotArray("SummaryPicture", nameof(summaryPictures), "sum{0}", ShopCatalogue.SlotCount)]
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
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public ItemManager? Card(int slot) => cards?.Slot(slot);

    /// <summary>What the next one of each item costs, slot 1 first; <c>autoClickBuy</c> to <c>RebirthBuy</c> name them one by one.</summary>
    public readonly decimal[] itemPrices = new decimal[ShopCatalogue.SlotCount];

    public decimal Const = 1.15m;
    public float bloodItem;
    public int numberitem1;
    public int numberitem2;

    /// <summary>Whether each item was affordable at the last check (<c>canBuy1</c> to <c>canBuy17</c>).</summary>
    public readonly bool[] canBuyFlags = new bool[ShopCatalogue.SlotCount];

    public decimal click;
    public decimal auto;

    /// <summary>What one of each item adds before the sugar shop's multipliers (<c>bonusItem1</c> to <c>bonusItem17</c>); the rebirth adds nothing.</summary>
    public readonly decimal[] bonusItems = [.. Enumerable.Range(1, ShopCatalogue.SlotCount).Select(slot => slot == ShopCatalogue.RebirthSlot ? 0m : ShopCatalogue.At(slot).BaseGain)];

    /// <summary>Each item's summary picture (<c>sum1</c> to <c>sum17</c>).</summary>
    public readonly string?[] summaryPictures = new string?[ShopCatalogue.SlotCount];
    public string? sumLock;

    public UiRect? imageRectTransform;

    /// <summary>Writes <paramref name="amount"/> into <paramref name="text"/> as a card price.</summary>
    public void AddPrice(Label? text, decimal amount)
    {
        if (text is null) return;
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            if (!ReferenceEquals(Card(slot)?.price, text)) continue;
            // Under a bulk amount a card's price is its pill, which the pill writes as it does every
            // frame; a single price written there instead would stay, the pill taking it for its own.
            if (bulk.IsBulk(slot))
            {
                WritePill(slot, force: true);
                return;
            }

            CardTexts.WritePrice(text, amount, Notation);
            texts.Overwritten(slot);
            return;
        }

        CardTexts.WritePrice(text, amount, Notation);
    }

    // The words on the cards: gain lines and bulk totals.
    private readonly CardTexts texts = new();

    /// <summary>A price as its pill writes it, on one line.</summary>
    public static string PriceText(decimal amount, NumberNotation notation) => CardTexts.PriceText(amount, notation);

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
        texts.ShowGains(cards, summaries, bonusItems, click, auto, ledger?.numberRebirth ?? 1, Notation);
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
