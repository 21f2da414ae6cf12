namespace Bonbon.Automation;

internal static partial class ScriptVocabulary
{
    /// <summary>The commands of kept progress and how many words each takes.</summary>
    private static Dictionary<string, (int Min, int Max)> ProgressVerbs() => new(StringComparer.Ordinal)
    {
        ["save"] = (0, 0),
        ["load"] = (0, 0),
        ["answer"] = (1, 1),
        ["export"] = (0, 0),
        ["import"] = (0, 0),
        ["newgame"] = (0, 0),
    };

    private static void CheckProgress(ScriptCommand command)
    {
        if (command.Verb == "answer") ScriptParser.Whole(command, 0, 1, 3);
    }
}
