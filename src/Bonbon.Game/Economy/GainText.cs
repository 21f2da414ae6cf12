using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Economy;

/// <summary>
/// A "+" text that rises one unit from where candies were earned (or, with reduced motion, fades
/// where it is) and is gone after <see cref="Lifetime"/> seconds. The two kinds differ only in the amount and form they show.
/// Taken from a <see cref="GainTextPool"/>, it is put back (hidden) instead of destroyed.
/// </summary>
public abstract class GainText : Component
{
    public const float Lifetime = 0.8f;

    private RichLabel? popUpText;
    private Action? finished;
    private bool hasShown;
    private decimal shownScore;
    private CompactVariant shownVariant;
    private NumberNotation shownNotation;

    protected RichLabel? PopUpText => popUpText;

    /// <summary>Reduced motion and the notation of the amount.</summary>
    public Setting? settings;

    /// <summary>The ledger whose gain the text shows.</summary>
    public ScoreManager? ledger;

    /// <summary>Whether a pool keeps this text: when it has risen it is hidden for the next gain, not destroyed.</summary>
    internal bool Pooled { get; set; }

    /// <summary>Risen and hidden in its pool until the next gain: not part of the scene a player sees.</summary>
    internal bool PutAway => Pooled && !GameObject.ActiveSelf;

    public abstract void AddPopUpText(decimal score);

    protected abstract decimal ShownAmount(ScoreManager ledger);

    protected override void OnCreate() => Rise();

    protected override void OnFirstFrame()
    {
        popUpText = GameObject.GetComponent<RichLabel>();
        ShowAmount();
    }

    /// <summary>Starts a pooled text over from where it now stands, as a new one would.</summary>
    internal void Respawn()
    {
        Rise();
        ShowAmount();
    }

    private void Rise()
    {
        var p = Transform.Position;
        finished ??= Finish;
        // With reduced motion the text stays where it appeared and only fades; it is put away on the same beat.
        var rise = settings is { reducedMotion: true } ? 0f : 1f;
        Scene.Tweens.Move(Transform, new Vector3(p.X, p.Y + rise, 0f), Lifetime, finished);
    }

    private void Finish()
    {
        if (Pooled) GameObject.SetActive(false);
        else Scene.Destroy(GameObject);
    }

    private void ShowAmount()
    {
        if (ledger is not null) AddPopUpText(ShownAmount(ledger));
    }

    protected void Show(decimal score, CompactVariant variant)
    {
        if (popUpText is null) return;
        // A pooled text mostly shows the same gain again; its text is written only when that changes.
        var notation = settings?.notation ?? NumberNotation.Words;
        if (hasShown && score == shownScore && variant == shownVariant && notation == shownNotation) return;
        popUpText.Text = CompactText.Format(score, variant, notation);
        (hasShown, shownScore, shownVariant, shownNotation) = (true, score, variant, notation);
    }
}
