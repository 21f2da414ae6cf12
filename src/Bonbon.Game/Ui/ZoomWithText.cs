using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Ui;

/// <summary>
/// Makes a card that floats over the game (a summary bubble, the rebirth offer) as much larger as
/// the text size, everything in it with it, so its words grow by the whole factor and keep their
/// places on its picture. The card grows about its pivot: a bubble whose tail points at the list
/// keeps its tail where it was. Cards stacked one under the other (the counter block) grow about
/// one point instead, so they stay stacked, and what stands under them moves down by as much as
/// they grow. At 100 % every rectangle has the offsets it was built with. It stands on an object
/// that is always there, so a card is the right size on the frame it appears.
/// </summary>
public sealed class ZoomWithText : Component
{
    public UiRect[] cards = [];

    /// <summary>Where stacked cards grow from, in the offsets of the anchor they share; none: each card grows about its pivot.</summary>
    public Vector2? origin;

    /// <summary>What stands under the stacked cards, and the foot of the stack at 100 %, which those move down from.</summary>
    public UiRect[] below = [];
    public float foot;

    private float applied = 1f;
    private UiRect[] rects = [];
    private bool[] isCard = [];
    private Vector2[] built = [];
    private Vector2[] builtBelow = [];

    protected override void OnFrame()
    {
        var scale = Scene.TextScale;
        if (scale == applied) return;
        applied = scale;
        if (rects.Length == 0) Remember();
        var zoom = scale > 1f ? scale : 1f;
        for (var i = 0; i < rects.Length; i++)
        {
            var (min, max) = (built[2 * i], built[(2 * i) + 1]);
            if (zoom == 1f) (rects[i].OffsetMin, rects[i].OffsetMax) = (min, max);
            else if (isCard[i] && origin is { } o) (rects[i].OffsetMin, rects[i].OffsetMax) = (o + ((min - o) * zoom), o + ((max - o) * zoom));
            else if (isCard[i])
            {
                // The card itself grows about its pivot: where it is placed stays.
                var at = min + ((max - min) * rects[i].Pivot);
                (rects[i].OffsetMin, rects[i].OffsetMax) = (at + ((min - at) * zoom), at + ((max - at) * zoom));
            }
            else (rects[i].OffsetMin, rects[i].OffsetMax) = (min * zoom, max * zoom);
        }

        var drop = new Vector2(0f, (foot - (origin?.Y ?? foot)) * (zoom - 1f));
        for (var i = 0; i < below.Length; i++) (below[i].OffsetMin, below[i].OffsetMax) = (builtBelow[2 * i] + drop, builtBelow[(2 * i) + 1] + drop);
    }

    private void Remember()
    {
        var found = new List<UiRect>();
        var stack = new Stack<GameObject>();
        foreach (var card in cards)
        {
            stack.Push(card.GameObject);
            while (stack.Count > 0)
            {
                var node = stack.Pop();
                if (node.GetComponent<UiRect>() is { } rect) found.Add(rect);
                foreach (var child in node.Transform.Children) stack.Push(child.GameObject);
            }
        }

        rects = [.. found];
        isCard = [.. rects.Select(r => Array.IndexOf(cards, r) >= 0)];
        built = new Vector2[2 * rects.Length];
        for (var i = 0; i < rects.Length; i++) (built[2 * i], built[(2 * i) + 1]) = (rects[i].OffsetMin, rects[i].OffsetMax);
        builtBelow = new Vector2[2 * below.Length];
        for (var i = 0; i < below.Length; i++) (builtBelow[2 * i], builtBelow[(2 * i) + 1]) = (below[i].OffsetMin, below[i].OffsetMax);
    }
}
