using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Ui;

/// <summary>
/// One question at a time over the whole game: a title, a line or two, and up to three answers.
/// The game behind it waits; nothing happens until an answer is pressed, and a new question
/// replaces one still showing.
/// </summary>
public sealed class QuestionDialog : Component
{
    public const int MaxAnswers = 3;
    public const float AnswerSpacing = 226f;

    public GameObject? panel;
    public Label? title;
    public Label? body;
    public Button[] answers = [];
    public Label[] answerLabels = [];

    /// <summary>What the keys press: Return the answer each question names, Escape the last (the one that changes nothing).</summary>
    public Button? returnKey;
    public Button? escapeKey;

    /// <summary>Keeps the focus in the dialog; it starts on the answer Return gives.</summary>
    public FocusScope? focusScope;

    private readonly Action?[] actions = new Action?[MaxAnswers];
    private int count;
    private int returnAnswer = 1;

    public bool IsShowing => panel?.ActiveSelf == true;

    public string Title => IsShowing ? title?.Text ?? string.Empty : string.Empty;

    /// <summary>The words of the answers showing, first to last.</summary>
    public IEnumerable<string> Answers
    {
        get
        {
            for (var i = 0; i < count && IsShowing; i++) yield return answerLabels[i].Text;
        }
    }

    /// <summary>
    /// Shows <paramref name="question"/>; each answer closes the dialog, then runs its action. Return
    /// presses answer <paramref name="onReturn"/>; the last answer is the one that leaves things as they are.
    /// </summary>
    public void Ask(string question, string detail, int onReturn, params (string Words, Action? Then)[] replies)
    {
        ArgumentNullException.ThrowIfNull(replies);
        count = Math.Min(replies.Length, Math.Min(MaxAnswers, answers.Length));
        returnAnswer = Math.Clamp(onReturn, 1, Math.Max(1, count));
        title?.Text = question;
        body?.Text = detail;
        for (var i = 0; i < answers.Length; i++)
        {
            var used = i < count;
            answers[i].GameObject.SetActive(used);
            actions[i] = used ? replies[i].Then : null;
            if (!used) continue;
            answerLabels[i].Text = replies[i].Words;
            // The answers shown stand centred under the question, however many there are.
            if (answers[i].GameObject.GetComponent<UiRect>() is { } rect)
                rect.Place(new Vector2(0.5f, 1f), new Vector2((i - ((count - 1) / 2f)) * AnswerSpacing, -70f), rect.OffsetMax - rect.OffsetMin);
        }

        focusScope?.Default = answers[returnAnswer - 1].GetComponent<Focusable>();
        panel?.SetActive(true);
    }

    /// <summary>Presses answer <paramref name="k"/> (1 to 3); false when no such answer shows.</summary>
    public bool Answer(int k)
    {
        if (!IsShowing || k < 1 || k > count) return false;
        var then = actions[k - 1];
        Close();
        then?.Invoke();
        return true;
    }

    public bool AnswerReturn() => Answer(returnAnswer);

    public bool AnswerEscape() => Answer(count);

    protected override void OnCreate()
    {
        returnKey?.Pressed += () => AnswerReturn();
        escapeKey?.Pressed += () => AnswerEscape();
    }

    public void Close()
    {
        panel?.SetActive(false);
        Array.Clear(actions);
        count = 0;
    }
}
