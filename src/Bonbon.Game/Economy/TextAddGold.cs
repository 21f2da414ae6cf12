using Bonbon.Game.Common;

namespace Bonbon.Game.Economy;

/// <summary>The rising "+" text of a caught gold candy, rounded to whole candies.</summary>
public sealed class TextAddGold : GainText
{
    public override void AddPopUpText(decimal score) => Show(score, CompactVariant.GoldPopUp);

    protected override decimal ShownAmount(ScoreManager ledger) => ledger.scoreGold;
}
