using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Shop;

/// <summary>
/// The pill on the candy shop's header that says how many of an item one press buys; a press
/// steps it through ×1, ×10, ×100 and Max. It shows only with the candy shop's list.
/// </summary>
public sealed class BulkSelector : Component
{
    public CandyShop? shop;
    public Label? label;

    /// <summary>The candy shop's page: the pill follows it in and out of view.</summary>
    public GameObject? page;

    public GameObject? pill;

    /// <summary>The text of an amount, as the pill and the dump write it.</summary>
    public static string Caption(int amount) => amount switch
    {
        ShopRules.MaxAmount => "Max",
        _ => "×" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The script's and the dump's word for an amount.</summary>
    public static string Word(int amount) =>
        amount == ShopRules.MaxAmount ? "max" : amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Step() => shop?.bulk.Step();

    /// <summary>Writes the selected amount on the pill.</summary>
    public void ShowAmount()
    {
        if (shop is not null && label is not null) label.Text = Caption(shop.buyAmount);
    }

    protected override void OnFirstFrame()
    {
        if (shop is not null) shop.bulk.Changed += ShowAmount;
        ShowAmount();
    }

    protected override void OnFrame()
    {
        if (pill is not null && page is not null && pill.ActiveSelf != page.ActiveSelf) pill.SetActive(page.ActiveSelf);
    }
}
