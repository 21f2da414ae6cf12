using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Ui;

/// <summary>
/// Makes a card that floats over the game (a summary bubble, the rebirth offer) as much larger as
/// the text size, everything in it with it, so its words grow by the whole factor and keep their
/// places on its picture. The card grows about its pivot: a bubble whose tail points at the list
/// keeps its tail where it was. At 100 % every rectangle has the offsets it was built with. It
/// stands on an object that is always there, so a card is the right size on the frame it appears.
/// </summary>
public sealed class ZoomWithText : Component
{
    public UiRect[] cards = [];

    private float applied = 1f;
    private UiRect[] rects = [];
    private bool[] isCard = [];
    private Vector2[] built = [];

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
            else if (isCard[i])
            {
                // The card itself grows about its pivot: where it is placed stays.
                var at = min + ((max - min) * rects[i].Pivot);
                (rects[i].OffsetMin, rects[i].OffsetMax) = (at + ((min - at) * zoom), at + ((max - at) * zoom));
            }
            else (rects[i].OffsetMin, rects[i].OffsetMax) = (min * zoom, max * zoom);
        }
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
    }
}
