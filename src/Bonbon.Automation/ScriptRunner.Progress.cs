namespace Bonbon.Automation;

public sealed partial class ScriptRunner
{
    /// <summary>Runs a command of kept progress; false when the verb is not one.</summary>
    private bool RunProgress(ScriptCommand c)
    {
        var keeper = game.Keeper;
        switch (c.Verb)
        {
            case "save":
                if (keeper.FilePath is null) throw new ScriptException(c.Line, "there is no save file (no home folder; name one with --save FILE)");
                if (!keeper.KeepsProgress && !keeper.HeldElsewhere) throw new ScriptException(c.Line, "save needs Keep progress on: 'toggle progress' first, or --save FILE");
                // A failed write is the game's to report, in its log; the script goes on as the game does.
                keeper.SaveAndWait();
                return true;
            case "load":
                if (keeper.FilePath is null) throw new ScriptException(c.Line, "there is no save file (no home folder; name one with --save FILE)");
                keeper.Load();
                return true;
            case "answer":
                var k = ScriptParser.Whole(c, 0, 1, 3);
                if (!game.Dialog.Answer(k)) throw new ScriptException(c.Line, game.Dialog.IsShowing ? $"the question has no answer {k}" : "no question is showing");
                return true;
            // The settings page's buttons, pressed whichever panel shows, as "toggle" flips its switches.
            case "export": game.ProgressControls.Export(); return true;
            case "import": game.ProgressControls.Import(); return true;
            case "newgame": game.ProgressControls.AskNewGame(); return true;
            default: return false;
        }
    }
}
