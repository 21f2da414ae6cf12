using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Shop;

/// <summary>
/// Shows where the shop list stands: a thumb that runs down a thin track, and a fade at the foot
/// of the list while more cards wait below. Both go when everything fits.
/// </summary>
public sealed class ShopScrollBar : Component
{
    private const float MinThumb = 36f;

    public ScrollView? list;
    public UiRect? thumb;
    public GameObject? track;
    public GameObject? fade;

    private int seenWidth = -1;
    private int seenHeight = -1;
    private float seenOffset = float.NaN;
    private float seenLength = float.NaN;

    protected override void OnFrame()
    {
        if (list is null) return;
        // Reading the layout is the costly part of a steady frame: redo it when the window or the
        // scroll moved, and twice a second for anything else that reshapes the column (a banner).
        var screen = Scene.Screen;
        // The list's length is read from its offsets, not its laid-out rectangle: it moves with the text size.
        var length = list.Content?.OffsetMax.Y ?? 0f;
        var unchanged = screen.Width == seenWidth && screen.Height == seenHeight && list.Offset == seenOffset && length == seenLength;
        if (unchanged && Scene.Clock.Frame % 30 != 0) return;
        seenWidth = screen.Width;
        seenHeight = screen.Height;
        seenOffset = list.Offset;
        seenLength = length;
        var max = list.MaxOffset;
        var scrolls = max > 0.5f;
        track?.SetActive(scrolls);
        fade?.SetActive(scrolls && list.Offset < max - 0.5f);
        if (!scrolls || thumb?.ParentRect is not { } lane || list.Content is null) return;

        var laneHeight = lane.CanvasRect.Height;
        var content = list.Content.CanvasRect.Height;
        var shown = content > 0f ? Math.Clamp((content - max) / content, 0f, 1f) : 1f;
        var size = Math.Min(laneHeight, Math.Max(MinThumb, laneHeight * shown));
        var top = (laneHeight - size) * Math.Clamp(list.Offset / max, 0f, 1f);
        // A write moves the scene's layout on, and every rectangle is worked out again: a thumb
        // that stands where it stood is left alone.
        if (!Same(thumb.AnchorMin, Vector2.Zero)) thumb.AnchorMin = Vector2.Zero;
        if (!Same(thumb.AnchorMax, new Vector2(1f, 0f))) thumb.AnchorMax = new Vector2(1f, 0f);
        if (!Same(thumb.OffsetMin, new Vector2(0f, top))) thumb.OffsetMin = new Vector2(0f, top);
        if (!Same(thumb.OffsetMax, new Vector2(0f, top + size))) thumb.OffsetMax = new Vector2(0f, top + size);
    }

    // Bit for bit, so a write that would turn 0 into -0 (or the other way) still happens.
    private static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);
}
