using System.Globalization;
using Bonbon.Automation;
using Bonbon.Desktop.Rendering;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>
/// At 150 % every text that fits its box at 100 % still fits it, measured with the font the window
/// draws with, and none is drawn smaller than at 100 %; the large ones grow. The boxes are the
/// layout's own, so when the texts stay inside them nothing moves, overlaps or leaves the screen.
/// </summary>
public sealed class TextSizeRoomTests
{
    // Each screen a player reaches: the shop, the sugar shop, the achievements, the settings, the statistics, the key help, a summary, the rebirth panel.
    private static readonly string[] Screens =
    [
        "set totalCandy 2000\nframes 1\nbuy 1\nbuy 2\nbuy 3\nframes 1\ntap candy\nframes 2",
        "set totalSugar 3\ntab sugar\nframes 2",
        "tab achievements\nframes 2",
        "tab settings\nframes 2",
        "stats on\nframes 2",
        "key f1\nframes 2",
        "set totalCandy 200\nframes 1\nhover 2\nframes 2",
        "set totalCandy 1e20\nframes 1\nbuy 17\nframes 2",
    ];

    [SkippableTheory]
    [InlineData(1444, 1080)]
    [InlineData(800, 1280)]
    public void At_150_percent_every_text_keeps_to_its_box_and_none_shrinks(int width, int height)
    {
        var file = FontLocator.Find();
        Skip.If(file is null, "fontconfig names no TrueType font here");
        using var face = FontFace.Load(file!, GlyphSet.Codepoints(CultureInfo.InvariantCulture));
        Assert.NotNull(face);
        var (checkedLabels, grown) = (0, 0);
        var problems = new List<string>();

        foreach (var screen in Screens)
        {
            var game = new HeadlessHarness(new GameOptions(7, Cheats: true), width, height);
            game.Run("frames 2\n" + screen, cheats: true);
            var texts = new List<Measured>();
            foreach (var label in Labels(game.Game.Scene))
            {
                var rect = label.Rect.ScreenRect;
                if (!(rect.Width > 0f) || !(rect.Height > 0f)) continue;
                var run = new GlyphRun();
                face!.Shape(label.Text, run);
                var scale = label.Rect.Canvas!.Scale;
                game.Game.Scene.TextScale = 1f;
                var before = Drawn(label, run, rect, scale);
                game.Game.Scene.TextScale = 1.5f;
                var after = Drawn(label, run, rect, scale);
                texts.Add(new Measured(label, before, after));
                if (after.Pixels > before.Pixels * 1.2f) grown++;
                var name = Name(label);
                if (after.Pixels < before.Pixels - 0.01f) problems.Add($"{name} shrinks from {before.Pixels:0.0} to {after.Pixels:0.0} px");
                if (before.Fits(rect) && !after.Fits(rect)) problems.Add($"{name} is {after.Wide:0.0}×{after.High:0.0} px in its {rect.Width:0.0}×{rect.Height:0.0} box at 150 %");
            }

            checkedLabels += texts.Count;
            problems.AddRange(NewOverlaps(texts, Buttons(game.Game.Scene)));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(checkedLabels > 100, $"only {checkedLabels} texts measured");
        Assert.True(grown > checkedLabels / 3, $"only {grown} of {checkedLabels} texts grow by a fifth or more at 150 %");
    }

    /// <summary>
    /// Texts that cover another text on the same plate, or a button they are not part of, at 150 %
    /// but not at 100 %. Texts on different plates (a pop-up floating over a dialog) lie over each
    /// other by design.
    /// </summary>
    private static IEnumerable<string> NewOverlaps(List<Measured> texts, List<UiRect> buttons)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            var a = texts[i];
            for (var j = i + 1; j < texts.Count; j++)
            {
                var b = texts[j];
                if (a.Label.Rect.Canvas != b.Label.Rect.Canvas || Plate(a.Label) != Plate(b.Label)) continue;
                if (!Overlap(a.Before.Box, b.Before.Box) && Overlap(a.After.Box, b.After.Box)) yield return $"{Name(a.Label)} runs into {Name(b.Label)} at 150 %";
            }

            foreach (var button in buttons)
            {
                if (button.Canvas != a.Label.Rect.Canvas || IsWithin(a.Label.GameObject, button.GameObject)) continue;
                var r = button.ScreenRect;
                if (!Overlap(a.Before.Box, r) && Overlap(a.After.Box, r)) yield return $"{Name(a.Label)} runs into the button {button.GameObject.Name} at 150 %";
            }
        }
    }

    private static bool Overlap(Engine.Drawing.RectF a, Engine.Drawing.RectF b) =>
        a.X + 0.5f < b.Right && b.X + 0.5f < a.Right && a.Y + 0.5f < b.Y + b.Height && b.Y + 0.5f < a.Y + a.Height;

    /// <summary>The nearest picture under the label: the card, panel or pop-up it is written on.</summary>
    private static GameObject? Plate(Label label)
    {
        for (var n = label.GameObject.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Image>() is not null) return n;
        }

        return null;
    }

    private static bool IsWithin(GameObject node, GameObject ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor) return true;
        }

        return false;
    }

    private static string Name(Label label) => $"{label.GameObject.Name} \"{label.Text}\"";

    private static Size Drawn(Label label, GlyphRun run, Engine.Drawing.RectF rect, float scale)
    {
        var fit = TextFit.For(label, run.Width, run.WrappedWidth, rect, scale, run.Lines);
        var wide = (fit.Wrapped ? run.WrappedWidth : run.Width) * fit.Pixels;
        var lines = fit.Wrapped ? 2 : run.Lines;
        var high = (lines + ((lines - 1) * TextFit.LineGap)) * fit.Pixels;
        var x = label.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - wide,
            _ => rect.X + ((rect.Width - wide) / 2f),
        };
        return new Size(fit.Pixels, wide, high, new Engine.Drawing.RectF(x, rect.Y + ((rect.Height - high) / 2f), wide, high));
    }

    /// <summary>Every label of a canvas that shows a text now.</summary>
    private static IEnumerable<Label> Labels(Scene scene)
    {
        foreach (var node in Shown(scene))
        {
            if (node.GetComponent<Label>() is { InWorld: false, IsActiveAndEnabled: true } label && label.Text.Trim().Length > 0 && label.Color.A > 0f) yield return label;
        }
    }

    private static List<UiRect> Buttons(Scene scene)
    {
        var found = new List<UiRect>();
        foreach (var node in Shown(scene))
        {
            if (node.GetComponent<Button>() is not null && node.GetComponent<UiRect>() is { Canvas: not null } rect) found.Add(rect);
        }

        return found;
    }

    private static IEnumerable<GameObject> Shown(Scene scene)
    {
        var stack = new Stack<GameObject>(scene.Roots);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!node.ActiveInHierarchy) continue;
            foreach (var child in node.Transform.Children) stack.Push(child.GameObject);
            yield return node;
        }
    }

    private readonly record struct Measured(Label Label, Size Before, Size After);

    private readonly record struct Size(float Pixels, float Wide, float High, Engine.Drawing.RectF Box)
    {
        public bool Fits(Engine.Drawing.RectF rect) => Wide <= rect.Width + 0.5f && High <= rect.Height + 0.5f;
    }
}
