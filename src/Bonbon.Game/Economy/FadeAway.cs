using Bonbon.Engine.Core;
using Bonbon.Engine.Tweens;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Economy;

/// <summary>Fades its object's label out over a gain text's life, so texts melt away rather than blink out.</summary>
public sealed class FadeAway : Component
{
    protected override void OnCreate()
    {
        var label = GameObject.GetComponent<Label>();
        if (label is not null) Scene.Tweens.Color(label, label.Color.WithAlpha(0f), GainText.Lifetime, ease: Ease.InQuad);
    }
}
