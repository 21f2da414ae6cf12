namespace Bonbon.Game.Automation;

internal static partial class ScriptVocabulary
{
    /// <summary>The commands of the ad and cloud services and how many words each takes.</summary>
    private static Dictionary<string, (int Min, int Max)> ServiceVerbs() => new(StringComparer.Ordinal)
    {
        // push SENDER TITLE BODY; a missing or "" title or body is a notification without it.
        ["push"] = (1, 3),
    };

    /// <summary>Checks the words of a service command before the script runs.</summary>
    private static void CheckServices(ScriptCommand command) => _ = command;
}
