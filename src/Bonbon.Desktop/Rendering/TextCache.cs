using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Bonbon.Engine.Ui;
using Raylib_cs;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Each label's text as zero-terminated UTF-8 and its measured size, kept until the label's
/// <see cref="Label.Version"/> or the font changes. Drawing from a string would encode it anew on
/// every call. Entries go away with their labels (the table holds them weakly).
/// </summary>
internal sealed class TextCache
{
    private readonly ConditionalWeakTable<Label, Entry> entries = [];

    public sealed class Entry
    {
        public int Version = -1;
        public int Generation = -1;
        public byte[] Utf8 = [0];

        /// <summary>Width and height of the text drawn at the font's base size.</summary>
        public Vector2 BaseSize;

        /// <summary>The text's two lines when broken at its best space (zero-terminated), empty when it has no space or lines of its own.</summary>
        public byte[] First = [];
        public byte[] Second = [];

        /// <summary>The widths of <see cref="First"/> and <see cref="Second"/> at the font's base size.</summary>
        public float FirstWidth;
        public float SecondWidth;

        /// <summary>The wider of the two lines at the font's base size, or 0 when the text does not break.</summary>
        public float WrappedWidth => Math.Max(FirstWidth, SecondWidth);

        public bool IsEmpty => Utf8.Length == 0 || Utf8[0] == 0;
    }

    public Entry Get(Label label, FontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(atlas);
        if (!entries.TryGetValue(label, out var entry))
        {
            entry = new Entry();
            entries.Add(label, entry);
        }

        if (entry.Version != label.Version)
        {
            Encode(label.Text, entry);
            entry.Version = label.Version;
            entry.Generation = -1;
        }

        if (entry.Generation != atlas.Generation)
        {
            entry.BaseSize = Measure(entry.Utf8, atlas);
            BreakAtBestSpace(entry, atlas);
            entry.Generation = atlas.Generation;
        }

        return entry;
    }

    private static void Encode(string text, Entry entry)
    {
        var count = Encoding.UTF8.GetByteCount(text);
        if (entry.Utf8.Length < count + 1) entry.Utf8 = new byte[count + 1];
        var written = Encoding.UTF8.GetBytes(text, entry.Utf8);
        Array.Clear(entry.Utf8, written, entry.Utf8.Length - written);
    }

    /// <summary>Tries every space as the break and keeps the one whose wider line is narrowest.</summary>
    private static void BreakAtBestSpace(Entry entry, FontAtlas atlas)
    {
        entry.FirstWidth = entry.SecondWidth = 0f;
        var text = entry.Utf8;
        var end = Array.IndexOf(text, (byte)0);
        if (end < 0) end = text.Length;
        if (Array.IndexOf(text, (byte)'\n', 0, end) >= 0) return;
        var best = -1;
        var bestWidth = float.MaxValue;
        for (var i = 1; i < end - 1; i++)
        {
            if (text[i] != (byte)' ') continue;
            text[i] = (byte)'\n';
            var width = Measure(text, atlas).X;
            text[i] = (byte)' ';
            if (width >= bestWidth) continue;
            best = i;
            bestWidth = width;
        }

        if (best < 0) return;
        entry.First = Line(text, 0, best);
        entry.Second = Line(text, best + 1, end);
        entry.FirstWidth = Measure(entry.First, atlas).X;
        entry.SecondWidth = Measure(entry.Second, atlas).X;
    }

    private static byte[] Line(byte[] text, int from, int to)
    {
        var line = new byte[to - from + 1];
        Array.Copy(text, from, line, 0, to - from);
        return line;
    }

    private static unsafe Vector2 Measure(byte[] utf8, FontAtlas atlas)
    {
        if (utf8.Length == 0 || utf8[0] == 0) return Vector2.Zero;
        var size = (float)atlas.Font.BaseSize;
        Raylib.SetTextLineSpacing(LineGap(size));
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(atlas.Font, (sbyte*)p, size, size * atlas.SpacingFactor);
        }
    }

    /// <summary>Extra pixels between lines of a multi-line text at <paramref name="fontPixels"/>.</summary>
    public static int LineGap(float fontPixels) => (int)MathF.Round(fontPixels * 0.1f);
}
