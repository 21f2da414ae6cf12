using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;
using Bonbon.Game.Sugar;

namespace Bonbon.Game.Ui;

/// <summary>
/// Beside each sugar upgrade: how many times it was bought and what the next one adds, worked out
/// from what it acts on now. Each line is rewritten only when its level or that amount moves.
/// </summary>
public sealed class SugarLevels : Component
{
    public SugarShop? shop;
    public ScoreManager? ledger;
    public Setting? settings;

    /// <summary>The level and next-step lines of the four upgrades: per second, click, gold, sugar.</summary>
    public Label?[] levels = new Label?[4];
    public Label?[] nexts = new Label?[4];

    private readonly int[] levelShown = [-1, -1, -1, -1];
    private readonly decimal[] nextShown = [-1m, -1m, -1m, -1m];
    private NumberNotation notationShown;

    protected override void OnFrame()
    {
        if (shop is null || ledger is null) return;
        var notation = settings?.notation ?? NumberNotation.Words;
        var rewrite = notation != notationShown;
        notationShown = notation;
        for (var k = 0; k < 4; k++)
        {
            var level = shop.Level(k);
            if (rewrite || level != levelShown[k])
            {
                levelShown[k] = level;
                levels[k]?.Text = PanelWords.UpgradeLevel(level);
            }

            var basis = Basis(k);
            if (!rewrite && basis == nextShown[k]) continue;
            nextShown[k] = basis;
            nexts[k]?.Text = Next(k, notation);
        }
    }

    // The one amount each upgrade's next step is worked out from.
    private decimal Basis(int k) => k switch
    {
        0 => ledger!.candyPerSecond,
        1 => ledger!.clickCandy,
        2 => Amount.Add(ledger!.minScoreGold, ledger.maxScoreGold),
        _ => shop!.sugar,
    };

    private string Next(int k, NumberNotation notation)
    {
        string Write(decimal v) => CompactText.Format(v, CompactVariant.PerSecond, notation);
        return k switch
        {
            0 => PanelWords.NextPerSecond(Write(Amount.Multiply(ledger!.candyPerSecond, 0.2m))),
            1 => PanelWords.NextClick(Write(Amount.Multiply(ledger!.clickCandy, 0.2m))),
            2 => PanelWords.NextGold(Write(Amount.Multiply(ledger!.minScoreGold, 1.2m)), Write(Amount.Multiply(ledger.maxScoreGold, 1.2m))),
            _ => PanelWords.NextSugar(shop!.sugar + 1),
        };
    }
}
