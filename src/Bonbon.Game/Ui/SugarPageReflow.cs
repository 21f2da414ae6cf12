using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Ui;

/// <summary>
/// Lays the sugar shop's four upgrades out again when the text size changes. At 100 % each keeps
/// the look it was built with. At a larger size a row takes a tall layout, every height in it as
/// much larger as the text: the name beside the picture across the whole row, the level and the
/// buy button on a line of their own under it, then the effect and what the next level adds across
/// the row's full width. The button grows with its price, the page scrolls, and the line about
/// where sugar comes from keeps below the list with two lines of room.
/// </summary>
public sealed class SugarPageReflow : Component
{
    public ScrollView? list;
    public UiRect? viewport;
    public UiRect? summary;
    public Label? summaryLabel;

    /// <summary>Each row's parts, in this order: the row, its picture, name, effect, next, level and buy button.</summary>
    public UiRect[] parts = [];

    /// <summary>What the buy buttons hold (price, cube, lock), which grows with them.</summary>
    public UiRect[] onButtons = [];

    /// <summary>The list's foot from the page's at 100 %, and a row's gap.</summary>
    public float listFoot;
    public float gap;

    private const int PartsPerRow = 7;
    private const float TallRow = 208f;
    private const float ButtonWidth = 132f;
    private const float Edge = 14f;
    private const float Words = 106f;
    private const float BarRoom = 22f;

    private float applied = 1f;
    private Vector2[] built = [];
    private Vector2[] builtOnButtons = [];
    private float builtLength;
    private Vector4 builtAnchors;

    protected override void OnFrame()
    {
        var scale = Scene.TextScale;
        if (scale == applied || list?.Content is not { } content || summary is null || viewport is null) return;
        if (built.Length == 0) Remember(content);
        applied = scale;
        var s = scale > 1f ? scale : 1f;
        if (s == 1f) Restore(content);
        else Tall(content, s);
        list.Offset = list.Offset;
    }

    private void Remember(UiRect content)
    {
        built = new Vector2[2 * (parts.Length + 2)];
        for (var i = 0; i < parts.Length; i++) (built[2 * i], built[(2 * i) + 1]) = (parts[i].OffsetMin, parts[i].OffsetMax);
        (built[2 * parts.Length], built[(2 * parts.Length) + 1]) = (viewport!.OffsetMin, viewport.OffsetMax);
        (built[(2 * parts.Length) + 2], built[(2 * parts.Length) + 3]) = (summary!.OffsetMin, summary.OffsetMax);
        builtOnButtons = new Vector2[2 * onButtons.Length];
        for (var i = 0; i < onButtons.Length; i++) (builtOnButtons[2 * i], builtOnButtons[(2 * i) + 1]) = (onButtons[i].OffsetMin, onButtons[i].OffsetMax);
        builtLength = content.OffsetMax.Y - content.OffsetMin.Y;
        builtAnchors = new Vector4(summary.AnchorMin.X, summary.AnchorMin.Y, summary.AnchorMax.X, summary.AnchorMax.Y);
    }

    // At 100 % the very offsets the page was built with come back.
    private void Restore(UiRect content)
    {
        for (var i = 0; i < parts.Length; i++) (parts[i].OffsetMin, parts[i].OffsetMax) = (built[2 * i], built[(2 * i) + 1]);
        (viewport!.OffsetMin, viewport.OffsetMax) = (built[2 * parts.Length], built[(2 * parts.Length) + 1]);
        (summary!.AnchorMin, summary.AnchorMax) = (new Vector2(builtAnchors.X, builtAnchors.Y), new Vector2(builtAnchors.Z, builtAnchors.W));
        (summary.OffsetMin, summary.OffsetMax) = (built[(2 * parts.Length) + 2], built[(2 * parts.Length) + 3]);
        for (var i = 0; i < onButtons.Length; i++) (onButtons[i].OffsetMin, onButtons[i].OffsetMax) = (builtOnButtons[2 * i], builtOnButtons[(2 * i) + 1]);
        content.OffsetMax = new Vector2(content.OffsetMax.X, content.OffsetMin.Y + builtLength);
        SummaryLines(1);
        LevelsAlign(TextAlign.Center);
    }

    private void Tall(UiRect content, float s)
    {
        var rows = parts.Length / PartsPerRow;
        var height = TallRow * s;
        for (var k = 0; k < rows; k++)
        {
            var p = k * PartsPerRow;
            var top = k * (height + gap);
            // Clear of the scroll bar, which a list this long shows.
            Set(parts[p], new Vector2(0f, top), new Vector2(-BarRoom, top + height));
            // The picture keeps its size, centred on the name and the button's line.
            Set(parts[p + 1], new Vector2(Edge, (62f * s) - 44f), new Vector2(Edge + 88f, (62f * s) + 44f));
            Set(parts[p + 2], new Vector2(Words, 8f * s), new Vector2(-Edge, 48f * s));
            Set(parts[p + 3], new Vector2(Edge, 112f * s), new Vector2(-Edge, 170f * s));
            Set(parts[p + 4], new Vector2(Edge, 170f * s), new Vector2(-Edge, 200f * s));
            // The level at the left of the button, on the button's line; both anchored at the row's right.
            var button = Edge + (ButtonWidth * s);
            Set(parts[p + 5], new Vector2(-(button + 8f + (ButtonWidth * s)), 52f * s), new Vector2(-(button + 8f), 108f * s));
            Set(parts[p + 6], new Vector2(-button, 52f * s), new Vector2(-Edge, 108f * s));
        }

        for (var i = 0; i < onButtons.Length; i++) (onButtons[i].OffsetMin, onButtons[i].OffsetMax) = (builtOnButtons[2 * i] * s, builtOnButtons[(2 * i) + 1] * s);
        var length = (rows * (height + gap)) - gap;
        content.OffsetMax = new Vector2(content.OffsetMax.X, content.OffsetMin.Y + length);

        // The list ends above the summary, which takes two lines as large as the text.
        var room = 64f * s;
        var (min, max) = (built[2 * parts.Length], built[(2 * parts.Length) + 1]);
        viewport!.OffsetMin = min;
        viewport.OffsetMax = new Vector2(max.X, max.Y - room);
        var (smin, smax) = (built[(2 * parts.Length) + 2], built[(2 * parts.Length) + 3]);
        (summary!.AnchorMin, summary.AnchorMax) = (new Vector2(builtAnchors.X, 1f), new Vector2(builtAnchors.Z, 1f));
        summary.OffsetMin = new Vector2(smin.X, -(listFoot + room - 4f));
        summary.OffsetMax = new Vector2(smax.X, -(listFoot - 2f));
        SummaryLines(2);
        // Against the button, clear of the picture at the row's left.
        LevelsAlign(TextAlign.Right);
    }

    private void LevelsAlign(TextAlign align)
    {
        for (var p = 5; p < parts.Length; p += PartsPerRow)
        {
            if (parts[p].GameObject.GetComponent<Label>() is { } level) level.Align = align;
        }
    }

    private void SummaryLines(int lines)
    {
        if (summaryLabel is null) return;
        summaryLabel.MaxLines = lines;
        summaryLabel.WrapBeforeShrink = lines > 1;
    }

    private static void Set(UiRect rect, Vector2 min, Vector2 max)
    {
        if (rect.OffsetMin != min) rect.OffsetMin = min;
        if (rect.OffsetMax != max) rect.OffsetMax = max;
    }
}
