using System.Globalization;
using Bonbon.Engine.App;
using StbTrueTypeSharp;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// The system font as read from its file: which of the atlas's characters it has and how wide each
/// is. Widths are in lines (a line is the font size), so a text is measured once whatever size it
/// is drawn at. Read-only once made, so bakes on workers can share it.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>The slot of the hollow box drawn for characters the font does not have.</summary>
    public readonly int FallbackSlot;

    private readonly Dictionary<int, int> slots;
    private readonly int spaceSlot;
    private StbTrueType.stbtt_fontinfo? info;

    private FontFace(StbTrueType.stbtt_fontinfo info, int[] codepoints)
    {
        this.info = info;
        Codepoints = codepoints;
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
        var line = Math.Max(1, ascent - descent);
        Ascent = ascent / (float)line;
        FallbackSlot = codepoints.Length;
        Glyphs = new int[codepoints.Length + 1];
        Advances = new float[codepoints.Length + 1];
        slots = new Dictionary<int, int>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++)
        {
            slots[codepoints[i]] = i;
            var glyph = StbTrueType.stbtt_FindGlyphIndex(info, codepoints[i]);
            Glyphs[i] = glyph;
            if (glyph == 0) continue;
            int advance, bearing;
            StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &advance, &bearing);
            Advances[i] = advance / (float)line;
        }

        spaceSlot = slots[' '];
        Advances[FallbackSlot] = FallbackBox.Advance;
    }

    /// <summary>The characters baked, in slot order; the fallback box takes the slot after them.</summary>
    public int[] Codepoints { get; }

    /// <summary>The font's glyph for each slot; 0 where it has none.</summary>
    public int[] Glyphs { get; }

    /// <summary>How far each slot moves the pen, in lines.</summary>
    public float[] Advances { get; }

    /// <summary>From a line's top down to its baseline, in lines.</summary>
    public float Ascent { get; }

    public int SlotCount => Glyphs.Length;

    internal StbTrueType.stbtt_fontinfo Info => info ?? throw new ObjectDisposedException(nameof(FontFace));

    /// <summary>Reads <paramref name="file"/>; null when it cannot be read or is not a font this renderer can draw.</summary>
    public static FontFace? Load(string file, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        // Read as every file is: a pipe or a device named as a font must neither hang the start nor
        // fill the memory. Its size and table directory are looked at before the rest is read.
        if (BoundedFile.TryOpen(file, out var stream, out _) != FileRead.Read) return null;
        using (stream)
        {
            if (!FontDirectory.IsSound(stream!)) return null;
        }

        if (BoundedFile.TryReadAllBytes(file, FontDirectory.MaxBytes, out var data, out _) != FileRead.Read) return null;

        if (!FontTables.AreSound(data) || Array.IndexOf(codepoints, ' ') < 0) return null;
        StbTrueType.stbtt_fontinfo? info;
        try
        {
            info = StbTrueType.CreateFont(data, 0);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            return null;
        }

        if (info is null) return null;
        var face = new FontFace(info, codepoints);
        // A font with no letters at all (a symbol font under a text font's name) draws nothing readable.
        if (face.Glyphs[face.slots['A']] == 0 && face.Glyphs[face.slots['0']] == 0)
        {
            face.Dispose();
            return null;
        }

        return face;
    }

    /// <summary>Whether the font really has a glyph for <paramref name="codepoint"/> (not the fallback box).</summary>
    public bool Has(int codepoint) => slots.TryGetValue(codepoint, out var slot) && Glyphs[slot] != 0;

    /// <summary>
    /// The slot that draws <paramref name="codepoint"/>: its own glyph, a plain space for a space the
    /// font lacks, the fallback box for anything else; -1 for invisible format marks.
    /// </summary>
    public int SlotOf(int codepoint)
    {
        if (slots.TryGetValue(codepoint, out var slot) && Glyphs[slot] != 0) return slot;
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category switch
        {
            UnicodeCategory.SpaceSeparator => spaceSlot,
            UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => -1,
            _ => FallbackSlot,
        };
    }

    /// <summary>The slots of <paramref name="text"/> into <paramref name="run"/>, <see cref="GlyphRun.NewLine"/> between lines.</summary>
    public void Shape(ReadOnlySpan<char> text, GlyphRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        run.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                run.Add(GlyphRun.NewLine, 0f);
                continue;
            }

            var slot = SlotOf(rune.Value);
            if (slot >= 0) run.Add(slot, Advances[slot], rune.Value == ' ');
        }

        run.FindBreak();
    }

    public void Dispose()
    {
        info?.Dispose();
        info = null;
    }
}
