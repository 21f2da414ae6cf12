/*
 * Holds the shop's part of the script language: a table of word counts per verb, and a check on
 * the words themselves. The table is merged into the shared lookup, whose counts are enforced
 * before CheckShop runs, so the check can read a required word without testing that it is there. A
 * bad word throws a ScriptException carrying the command's line.
 */
namespace Bonbon.Automation;

internal static partial class ScriptVocabulary
{
    /// <summary>The shop's commands (candy shop, sugar shop, panels) and how many words each takes.</summary>
    private static Dictionary<string, (int Min, int Max)> ShopVerbs() => new(StringComparer.Ordinal)
    {
        ["buy"] = (1, 1),
        ["hover"] = (1, 1),
        ["unhover"] = (0, 0),
        ["rebirth"] = (1, 1),
        ["closesummary"] = (0, 0),
        ["tab"] = (1, 1),
        ["upgrade"] = (1, 1),
        ["rate"] = (0, 0),
        ["amount"] = (1, 1),
        ["notation"] = (1, 1),
        ["textsize"] = (1, 1),
        ["stats"] = (0, 1),
    };

    /// <summary>Checks the words of a shop command before the script runs.</summary>
    private static void CheckShop(ScriptCommand command)
    {
        // Verbs without a case, such as unhover or rate, take no words and pass straight through,
        // as do commands from the other groups.
        switch (command.Verb)
        {
            // Slots count from 1, so buy 0 is refused and the last slot is SlotCount itself.
            case "buy" or "hover":
                ScriptParser.Whole(command, 0, 1, Bonbon.Game.Shop.ShopCatalogue.SlotCount);
                break;
            case "rebirth" when command.Arg(0) is not ("confirm" or "close"):
                throw new ScriptException(command.Line, "rebirth takes confirm or close");
            case "tab" when command.Arg(0) is not ("candy" or "sugar" or "achievements" or "settings"):
                throw new ScriptException(command.Line, "tab takes candy, sugar, achievements or settings");
            case "amount" when command.Arg(0) is not ("1" or "10" or "100" or "max"):
                throw new ScriptException(command.Line, "amount takes 1, 10, 100 or max");
            case "notation" when command.Arg(0) is not ("words" or "scientific" or "engineering"):
                throw new ScriptException(command.Line, "notation takes words, scientific or engineering");
            case "textsize" when command.Arg(0) is not ("100" or "125" or "150"):
                throw new ScriptException(command.Line, "textsize takes 100, 125 or 150");
            // The word is optional here, so the count is tested before Arg(0) is read; a bare
            // stats passes.
            case "stats" when command.Args.Count == 1 && command.Arg(0) is not ("on" or "off"):
                throw new ScriptException(command.Line, "stats takes nothing (to switch the view), on or off");
            case "upgrade" when command.Arg(0) is not ("persecond" or "click" or "gold" or "sugar"):
                throw new ScriptException(command.Line, "upgrade takes persecond, click, gold or sugar");
        }
    }
}
