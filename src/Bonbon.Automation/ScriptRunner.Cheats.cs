/*
 * Carries out the "set" command, which writes a value straight into the game's score ledger when
 * cheats are on. Fields the ledger switch does not know go to SetShop, and one unknown there too
 * is an error.
 */
using System.Globalization;

namespace Bonbon.Automation;

public sealed partial class ScriptRunner
{
    private void Set(ScriptCommand c)
    {
        if (!cheats) throw new ScriptException(c.Line, "set needs --cheats");
        var field = c.Arg(0);
        var word = c.Arg(1);
        var ledger = game.Score;
        switch (field)
        {
            case "totalCandy":
                ledger.totalCandy = Amount(c, word);
                // The counter, when there is one, is given the new total as well, so the two
                // agree.
                ledger.countUp?.Value = ledger.totalCandy;
                break;
            case "clickCandy": ledger.clickCandy = Amount(c, word); break;
            // The rate goes through AddAutoCandy as a difference: with 30 now, a target of 50 adds
            // 20.
            case "candyPerSecond": ledger.AddAutoCandy(Bonbon.Game.Common.Amount.Subtract(Amount(c, word), ledger.candyPerSecond)); break;
            case "totalclickCandy": ledger.totalclickCandy = Amount(c, word); break;
            case "numberGold": ledger.numberGold = Amount(c, word); break;
            case "scoreGold": ledger.scoreGold = Amount(c, word); break;
            case "minScoreGold": ledger.minScoreGold = Amount(c, word); break;
            case "maxScoreGold": ledger.maxScoreGold = Amount(c, word); break;
            case "totalSpend": ledger.totalSpend = Amount(c, word); break;
            case "numberRebirth": ledger.numberRebirth = ScriptParser.Whole(c, 1, 1); break;
            // The minimum of 0 keeps a negative number from wrapping to a huge one in the cast.
            case "totalclick": ledger.totalclick = (ulong)ScriptParser.Whole(c, 1, 0); break;
            case "totalTime": ledger.totalTime = ScriptParser.Number(c, 1, 0f); break;
            default:
                if (!SetShop(field, c)) throw new ScriptException(c.Line, $"unknown field '{field}'");
                break;
        }
    }

    /// <summary>
    /// Exponents are accepted, so 1e6 is 1000000, but thousands separators are not; a value beyond
    /// decimal's range fails like a bad word.
    /// </summary>
    private static decimal Amount(ScriptCommand c, string word)
    {
        if (decimal.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        throw new ScriptException(c.Line, $"'{word}' is not an amount");
    }
}
