using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Ui;

/// <summary>
/// "High contrast": the locked prices take their pale face and dark ink, and the quiet words
/// written in the soft ink are drawn in the full one. Works only when the setting flips.
/// </summary>
public sealed class HighContrast : Component
{
    public Setting? settings;

    /// <summary>Every price that can show locked: the seventeen cards' and the four sugar upgrades'.</summary>
    public List<PriceLock> locks = [];

    /// <summary>The quiet ink that high contrast deepens, and the ink it takes instead.</summary>
    public Rgba softInk = Palette.CocoaSoft;
    public Rgba fullInk = Palette.Cocoa;

    // The labels found in the soft ink, gathered the first time the setting turns on.
    private List<Label>? softLabels;

    protected override void OnCreate()
    {
        if (settings is not null) settings.HighContrastChanged += Apply;
    }

    protected override void OnDestroyed()
    {
        if (settings is not null) settings.HighContrastChanged -= Apply;
    }

    /// <summary>Brings every locked price and every quiet word in line with <paramref name="on"/>.</summary>
    public void Apply(bool on)
    {
        foreach (var priceLock in locks) priceLock.SetHighContrast(on);
        softLabels ??= FindSoftLabels();
        foreach (var label in softLabels) label.Color = (on ? fullInk : softInk).WithAlpha(label.Color.A);
    }

    private List<Label> FindSoftLabels()
    {
        var found = new List<Label>();
        var stack = new Stack<GameObject>(Scene.Roots);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            foreach (var child in node.Transform.Children) stack.Push(child.GameObject);
            if (node.GetComponent<Label>() is { } label && SameInk(label.Color, softInk)) found.Add(label);
        }

        return found;
    }

    private static bool SameInk(Rgba a, Rgba b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
