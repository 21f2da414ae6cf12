using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Tweens;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Economy;

/// <summary>Fades its object's label out over a gain text's life, so texts melt away rather than blink out.</summary>
public sealed class FadeAway : Component
{
    private Label? label;
    private Rgba start;

    protected override void OnCreate()
    {
        label = GameObject.GetComponent<Label>();
        if (label is null) return;
        start = label.Color;
        Fade();
    }

    /// <summary>A reused text comes back at full colour and fades again.</summary>
    internal void Restart()
    {
        if (label is null) return;
        label.Color = start;
        Fade();
    }

    private void Fade() => Scene.Tweens.Color(label!, start.WithAlpha(0f), GainText.Lifetime, ease: Ease.InQuad);
}
