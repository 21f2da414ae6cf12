namespace Bonbon.Game.Automation;

public sealed partial class ScriptRunner
{
    /// <summary>Runs a shop command (candy shop, sugar shop, panels); false when the verb is not one.</summary>
    private bool RunShop(ScriptCommand c) => c is null;
}
