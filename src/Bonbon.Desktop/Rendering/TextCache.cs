using System.Runtime.CompilerServices;
using Bonbon.Engine.Ui;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Each label's text as the atlas slots that draw it, with its measured size, kept until the
/// label's <see cref="Label.Version"/> changes: a frame neither looks characters up nor measures.
/// Entries go away with their labels (the table holds them weakly).
/// </summary>
internal sealed class TextCache
{
    private readonly ConditionalWeakTable<Label, Entry> entries = [];

    private sealed class Entry
    {
        public int Version = -1;
        public readonly GlyphRun Run = new();
    }

    public GlyphRun Get(Label label, FontFace face)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(face);
        if (!entries.TryGetValue(label, out var entry))
        {
            entry = new Entry();
            entries.Add(label, entry);
        }

        if (entry.Version != label.Version)
        {
            face.Shape(label.Chars, entry.Run);
            entry.Version = label.Version;
        }

        return entry.Run;
    }

    /// <summary>Extra pixels between lines of a multi-line text at <paramref name="fontPixels"/>.</summary>
    public static int LineGap(float fontPixels) => (int)MathF.Round(fontPixels * 0.1f);
}
