namespace Bonbon.Game.Common;

/// <summary>Where a candy amount is shown; each place words small amounts its own way.</summary>
public enum CompactVariant
{
    PerSecond,
    Price,
    ClickPopUp,
    GoldPopUp,
    Counter,
}
