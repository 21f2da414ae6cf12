using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Ui;

/// <summary>
/// Lays a page of rows one under the other (the settings) out again when the text size changes.
/// At a larger size every row stands as much lower and taller as the text, a button grows with
/// the words on it, and a row's caption takes the width up to its switch or pill and a second
/// line before it would shrink. At 100 % every rectangle has the offsets it was built with;
/// the list's length and scroll follow.
/// </summary>
public sealed class ColumnReflow : Component
{
    public ScrollView? list;

    /// <summary>Rows whose buttons already hold their words at the largest size: they move down, and keep their size.</summary>
    public UiRect[] keepSize = [];

    /// <summary>The volume's caption and slider, which share their row by its width rather than by a control's size.</summary>
    public UiRect? volumeLabel;
    public UiRect? volumeSlider;

    /// <summary>The row whose pill changes the text size: it stays where it stood on screen, so a second press lands on it again.</summary>
    public UiRect? steady;

    private const float CaptionGap = 12f;

    private float applied = 1f;
    private UiRect[] rects = [];
    private Vector4[] built = [];
    private Vector2[] builtAnchors = [];
    private bool[] isRow = [];
    private Label[] captions = [];
    private float builtLength;

    protected override void OnFrame()
    {
        var scale = Scene.TextScale;
        if (list?.Content is not { } content) return;
        // The page's first frame lays it out for the size it opens at: the player has no row to keep in view yet.
        var first = rects.Length == 0;
        if (first) Remember(content);
        if (scale == applied) return;
        var pitchBefore = applied;
        applied = scale;
        var s = scale > 1f ? scale : 1f;
        var offset = list.Offset;
        for (var i = 0; i < rects.Length; i++)
        {
            var (min, max) = (new Vector2(built[i].X, built[i].Y), new Vector2(built[i].Z, built[i].W));
            var r = rects[i];
            (r.AnchorMin, r.AnchorMax) = (builtAnchors[2 * i], builtAnchors[(2 * i) + 1]);
            if (s == 1f) (r.OffsetMin, r.OffsetMax) = (min, max);
            else if (isRow[i]) (r.OffsetMin, r.OffsetMax) = (new Vector2(min.X, min.Y * s), new Vector2(max.X, max.Y * s));
            else (r.OffsetMin, r.OffsetMax) = (min * s, max * s);
        }

        if (s > 1f) Widen(s);
        foreach (var caption in captions)
        {
            caption.MaxLines = s > 1f ? 2 : 1;
            caption.WrapBeforeShrink = s > 1f;
        }

        content.OffsetMax = new Vector2(content.OffsetMax.X, content.OffsetMin.Y + (builtLength * s));
        var before = pitchBefore > 1f ? pitchBefore : 1f;
        var at = steady is null ? -1 : Array.IndexOf(rects, steady);
        list.Offset = at >= 0 && !first ? offset + (built[at].Y * (s - before)) : offset * s / before;
    }

    // A caption reaches to the control beside it, a gap short of its left edge.
    private void Widen(float s)
    {
        foreach (var caption in captions)
        {
            var rect = caption.Rect;
            if (rect == volumeLabel || rect.ParentRect is not { } row) continue;
            var reach = 0f;
            foreach (var child in row.Transform.Children)
            {
                if (child.GameObject.GetComponent<UiRect>() is { } control && control != rect && control.AnchorMin.X >= 1f) reach = Math.Min(reach, control.OffsetMin.X);
            }

            if (reach >= 0f) continue;
            rect.AnchorMax = new Vector2(1f, rect.AnchorMax.Y);
            rect.OffsetMax = new Vector2(reach - CaptionGap, rect.OffsetMax.Y);
        }

        // The slider gives the word a little more of the row.
        if (volumeLabel is not null && volumeSlider is not null)
        {
            volumeLabel.AnchorMax = new Vector2(0.5f, volumeLabel.AnchorMax.Y);
            volumeSlider.AnchorMin = new Vector2(0.52f, volumeSlider.AnchorMin.Y);
        }
    }

    private void Remember(UiRect content)
    {
        var found = new List<UiRect>();
        var rows = new List<bool>();
        var words = new List<Label>();
        var stack = new Stack<GameObject>();
        foreach (var child in content.Transform.Children)
        {
            if (child.GameObject.GetComponent<UiRect>() is not { } top) continue;
            var stretched = top.AnchorMin.X != top.AnchorMax.X;
            found.Add(top);
            rows.Add(stretched);
            if (Array.IndexOf(keepSize, top) >= 0) continue;
            if (stretched)
            {
                // A row's switch or pill keeps its size (a switch is a picture that would stretch); its caption takes the room.
                foreach (var inner in child.Children)
                {
                    if (inner.GameObject.GetComponent<Label>() is { } label && label.Rect.AnchorMax.X < 1f) words.Add(label);
                }

                continue;
            }

            // A button grows with the words on it.
            foreach (var inner in child.Children) stack.Push(inner.GameObject);
            while (stack.Count > 0)
            {
                var node = stack.Pop();
                if (node.GetComponent<UiRect>() is { } rect)
                {
                    found.Add(rect);
                    rows.Add(false);
                }

                foreach (var inner in node.Transform.Children) stack.Push(inner.GameObject);
            }
        }

        foreach (var rect in words.Select(w => w.Rect).Append(volumeSlider))
        {
            if (rect is null) continue;
            found.Add(rect);
            rows.Add(true);
        }

        rects = [.. found];
        isRow = [.. rows];
        captions = [.. words];
        built = [.. rects.Select(r => new Vector4(r.OffsetMin.X, r.OffsetMin.Y, r.OffsetMax.X, r.OffsetMax.Y))];
        builtAnchors = new Vector2[2 * rects.Length];
        for (var i = 0; i < rects.Length; i++) (builtAnchors[2 * i], builtAnchors[(2 * i) + 1]) = (rects[i].AnchorMin, rects[i].AnchorMax);
        builtLength = content.OffsetMax.Y - content.OffsetMin.Y;
    }
}
