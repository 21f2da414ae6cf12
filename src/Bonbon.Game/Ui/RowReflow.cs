using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Ui;

/// <summary>
/// Lays a list's rows out again when the text size changes. At 100 % each row keeps the look it
/// was built with; at a larger size it takes its rows' tall layout, every height in it as much
/// larger as the text, and the words that may break take a second line before they shrink. The
/// list's length and its scroll follow. What the rows hold is laid out from their top edge; a
/// picture beside the words keeps its size.
/// </summary>
public sealed class RowReflow : Component
{
    public ScrollView? list;
    public UiRect[] rows = [];

    /// <summary>The rectangles inside the rows that move with the text size, each placed from its row's top edge.</summary>
    public UiRect[] inner = [];

    /// <summary>For each of <see cref="inner"/> in a row's order, its top and foot in the tall layout at 100 %.</summary>
    public Vector2[] tall = [];

    /// <summary>The words that may take a second line in the tall layout.</summary>
    public Label[] breaking = [];

    /// <summary>A row's height at 100 % and in the tall layout at 100 %, the gap between rows and the space above the first and below the last.</summary>
    public float rowHeight;
    public float tallRowHeight;
    public float gap;
    public float margin;

    private float applied = 1f;
    private Vector2[] built = [];

    protected override void OnFrame()
    {
        var scale = Scene.TextScale;
        if (scale == applied || list?.Content is not { } content || tall.Length == 0) return;
        if (built.Length != inner.Length)
        {
            built = new Vector2[inner.Length];
            for (var i = 0; i < inner.Length; i++) built[i] = new Vector2(inner[i].OffsetMin.Y, inner[i].OffsetMax.Y);
        }

        var pitchBefore = Height(applied) + gap;
        var offset = list.Offset;
        applied = scale;
        var larger = scale > 1f;
        var height = Height(scale);
        for (var i = 0; i < rows.Length; i++)
        {
            var top = margin + (i * (height + gap));
            rows[i].OffsetMin = new Vector2(rows[i].OffsetMin.X, top);
            rows[i].OffsetMax = new Vector2(rows[i].OffsetMax.X, top + height);
        }

        for (var i = 0; i < inner.Length; i++)
        {
            // At 100 % the very offsets the rows were built with come back.
            var y = larger ? tall[i % tall.Length] * scale : built[i];
            inner[i].OffsetMin = new Vector2(inner[i].OffsetMin.X, y.X);
            inner[i].OffsetMax = new Vector2(inner[i].OffsetMax.X, y.Y);
        }

        foreach (var label in breaking)
        {
            label.MaxLines = larger ? 2 : 1;
            label.WrapBeforeShrink = larger;
        }

        var length = (2f * margin) + (rows.Length * (height + gap)) - gap;
        content.OffsetMax = new Vector2(content.OffsetMax.X, content.OffsetMin.Y + length);
        list.Offset = offset * (height + gap) / pitchBefore;
    }

    private float Height(float scale) => scale > 1f ? tallRowHeight * scale : rowHeight;
}
