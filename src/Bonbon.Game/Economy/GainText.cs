using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;

namespace Bonbon.Game.Economy;

/// <summary>
/// A "+" text that rises one unit from where candies were earned and is gone after
/// <see cref="Lifetime"/> seconds. The two kinds differ only in the amount and form they show.
/// </summary>
public abstract class GainText : Component
{
    public const float Lifetime = 0.8f;

    private RichLabel? popUpText;

    protected RichLabel? PopUpText => popUpText;

    public abstract void AddPopUpText(decimal score);

    protected abstract decimal ShownAmount(ScoreManager ledger);

    protected override void OnCreate()
    {
        var p = Transform.Position;
        Scene.Tweens.Move(Transform, new Vector3(p.X, p.Y + 1f, 0f), Lifetime, () => Scene.Destroy(GameObject));
    }

    protected override void OnFirstFrame()
    {
        popUpText = GameObject.GetComponent<RichLabel>();
        var ledger = ScoreManager.Ins;
        if (ledger is not null) AddPopUpText(ShownAmount(ledger));
    }

    protected void Show(decimal score, CompactVariant variant)
    {
        if (popUpText is not null) popUpText.Text = CompactText.Format(score, variant, Ui.Setting.Notation);
    }
}
