namespace Bonbon.Automation;

internal static partial class ScriptVocabulary
{
    /// <summary>The commands of the ad and cloud services and how many words each takes.</summary>
    private static Dictionary<string, (int Min, int Max)> ServiceVerbs() => new(StringComparer.Ordinal)
    {
        // push SENDER TITLE BODY; a missing or "" title or body is a notification without it.
        ["push"] = (1, 3),
        ["ad"] = (1, 1),
        ["consent"] = (1, 1),
        ["rewarded"] = (0, 0),
    };

    /// <summary>Checks the words of a service command before the script runs.</summary>
    private static void CheckServices(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case "ad" when command.Arg(0) != "close":
                throw new ScriptException(command.Line, "the only ad command is 'ad close'");
            case "consent" when command.Arg(0) is not ("accept" or "decline"):
                throw new ScriptException(command.Line, "consent takes accept or decline");
        }
    }
}
