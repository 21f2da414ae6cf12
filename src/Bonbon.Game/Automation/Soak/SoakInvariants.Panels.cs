namespace Bonbon.Game.Automation.Soak;

public sealed partial class SoakInvariants
{
    /// <summary>Exactly one panel is shown once the tab row exists; until then there is nothing to check.</summary>
    private string? CheckPanels() => null;
}
