/*
 * Checks the right-hand column: a single panel showing, and sugar labels that agree with the
 * game's values. CheckPanels returns the first mismatch as text, or null when all hold. It relies
 * on sugarText, which CheckLabels refreshes, so Check must run that one earlier in the frame.
 */
using System.Globalization;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Automation.Soak;

public sealed partial class SoakInvariants
{
    /// <summary>
    /// One slot per upgrade, indexed by Upgrade's k; the int.MinValue start makes the first real
    /// price differ, so its text gets formatted.
    /// </summary>
    private readonly int[] upgradeShown = [int.MinValue, int.MinValue, int.MinValue, int.MinValue];
    private readonly string[] upgradeText = ["", "", "", ""];

    /// <summary>Exactly one panel of the right-hand column is shown, and the sugar shop's prices say what the upgrades cost.</summary>
    private string? CheckPanels()
    {
        var m = game.Panels;
        var shown = Shown(m.candyShop) + Shown(m.sugarShop) + Shown(m.achievement) + Shown(m.setting);
        if (!Holds(shown == 1)) return $"exactly one panel shown: {shown} are";
        if (!Holds(game.PanelSugarLabel.Text == sugarText)) return $"sugar shop header matches the balance: '{game.PanelSugarLabel.Text}' for {game.Sugar.totalSugar}";

        var sugar = game.Sugar;
        return Upgrade(0, sugar.perSecond, sugar.sugarPerSecond, "per-second")
            ?? Upgrade(1, sugar.Click, sugar.sugarClick, "click")
            ?? Upgrade(2, sugar.Gold, sugar.sugarGold, "gold")
            ?? Upgrade(3, sugar.Sugar, sugar.upgradeSugar, "sugar");
    }

    private string? Upgrade(int k, Label? label, int price, string name)
    {
        // A missing label passes without adding to Checks.
        if (label is null) return null;
        if (upgradeShown[k] != price)
        {
            upgradeShown[k] = price;
            upgradeText[k] = price.ToString("N0", CultureInfo.CurrentCulture);
        }

        return Holds(label.Text == upgradeText[k]) ? null : $"{name} upgrade price matches its cost: '{label.Text}' for {price}";
    }

    private static int Shown(GameObject? panel) => panel is { ActiveSelf: true } ? 1 : 0;
}
