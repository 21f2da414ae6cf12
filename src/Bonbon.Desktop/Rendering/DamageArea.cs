namespace Bonbon.Desktop.Rendering;

/// <summary>
/// The screen boxes whose pixels may differ between two frames. A pixel outside them is covered
/// by the same quads, in the same order, with the same textures, colours and clips in both, so it
/// comes out the same and need not be drawn again. A few boxes are kept; ones that would cost
/// little more drawn as one are merged.
/// </summary>
internal sealed class DamageArea
{
    private const int MaxBoxes = 8;
    private readonly PixelBox[] boxes = new PixelBox[MaxBoxes];
    private PixelBox screen;

    public int Count { get; private set; }

    public ReadOnlySpan<PixelBox> Boxes => boxes.AsSpan(0, Count);

    public long Area
    {
        get
        {
            long sum = 0;
            for (var i = 0; i < Count; i++) sum += boxes[i].Area;
            return sum;
        }
    }

    /// <summary>Starts afresh for a screen of <paramref name="width"/>×<paramref name="height"/>, nothing damaged.</summary>
    public void Begin(int width, int height)
    {
        screen = new PixelBox(0, 0, width, height);
        Count = 0;
    }

    public void All()
    {
        Count = 0;
        Add(screen);
    }

    /// <summary>
    /// Adds what differs from <paramref name="before"/> to <paramref name="now"/> among their first
    /// <paramref name="runs"/> runs, run by run and, in runs alike, quad by quad; returns the first
    /// run that differs, <see cref="int.MaxValue"/> when none does.
    /// </summary>
    public int Between(FrameList before, FrameList now, int runs = int.MaxValue)
    {
        var old = before.Runs;
        var neu = now.Runs;
        var first = int.MaxValue;
        var common = Math.Min(Math.Min(old.Length, neu.Length), runs);
        for (var r = 0; r < common; r++)
        {
            ref readonly var a = ref old[r];
            ref readonly var b = ref neu[r];
            if (!a.SameLook(b))
            {
                Add(a.Bounds);
                Add(b.Bounds);
                first = Math.Min(first, r);
                continue;
            }

            var pairs = Math.Min(a.Count, b.Count);
            var differs = a.Count != b.Count;
            for (var q = 0; q < pairs; q++)
            {
                if (before.QuadBytes(a.First + q).SequenceEqual(now.QuadBytes(b.First + q))) continue;
                Add(before.Boxes[a.First + q]);
                Add(now.Boxes[b.First + q]);
                differs = true;
            }

            for (var q = pairs; q < a.Count; q++) Add(before.Boxes[a.First + q]);
            for (var q = pairs; q < b.Count; q++) Add(now.Boxes[b.First + q]);
            if (differs) first = Math.Min(first, r);
        }

        for (var r = common; r < Math.Min(old.Length, runs); r++) Add(old[r].Bounds);
        for (var r = common; r < Math.Min(neu.Length, runs); r++) Add(neu[r].Bounds);
        if (common < Math.Min(Math.Max(old.Length, neu.Length), runs)) first = Math.Min(first, common);
        return first;
    }

    public void Add(PixelBox box)
    {
        box = box.Intersect(screen);
        if (box.IsEmpty) return;
        for (var i = 0; i < Count; i++)
        {
            if (!Cheap(boxes[i], box)) continue;
            boxes[i] = boxes[i].Union(box);
            Settle(i);
            return;
        }

        if (Count < MaxBoxes)
        {
            boxes[Count++] = box;
            return;
        }

        // Full: the box joins the one it grows least.
        var best = 0;
        var growth = long.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            var g = boxes[i].Union(box).Area - boxes[i].Area;
            if (g >= growth) continue;
            growth = g;
            best = i;
        }

        boxes[best] = boxes[best].Union(box);
        Settle(best);
    }

    /// <summary>Whether drawing the two as one box costs no more than drawing each.</summary>
    private static bool Cheap(PixelBox a, PixelBox b) => a.Union(b).Area <= a.Area + b.Area;

    /// <summary>Merges box <paramref name="i"/>, just grown, with any others it now should join.</summary>
    private void Settle(int i)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var j = 0; j < Count; j++)
            {
                if (j == i || !Cheap(boxes[i], boxes[j])) continue;
                boxes[i] = boxes[i].Union(boxes[j]);
                boxes[j] = boxes[--Count];
                if (i == Count) i = j;
                merged = true;
                break;
            }
        }
    }
}
