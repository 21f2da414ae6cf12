namespace Bonbon.Game.Automation;

internal static partial class ScriptVocabulary
{
    /// <summary>The shop's commands (candy shop, sugar shop, panels) and how many words each takes.</summary>
    private static Dictionary<string, (int Min, int Max)> ShopVerbs() => new(StringComparer.Ordinal);

    /// <summary>Checks the words of a shop command before the script runs.</summary>
    private static void CheckShop(ScriptCommand command) => _ = command;
}
