using Raylib_cs;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// The half of loading a font that needs no graphics context: reading the file, rendering the
/// glyphs and packing them into a premultiplied atlas image. It runs on a worker, so the window
/// opens, and the game keeps drawing, while it does; <see cref="Upload"/> then finishes it on the
/// drawing thread in a moment.
/// </summary>
internal sealed unsafe class FontBake : IDisposable
{
    // Raylib's own padding around each glyph in the atlas, so filtering never bleeds between glyphs.
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontBake(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Size = size;
        GlyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    public int Size { get; }
    public int GlyphCount { get; }

    /// <summary>Starts baking <paramref name="file"/> at <paramref name="size"/> pixels on a worker.</summary>
    public static Task<FontBake?> Start(string file, int size, int[] codepoints) =>
        Task.Run(() => Bake(file, size, codepoints));

    /// <summary>Renders the glyphs of <paramref name="codepoints"/>; null when the file cannot be read or holds no outlines.</summary>
    public static FontBake? Bake(string file, int size, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }

        if (!FontLocator.LooksLikeAFont(data) || size <= 0 || codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs is not null) Raylib.MemFree(recs);
            if (atlas.Data is not null) Raylib.UnloadImage(atlas);
            return null;
        }

        // Everything drawn is premultiplied; doing it here keeps it off the drawing thread too, and
        // so do the mipmaps (the software renderer takes tens of milliseconds to make them itself).
        Raylib.ImageAlphaPremultiply(ref atlas);
        Raylib.ImageMipmaps(ref atlas);
        return new FontBake(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>
    /// Makes the font: the atlas goes to a mipmapped texture and the glyphs move into the font,
    /// which <see cref="Raylib.UnloadFont"/> frees. Null, with nothing kept, when the texture fails.
    /// </summary>
    public Font? Upload()
    {
        ObjectDisposedException.ThrowIf(glyphs is null, this);
        var texture = Raylib.LoadTextureFromImage(atlas);
        if (texture.Id == 0) return null;
        if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        glyphs = null;
        recs = null;
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }

    public void Dispose()
    {
        if (glyphs is not null) Raylib.UnloadFontData(glyphs, GlyphCount);
        if (recs is not null) Raylib.MemFree(recs);
        if (atlas.Data is not null) Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
