/*
 * Checks one script command at a time against the language, throwing a ScriptException with the
 * command's line at the first thing wrong. Each group of commands supplies a table of word counts,
 * and these are joined once into Ready when the class is first used. Check looks up the verb, then
 * tests the number of words, then their values; that order matters, because the value checks read
 * words by position. Verbs without a failing or finishing case here go on to the shop, service and
 * progress checks. Nothing is returned or changed, so a command that passes simply comes back
 * without an exception.
 */
namespace Bonbon.Automation;

/// <summary>The commands a script may use, how many words each takes, and which ones the game cannot do yet.</summary>
internal static partial class ScriptVocabulary
{
    private static readonly Dictionary<string, (int Min, int Max)> Ready = Join(CoreVerbs(), ShopVerbs(), ServiceVerbs(), ProgressVerbs());

    // Every command of the language; those not ready yet are known words, so they fail clearly.
    private static readonly string[] AllVerbs =
    [
        "fps", "wait", "frames", "tap", "move", "press", "release", "key", "gamepad", "buy", "hover", "unhover", "rebirth", "tab", "upgrade", "toggle",
        "volume", "gold", "focus", "pause", "resize", "closesummary", "rate", "set", "ad", "consent", "push", "rewarded",
        "screenshot", "dump", "amount", "notation", "textsize", "stats", "save", "load", "answer", "export", "import", "newgame",
        "hostrate",
    ];

    /// <summary>
    /// Both bounds are inclusive and leave out the verb itself: tap (1, 2) allows "tap candy" and
    /// "tap 100 200". A verb added here gets only its count checked unless Check also has a case
    /// for it.
    /// </summary>
    private static Dictionary<string, (int Min, int Max)> CoreVerbs() => new(StringComparer.Ordinal)
    {
        ["fps"] = (1, 1),
        ["hostrate"] = (1, 1),
        ["wait"] = (1, 1),
        ["frames"] = (1, 1),
        ["tap"] = (1, 2),
        ["move"] = (2, 2),
        ["press"] = (2, 2),
        ["release"] = (2, 2),
        ["key"] = (1, 1),
        ["gamepad"] = (1, 3),
        ["focus"] = (1, 1),
        ["pause"] = (1, 1),
        ["resize"] = (2, 2),
        ["set"] = (2, 2),
        ["screenshot"] = (1, 1),
        ["dump"] = (0, 0),
        ["toggle"] = (1, 1),
        ["volume"] = (1, 1),
        ["gold"] = (1, 1),
    };

    public static void Check(ScriptCommand command)
    {
        // Must come before the lookup below, which would otherwise report a listed verb that is
        // missing from Ready as unknown.
        if (!Ready.ContainsKey(command.Verb) && Array.IndexOf(AllVerbs, command.Verb) >= 0)
            throw new ScriptException(command.Line, "not available yet");
        // Tables compare ordinally, so verbs are case-sensitive: "Tap" is unknown.
        if (!Ready.TryGetValue(command.Verb, out var arity)) throw new ScriptException(command.Line, $"unknown command '{command.Verb}'");
        if (command.Args.Count < arity.Min || command.Args.Count > arity.Max)
            throw new ScriptException(command.Line, $"'{command.Verb}' takes {Describe(arity)}");
        switch (command.Verb)
        {
            case "fps" or "hostrate": ScriptParser.Number(command, 0, 1f, 10000f); break;
            case "wait": ScriptParser.Number(command, 0, 0f, 1e7f); break;
            case "frames": ScriptParser.Whole(command, 0, 0); break;
            // Only the one-word form is tested here; "tap candy" matches no tap case and passes
            // through the default.
            case "tap" when command.Args.Count == 1 && command.Arg(0) != "candy":
                throw new ScriptException(command.Line, "tap takes 'candy' or X Y");
            // The guard belongs to this label alone; move, press and release already have exactly
            // two words by their table entry.
            case "tap" when command.Args.Count == 2:
            case "move" or "press" or "release":
                ScriptParser.Number(command, 0);
                ScriptParser.Number(command, 1);
                break;
            case "key" when !ScriptKeys.TryParse(command.Arg(0), out _):
                throw new ScriptException(command.Line, $"'{command.Arg(0)}' is not a key (keys: {ScriptKeys.Known}; modifiers: shift+, ctrl+)");
            // Has to stay above the one-word case, which would otherwise reject the three words of
            // "stick 0.5 -1".
            case "gamepad" when command.Arg(0) == "stick":
                if (command.Args.Count != 3) throw new ScriptException(command.Line, "'gamepad stick' takes X and Y, each from -1 to 1");
                ScriptParser.Number(command, 1, -1f, 1f);
                ScriptParser.Number(command, 2, -1f, 1f);
                break;
            case "gamepad" when command.Args.Count != 1:
                throw new ScriptException(command.Line, "'gamepad' takes 1 word(s), or 'stick X Y'");
            // Exactly one word is left by now, so it must be plug, unplug or a button name.
            case "gamepad" when command.Arg(0) is not ("plug" or "unplug") && !ScriptGamepad.TryParse(command.Arg(0), out _):
                throw new ScriptException(command.Line, $"'{command.Arg(0)}' is not a gamepad button (buttons: {ScriptGamepad.Known})");
            case "focus" or "pause" when command.Arg(0) is not ("on" or "off"):
                throw new ScriptException(command.Line, $"'{command.Verb}' takes on or off");
            case "toggle" when command.Arg(0) is not ("music" or "particles" or "texts" or "rebirth" or "batterysaver" or "reducedmotion" or "narration" or "highcontrast" or "progress" or "offline"):
                throw new ScriptException(command.Line, "toggle takes music, particles, texts, rebirth, batterysaver, reducedmotion, narration, highcontrast, progress or offline");
            case "volume": ScriptParser.Number(command, 0, 0f, 1f); break;
            case "gold": ScriptParser.Whole(command, 0, 1); break;
            case "resize":
                ScriptParser.Whole(command, 0, 0, 16384);
                ScriptParser.Whole(command, 1, 0, 16384);
                break;
            // Also reached by core commands whose guarded case found no fault, such as "focus on";
            // the three group checks ignore verbs they don't know.
            default:
                CheckShop(command);
                CheckServices(command);
                CheckProgress(command);
                break;
        }
    }

    private static Dictionary<string, (int Min, int Max)> Join(params Dictionary<string, (int Min, int Max)>[] parts)
    {
        var all = new Dictionary<string, (int Min, int Max)>(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            // Add throws on a repeated verb, so two groups can't both claim one; a clash fails
            // when the class is initialised instead of one entry quietly replacing the other.
            foreach (var (verb, arity) in part) all.Add(verb, arity);
        }

        return all;
    }

    /// <summary>
    /// Gives "2 word(s)" for (2, 2) and "1 to 3 words" for (1, 3).
    /// </summary>
    private static string Describe((int Min, int Max) arity) =>
        arity.Min == arity.Max ? $"{arity.Min} word(s)" : $"{arity.Min} to {arity.Max} words";
}
