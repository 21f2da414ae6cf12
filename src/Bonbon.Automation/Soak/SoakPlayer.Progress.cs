namespace Bonbon.Automation.Soak;

public sealed partial class SoakPlayer
{
    /// <summary>
    /// A question a random tap raised (a new game, an import) waits for an answer and holds the
    /// game until then; the player takes the last answer, which always leaves the game as it is.
    /// </summary>
    private void AnswerQuestion()
    {
        var dialog = game.Dialog;
        if (dialog.IsShowing) dialog.Answer(dialog.Answers.Count());
    }
}
