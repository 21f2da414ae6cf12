namespace Bonbon.Desktop.Rendering;

/// <summary>
/// A text as the atlas slots that draw it, with its size in lines, and where it best breaks onto a
/// second line; kept per label until its text changes.
/// </summary>
internal sealed class GlyphRun
{
    public const int NewLine = -1;

    private int[] slots = new int[16];
    private float[] advances = new float[16];
    private bool[] spaces = new bool[16];
    private float line;

    public int Count { get; private set; }

    /// <summary>The widest line, in lines (multiply by the font size for pixels).</summary>
    public float Width { get; private set; }

    public int Lines { get; private set; } = 1;

    /// <summary>The space the text breaks at onto a second line, or -1 when it has none (or lines of its own).</summary>
    public int Break { get; private set; } = -1;

    /// <summary>The widths of the two lines when broken at <see cref="Break"/>.</summary>
    public float FirstWidth { get; private set; }
    public float SecondWidth { get; private set; }

    /// <summary>The wider of the two lines when broken, or 0 when the text does not break.</summary>
    public float WrappedWidth => Break < 0 ? 0f : MathF.Max(FirstWidth, SecondWidth);

    public ReadOnlySpan<int> Slots => slots.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        Width = 0f;
        Lines = 1;
        line = 0f;
        Break = -1;
        FirstWidth = SecondWidth = 0f;
    }

    public void Add(int slot, float advance, bool space = false)
    {
        if (Count == slots.Length)
        {
            Array.Resize(ref slots, slots.Length * 2);
            Array.Resize(ref advances, slots.Length);
            Array.Resize(ref spaces, slots.Length);
        }

        slots[Count] = slot;
        advances[Count] = advance;
        spaces[Count] = space;
        Count++;
        if (slot == NewLine)
        {
            Lines++;
            line = 0f;
            return;
        }

        line += advance;
        Width = MathF.Max(Width, line);
    }

    /// <summary>Tries every inner space as the break and keeps the one whose wider line is narrowest.</summary>
    public void FindBreak()
    {
        Break = -1;
        FirstWidth = SecondWidth = 0f;
        if (Lines > 1) return;
        var best = float.MaxValue;
        var before = 0f;
        for (var i = 0; i < Count; i++)
        {
            if (spaces[i] && i > 0 && i < Count - 1)
            {
                var after = Width - before - advances[i];
                var wider = MathF.Max(before, after);
                if (wider < best)
                {
                    best = wider;
                    Break = i;
                    FirstWidth = before;
                    SecondWidth = after;
                }
            }

            before += advances[i];
        }
    }
}
