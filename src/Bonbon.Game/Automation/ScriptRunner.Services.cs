namespace Bonbon.Game.Automation;

public sealed partial class ScriptRunner
{
    /// <summary>Runs an ad or cloud command; false when the verb is not one.</summary>
    private bool RunServices(ScriptCommand c) => c is null;
}
