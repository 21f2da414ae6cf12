using Bonbon.Game.Common;
using Bonbon.Game.Targets;

namespace Bonbon.Game.Economy;

/// <summary>The rising "+" text of a tap on the big candy; it grows with the screen like the candy does.</summary>
public sealed class TextAddClick : GainText
{
    private const float SizePerRatio = 2.5547445f;

    /// <summary>The candy's fitter, whose screen ratio the text grows with.</summary>
    public ScaleSizeBoss? fit;

    public override void AddPopUpText(decimal score)
    {
        if (PopUpText is not null && fit is not null) PopUpText.FontSize = fit.expectRatio * SizePerRatio;
        Show(score, CompactVariant.ClickPopUp);
    }

    protected override decimal ShownAmount(ScoreManager ledger) => ledger.clickCandy;
}
