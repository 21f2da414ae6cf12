using System.Globalization;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Sugar;

/// <summary>
/// The sugar shop. Sugar is never bought: every full fever bar pays <see cref="sugar"/> into
/// <see cref="totalSugar"/>, and four lasting upgrades spend it. The panel stays locked until the
/// first sugar arrives, and an upgrade the player cannot pay for shows its price faded.
/// </summary>
public sealed partial class SugarShop : Component
{
    /// <summary>How a price reads while the player holds too little sugar for it.</summary>
    public const float DimAlpha = 0.5f;

    public static SugarShop? Ins => SceneFacade.Get<SugarShop>();

    /// <summary>The ledger and the candy shop that the upgrades raise, and what plays their sound.</summary>
    public ScoreManager? ledger;
    public CandyShop? shop;
    public AudioManager? audio;

    public int totalSugar;
    public int sugar;
    public int sugarPerSecond;
    public int sugarClick;
    public int sugarGold;
    public int upgradeSugar;
    public Label? summary;
    public GameObject? sugarShopOpen;
    public GameObject? sugarShopClose;
    public Label? perSecond;
    public Label? Click;
    public Label? Gold;
    public Label? Sugar;
    public Label? totalSugarText;
    public bool setState;

    /// <summary>The four prices' locked looks, per second, click, gold, sugar; without them a price only fades.</summary>
    public Shop.PriceLock?[]? priceLocks;

    /// <summary>A second place that shows the balance (the sugar shop's header); written with <see cref="totalSugarText"/>.</summary>
    public Label? panelSugarText;

    /// <summary>A full fever bar's payout: one payout of sugar into the balance.</summary>
    public void PayFever()
    {
        totalSugar = Amount.Add(totalSugar, sugar);
        AddTotalSugarText();
    }

    /// <summary>Writes the balance as plain digits: no separator, no decimals.</summary>
    public void AddTotalSugarText()
    {
        var text = totalSugar.ToString(CultureInfo.InvariantCulture);
        totalSugarText?.Text = text;
        panelSugarText?.Text = text;
    }

    protected override void OnFirstFrame()
    {
        Scene.TryRegisterSingleton(this);
        totalSugar = 0;
        sugar = 1;
        sugarPerSecond = 1;
        sugarClick = 1;
        sugarGold = 1;
        upgradeSugar = 1;
        sugarShopClose?.SetActive(true);
        sugarShopOpen?.SetActive(false);
        summary?.GameObject.SetActive(false);
        setState = false;
    }

    /// <summary>Unlocks the panel at the first sugar, for good, then fades the prices the player cannot pay.</summary>
    protected override void OnFrame()
    {
        if (totalSugar >= 1)
        {
            sugarShopClose?.SetActive(false);
            sugarShopOpen?.SetActive(true);
            summary?.GameObject.SetActive(true);
        }

        // The tab's notice asks "can I buy anything here?", so any affordable upgrade raises the flag.
        var any = setColorText(perSecond, sugarPerSecond, 0);
        any |= setColorText(Click, sugarClick, 1);
        any |= setColorText(Gold, sugarGold, 2);
        any |= setColorText(Sugar, upgradeSugar, 3);
        setState = any;
    }

    /// <summary>Locks the price of upgrade <paramref name="k"/> (0 to 3) unless the balance covers <paramref name="value"/>; returns whether it does.</summary>
    private bool setColorText(Label? text, int value, int k)
    {
        var affordable = totalSugar >= value;
        if (priceLocks is { } locks && k < locks.Length) locks[k]?.Show(!affordable);
        else text?.Color = text.Color.WithAlpha(affordable ? 1f : DimAlpha);
        return affordable;
    }

    /// <summary>
    /// How many times upgrade <paramref name="k"/> (0 per second, 1 click, 2 gold, 3 sugar) was
    /// bought: each price starts at 1 and rises by one with every purchase.
    /// </summary>
    public int Level(int k) => Math.Max(0, Price(k) - 1);

    /// <summary>The price of upgrade <paramref name="k"/> (0 to 3).</summary>
    public int Price(int k) => k switch
    {
        0 => sugarPerSecond,
        1 => sugarClick,
        2 => sugarGold,
        _ => upgradeSugar,
    };

    private static void addTextSugar(Label? text, int value) => text?.Text = value.ToString("N0", CultureInfo.CurrentCulture);
}
