using System.Globalization;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Sugar;

/// <summary>
/// The sugar shop. Sugar is never bought: every full fever bar pays <see cref="sugar"/> into
/// <see cref="totalSugar"/>, and the upgrades spend it.
/// </summary>
public sealed class SugarShop : Component
{
    public static SugarShop? Ins => Scene.Current?.GetSingleton<SugarShop>();

    public int totalSugar;
    public int sugar;
    public Label? totalSugarText;

    /// <summary>Writes the balance as plain digits: no separator, no decimals.</summary>
    public void AddTotalSugarText()
    {
        if (totalSugarText is not null) totalSugarText.Text = totalSugar.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFirstFrame()
    {
        Scene.TryRegisterSingleton(this);
        totalSugar = 0;
        sugar = 1;
    }
}
