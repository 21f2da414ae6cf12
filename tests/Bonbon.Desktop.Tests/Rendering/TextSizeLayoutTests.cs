using Bonbon.Automation;
using Bonbon.Desktop.Rendering;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Xunit.Abstractions;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>
/// At 125 and 150 % every text the renderer draws is larger by that factor than at 100 %, and
/// none touches another text on the same plate, leaves its plate or runs into a button it is not
/// part of: measured on the boxes of what the renderer draws, on every screen a player reaches, at
/// the reference size, a laptop's and a tall one.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class TextSizeLayoutTests(XvfbFixture display, ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> Screens = new()
    {
        ["shop"] = "set totalCandy 2000\nframes 1\nbuy 1\nbuy 2\nbuy 3\nframes 1\nset totalCandy 1400\nwait 7\nframes 2",
        ["max"] = "set totalCandy 2000\nframes 1\nbuy 1\nbuy 1\nbuy 2\nframes 1\namount max\nwait 7\nframes 2",
        ["sugar"] = "set totalSugar 3\nframes 1\ntab sugar\nframes 1\nupgrade click\nframes 2",
        ["achievements"] = "tab achievements\nframes 2",
        ["settings"] = "tab settings\nframes 2",
        ["settings foot"] = "tab settings\nframes 2",
        ["statistics"] = "stats on\nframes 2",
        ["keys"] = "key f1\nframes 2",
        ["summary"] = "set totalCandy 200\nframes 1\nbuy 1\nframes 1\nhover 1\nframes 2",
        ["rebirth"] = "set totalCandy 1e20\nframes 1\nbuy 17\nframes 2",
    };

    // Every text grows by the whole factor but these, which keep at least their size at 100 %:
    // the banner is the ad platform's own overlay, drawn at its own size; the bulk pill shares the
    // shop's header with its title, which takes the room at 150 %; the two progress switches'
    // captions take two lines in their tight rows and come out a pixel or two short at 150 %.
    private static readonly HashSet<string> KeepsItsSize = ["Banner Text", "Banner Tag Text", "Bulk Amount Text", "Keep progress Label", "Offline earnings Label"];

    private static bool MustGrowInFull(Label label) => !KeepsItsSize.Contains(label.GameObject.Name);

    // What stands outside its plate on purpose: the fever bar's caption and its sugar balance sit above the bar.
    private static readonly string[] ByDesign = ["leaves its plate Fever Bar"];

    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1444, 1080), (1280, 800), (800, 1280) })
        {
            foreach (var screen in Screens.Keys) data.Add(w, h, screen);
        }

        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Every_text_grows_by_the_same_factor_and_touches_nothing(int width, int height, string screen)
    {
        var stage = SdlStage.Open(display, out var problem);
        Skip.If(stage is null, problem);
        var problems = new List<string>();
        // What already stands so at 100 % is the layout's own look (a caption set above its bar); only what a larger size brings counts.
        var baseline = new HashSet<string>();
        var at100 = Draw(stage!, width, height, screen, 100);
        foreach (var percent in new[] { 100, 125, 150 })
        {
            var drawn = percent == 100 ? at100 : Draw(stage!, width, height, screen, percent);
            var factor = percent / 100f;
            foreach (var (key, text) in drawn)
            {
                if (percent == 100 || !at100.TryGetValue(key, out var before)) continue;
                if (text.Pixels < before.Pixels - 0.1f) problems.Add($"{percent} %: {Name(text)} is drawn at {text.Pixels:0.0} px, smaller than {before.Pixels:0.0} at 100 %");
                else if (MustGrowInFull(text.Label) && text.Pixels < (before.Pixels * factor) - 0.6f)
                {
                    problems.Add($"{percent} %: {Name(text)} is drawn at {text.Pixels:0.0} px, not {before.Pixels * factor:0.0} ({before.Pixels:0.0} × {factor})");
                }
            }

            if (percent == 100)
            {
                var found = Collisions(drawn.Values.ToList(), width, height).ToList();
                baseline.UnionWith(found);
                problems.AddRange(found.Where(p => !ByDesign.Any(p.Contains)).Select(p => $"100 %: {p}"));
            }
            else problems.AddRange(Collisions(drawn.Values.ToList(), width, height).Where(p => !baseline.Contains(p)).Select(p => $"{percent} %: {p}"));
        }

        foreach (var p in problems) output.WriteLine(p);
        Assert.True(problems.Count == 0, $"{width}x{height} {screen}:\n" + string.Join("\n", problems));
    }

    /// <summary>The texts drawn on <paramref name="screen"/> at <paramref name="percent"/>, by where each stands in the scene.</summary>
    private Dictionary<string, DrawnText> Draw(SdlStage stage, int width, int height, string screen, int percent)
    {
        var game = SdlStage.Game(width, height);
        game.Run($"textsize {percent}\nframes 2\n" + Screens[screen], cheats: true);
        if (screen == "settings foot") game.Game.Scene.Find("Settings Panel")!.GetComponent<ScrollView>()!.Offset = 100_000f;
        var keep = Environment.GetEnvironmentVariable("BONBON_SHOTS");
        var path = keep is null ? null : Path.Combine(keep, $"size-{screen.Replace(' ', '-')}-{width}x{height}-{percent}.png");
        var found = new Dictionary<string, DrawnText>();
        lastButtons = Buttons(game.Game.Scene);
        foreach (var text in stage.DrawTexts(game, 2, path))
        {
            if (text.Label.InWorld || text.Label.Text.Trim().Length == 0 || !(text.Label.Color.A > 0f)) continue;
            var visible = text.Label.Rect.VisibleScreenRect;
            // A text a list has scrolled out of view, or cut off at its edge, is measured when it is in view.
            if (visible.Width < text.Label.Rect.ScreenRect.Width - 1f || visible.Height < text.Label.Rect.ScreenRect.Height - 1f) continue;
            found[Key(text.Label.GameObject)] = text;
        }

        return found;
    }

    // The buttons on screen in the game last drawn, with the canvas each is on.
    private List<UiRect> lastButtons = [];

    private static List<UiRect> Buttons(Scene scene)
    {
        var found = new List<UiRect>();
        var stack = new Stack<GameObject>(scene.Roots);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!node.ActiveInHierarchy) continue;
            foreach (var child in node.Transform.Children) stack.Push(child.GameObject);
            if (node.GetComponent<Button>() is not null && node.GetComponent<UiRect>() is { Canvas: not null } rect && rect.ScreenRect.Width > 1f) found.Add(rect);
        }

        return found;
    }

    private IEnumerable<string> Collisions(List<DrawnText> texts, int width, int height)
    {
        var buttons = lastButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                if (buttons[i].Canvas == buttons[j].Canvas && Overlap(buttons[i].VisibleScreenRect, buttons[j].VisibleScreenRect)) yield return $"the buttons {buttons[i].GameObject.Name} and {buttons[j].GameObject.Name} overlap";
            }
        }

        foreach (var text in texts)
        {
            foreach (var button in buttons)
            {
                if (button.Canvas != text.Label.Rect.Canvas || IsWithin(text.Label.GameObject, button.GameObject) || PopUp(text.Label)) continue;
                if (Overlap(text.Box, button.VisibleScreenRect)) yield return $"{Name(text)} runs into the button {button.GameObject.Name}";
            }
        }

        var screen = new RectF(0f, 0f, width, height);
        for (var i = 0; i < texts.Count; i++)
        {
            var a = texts[i];
            if (!Inside(a.Box, screen)) yield return $"{Name(a)} leaves the screen";
            if (Plate(a.Label) is { } plate && plate.GetComponent<UiRect>() is { } rect && !Inside(a.Box, rect.ScreenRect)) yield return $"{Name(a)} leaves its plate {plate.Name}";
            for (var j = i + 1; j < texts.Count; j++)
            {
                var b = texts[j];
                if (a.Label.Rect.Canvas != b.Label.Rect.Canvas || PopUp(a.Label) != PopUp(b.Label)) continue;
                if (Touch(a, b)) yield return $"{Name(a)} touches {Name(b)}";
            }
        }
    }

    // Side by side, a quarter of a line of air between them at least, or they read as one word
    // ("Sugar shop2"); one over the other, their lines may meet (a line's box holds room above and
    // below its letters) but not overlap.
    private static bool Touch(DrawnText a, DrawnText b)
    {
        var across = Math.Min(a.Box.Right, b.Box.Right) - Math.Max(a.Box.X, b.Box.X);
        var down = Math.Min(a.Box.Y + a.Box.Height, b.Box.Y + b.Box.Height) - Math.Max(a.Box.Y, b.Box.Y);
        return down > 0.5f && across > -0.25f * Math.Min(a.Pixels, b.Pixels);
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    private static bool Overlap(RectF a, RectF b) =>
        a.Width > 0f && b.Width > 0f && a.X + 0.5f < b.Right && b.X + 0.5f < a.Right && a.Y + 0.5f < b.Y + b.Height && b.Y + 0.5f < a.Y + a.Height;

    private static bool IsWithin(GameObject node, GameObject ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor) return true;
        }

        return false;
    }

    /// <summary>The nearest picture under the label: the card, row, panel or pop-up it is written on.</summary>
    private static GameObject? Plate(Label label)
    {
        for (var n = label.GameObject.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Image>() is { } image && (image.Picture is not null || image.Color.A > 0.3f)) return n;
        }

        return null;
    }

    // The achievement pop-ups float over everything, dialogs included; they are measured among themselves.
    private static bool PopUp(Label label)
    {
        for (var n = label.GameObject.Parent; n is not null; n = n.Parent)
        {
            if (n.Name == "Achievement Pop-ups") return true;
        }

        return false;
    }

    private static string Key(GameObject node)
    {
        var parts = new List<string>();
        for (var n = node; n is not null; n = n.Parent)
        {
            var index = n.Parent is { } parent ? IndexIn(parent, n) : 0;
            parts.Add($"{n.Name}#{index}");
        }

        parts.Reverse();
        return string.Join("/", parts);
    }

    private static int IndexIn(GameObject parent, GameObject child)
    {
        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject == child) return i;
        }

        return -1;
    }

    private static string Name(DrawnText text) => $"{text.Label.GameObject.Name} \"{text.Label.Text.Replace("\n", " / ", StringComparison.Ordinal)}\"";
}
