using Bonbon.Automation;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Xunit.Abstractions;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>
/// Every text a player reads stands out from what is drawn behind it by at least 4.5:1, the
/// contrast WCAG's level AA asks of ordinary text, measured on the screen the renderer draws: the
/// same frame is drawn with its texts and without them, the pixels that change most are the
/// text's, and each is compared with what the frame without texts has there. A text with an
/// outline is measured against its outline, which is what is drawn right behind its letters.
/// The price of something the player cannot buy yet is text on a control that cannot be used,
/// which WCAG leaves out of the minimum: faded, it is left out here too (with high contrast it is
/// measured like any other text).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class TextContrastTests(XvfbFixture display, ITestOutputHelper output)
{
    private const double Aa = 4.5;

    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1444, 1080), (800, 1280) })
        {
            foreach (var screen in Scripts.Keys) data.Add(w, h, screen);
        }

        return data;
    }

    // Pop-ups of achievements last six seconds: the scripts wait them out, so that nothing floats
    // over the texts measured. A dialog's screen measures the dialog alone: what it covers is
    // dimmed or hidden on purpose. The shop ends with cards affordable, priced out and unknown.
    private static readonly Dictionary<string, (string Script, string? Only)> Scripts = new()
    {
        ["shop"] = ("wait 0.2\ntap candy\nframes 1\nset totalCandy 2000\nframes 1\nbuy 1\nbuy 2\nbuy 3\nframes 1\nset totalCandy 1000\nwait 7\ntap candy\nframes 1", null),
        ["sugar"] = ("set totalSugar 1\ntab sugar\nframes 1\nupgrade click\nframes 1\nset totalSugar 1\nframes 1", null),
        ["achievements"] = ("set totalCandy 2000\nframes 1\nbuy 1\nwait 7\ntab achievements\nframes 1", null),
        ["settings"] = ("tab settings\nframes 1", null),
        ["settings foot"] = ("tab settings\nframes 1", null),
        ["statistics"] = ("stats on\nframes 1", "Statistics Panel"),
        ["keys"] = ("key f1\nframes 1", "Help Overlay"),
    };

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void Every_text_stands_out_4_5_to_1_from_what_is_behind_it(int width, int height, string screen)
    {
        var stage = SdlStage.Open(display, out var problem);
        Skip.If(stage is null, problem);
        var game = SdlStage.Game(width, height);
        var (script, only) = Scripts[screen];
        game.Run("frames 2\n" + script, cheats: true);
        if (screen == "settings foot") game.Game.Scene.Find("Settings Panel")!.GetComponent<ScrollView>()!.Offset = 100_000f;

        var (with, without) = Shoot(stage!, game, screen, width, height, only, out var labels);

        var failures = new List<string>();
        foreach (var (label, box) in labels)
        {
            var m = Measure(with, without, box);
            var name = $"{label.GameObject.Name} \"{label.Text}\"";
            output.WriteLine(m is { } r ? $"{width}x{height} {screen}: {name} {r.Ratio:0.00}:1 (text {r.Text:0.000}, behind {r.Behind:0.000}, {r.Pixels} px)" : $"{width}x{height} {screen}: {name} not drawn");
            if (m is null) failures.Add($"{name} draws nothing that differs from what is behind it");
            else if (m.Value.Ratio < Aa) failures.Add($"{name} stands out only {m.Value.Ratio:0.00}:1");
        }

        Assert.True(labels.Count >= 3, $"only {labels.Count} texts on the {screen} screen");
        Assert.True(failures.Count == 0, $"{width}x{height} {screen}:\n" + string.Join("\n", failures));
    }

    /// <summary>The frame with its texts, the same frame without them, and where each text is.</summary>
    private static (PngImage With, PngImage Without) Shoot(SdlStage stage, HeadlessHarness game, string screen, int width, int height, string? only, out List<(Label Label, RectF Box)> labels)
    {
        var keep = Environment.GetEnvironmentVariable("BONBON_SHOTS");
        var stem = Path.Combine(keep ?? Path.GetTempPath(), $"contrast-{screen.Replace(' ', '-')}-{width}x{height}" + (keep is null ? Guid.NewGuid().ToString("N") : ""));
        var found = new List<(Label, RectF)>();
        var colours = new List<(Label, Rgba)>();
        try
        {
            var (with, without) = stage.Shoot(game, 2, stem + ".png", () => found.AddRange(Shown(game.Game.Scene, only, width, height)), (() => HideFills(found, colours), stem + "-bare.png"));
            labels = found;
            return (with, without!);
        }
        finally
        {
            foreach (var (label, colour) in colours) label.Color = colour;
            if (keep is null)
            {
                File.Delete(stem + ".png");
                File.Delete(stem + "-bare.png");
            }
        }
    }

    /// <summary>Takes each text's letters away, leaving its outline where it has one: what the letters are drawn on.</summary>
    private static void HideFills(List<(Label Label, RectF Box)> labels, List<(Label, Rgba)> colours)
    {
        foreach (var (label, _) in labels)
        {
            colours.Add((label, label.Color));
            label.Color = label.Outline.A > 0f ? label.Outline.WithAlpha(label.Color.A) : label.Color.WithAlpha(0f);
        }
    }

    /// <summary>
    /// Every text drawn now in full (under <paramref name="only"/> when it is named), with the part
    /// of the screen it is drawn in. A text a list cuts off, or fades at its foot, is left for
    /// when it is scrolled into view.
    /// </summary>
    private static IEnumerable<(Label, RectF)> Shown(Scene scene, string? only, int width, int height)
    {
        var screen = new RectF(0f, 0f, width, height);
        var fades = new List<RectF>();
        var stack = new Stack<GameObject>(scene.Roots);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!node.ActiveInHierarchy) continue;
            foreach (var child in node.Transform.Children) stack.Push(child.GameObject);
            if (node.Name.EndsWith(" Fade", StringComparison.Ordinal) && node.GetComponent<UiRect>() is { } fade) fades.Add(fade.VisibleScreenRect);
        }

        var unusable = new HashSet<Label>();
        stack = new Stack<GameObject>(scene.Roots);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            foreach (var child in node.Transform.Children) stack.Push(child.GameObject);
            if (node.GetComponent<Bonbon.Game.Shop.PriceLock>() is { IsLocked: true, HighContrast: false, price: { } faded }) unusable.Add(faded);
        }

        stack = new Stack<GameObject>(only is null ? scene.Roots : [scene.Find(only)!]);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!node.ActiveInHierarchy) continue;
            foreach (var child in node.Transform.Children) stack.Push(child.GameObject);
            if (node.GetComponent<Label>() is not { IsActiveAndEnabled: true } label || label.Text.Trim().Length == 0 || !(label.Color.A > 0f) || unusable.Contains(label)) continue;
            if (!label.InWorld && (CutOff(label.Rect) || fades.Exists(f => Clip(f, label.Rect.ScreenRect).Width > 0f))) continue;
            var box = Clip(label.InWorld ? WorldBox(scene, label) : label.Rect.VisibleScreenRect, screen);
            if (box.Width >= 4f && box.Height >= 4f) yield return (label, box);
        }
    }

    /// <summary>Where the window draws a text that floats in the world: a row centred on its object, as tall as its line.</summary>
    private static RectF WorldBox(Scene scene, Label label)
    {
        var camera = scene.MainCamera!;
        var line = label.FontSize * Label.WorldUnitsPerFontSize * Math.Abs(label.Transform.LossyScale.Y) / camera.UnitsPerPixel * 1.25f * scene.TextScale;
        var centre = camera.WorldToScreen(label.Transform.Position);
        return new RectF(centre.X - (line * 4f), centre.Y - (line * 0.6f), line * 8f, line * 1.2f);
    }

    private static bool CutOff(UiRect rect)
    {
        var (all, shown) = (rect.ScreenRect, rect.VisibleScreenRect);
        return shown.Width < all.Width - 1f || shown.Height < all.Height - 1f;
    }

    private static RectF Clip(RectF r, RectF by)
    {
        var x0 = Math.Max(r.X, by.X);
        var y0 = Math.Max(r.Y, by.Y);
        var x1 = Math.Min(r.Right, by.Right);
        var y1 = Math.Min(r.Y + r.Height, by.Y + by.Height);
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>
    /// The median contrast of the text's core pixels (those that change most when the text is taken
    /// away) against the same pixels without the text; null when nothing in the box changes.
    /// </summary>
    private static (double Ratio, double Text, double Behind, int Pixels)? Measure(PngImage with, PngImage without, RectF box)
    {
        var (x0, y0) = ((int)MathF.Ceiling(box.X), (int)MathF.Ceiling(box.Y));
        var (x1, y1) = ((int)(box.X + box.Width), (int)(box.Y + box.Height));
        var most = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++) most = Math.Max(most, Change(with.Pixels[(y * with.Width) + x], without.Pixels[(y * with.Width) + x]));
        }

        if (most < 8) return null;
        var ratios = new List<double>();
        var texts = new List<double>();
        var behinds = new List<double>();
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (a, b) = (with.Pixels[(y * with.Width) + x], without.Pixels[(y * with.Width) + x]);
                if (Change(a, b) < most * 0.6) continue;
                var (ya, yb) = (Luminance.Of(a), Luminance.Of(b));
                ratios.Add(Luminance.Ratio(ya, yb));
                texts.Add(ya);
                behinds.Add(yb);
            }
        }

        return (Median(ratios), Median(texts), Median(behinds), ratios.Count);
    }

    private static int Change(uint a, uint b) =>
        Math.Max(Math.Abs((int)(a >> 24) - (int)(b >> 24)), Math.Max(Math.Abs((int)((a >> 16) & 0xFF) - (int)((b >> 16) & 0xFF)), Math.Abs((int)((a >> 8) & 0xFF) - (int)((b >> 8) & 0xFF))));

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
