using Raylib_cs;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// The one font of the window, loaded at about the largest size on screen and reloaded when the
/// window grows or shrinks a lot. Its texture is premultiplied like everything else drawn, and
/// mipmapped so small labels stay smooth. Without a usable system font, Raylib's own font stands in.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    public const int MinSize = 16;
    public const int MaxSize = 160;

    // Shrink only after the need has stayed low this long, so a window made small for a moment does not reload twice.
    private const int ShrinkAfterFrames = 120;

    private readonly string? file;
    private readonly int[] codepoints = GlyphSet.Codepoints();
    private Font font;
    private bool ownsFont;
    private Texture2D ownTexture;
    private float largestNeed;
    private int lowFrames;

    public FontAtlas(string? file, int initialSize = 64)
    {
        this.file = file;
        Load(initialSize);
    }

    public Font Font => font;

    /// <summary>Changes whenever the font is reloaded; measurements taken with an older one are stale.</summary>
    public int Generation { get; private set; }

    public bool IsSystemFont => ownsFont;

    /// <summary>Letter spacing as a fraction of the font size (Raylib's own font is drawn with a gap).</summary>
    public float SpacingFactor => ownsFont ? 0f : 0.1f;

    /// <summary>Notes a size (in pixels) some text is drawn at this frame.</summary>
    public void Need(float pixels)
    {
        if (pixels > largestNeed) largestNeed = pixels;
    }

    /// <summary>Reloads between frames when this frame's largest text was far from the loaded size.</summary>
    public void EndFrame()
    {
        var need = largestNeed;
        largestNeed = 0f;
        if (!ownsFont || need <= 0f) return;
        var wanted = Math.Clamp((int)MathF.Ceiling(need / 8f) * 8, MinSize, MaxSize);
        var loaded = font.BaseSize;
        if (wanted > loaded * 1.15f)
        {
            Load(wanted);
            return;
        }

        lowFrames = wanted < loaded * 0.6f ? lowFrames + 1 : 0;
        if (lowFrames >= ShrinkAfterFrames) Load(wanted);
    }

    public void Dispose() => Unload();

    private void Load(int size)
    {
        Unload();
        lowFrames = 0;
        Generation++;
        if (file is not null)
        {
            var loaded = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
            if (loaded.Texture.Id != 0 && loaded.GlyphCount > 0 && loaded.BaseSize > 0)
            {
                font = loaded;
                ownsFont = true;
                font.Texture = Premultiplied(loaded.Texture);
                return;
            }

            if (loaded.Texture.Id != 0 && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(loaded);
        }

        font = Raylib.GetFontDefault();
        ownsFont = false;
        ownTexture = Premultiplied(font.Texture, keepSource: true);
        font.Texture = ownTexture;
    }

    /// <summary>A premultiplied, mipmapped copy of <paramref name="texture"/>; the source is unloaded unless kept.</summary>
    private static Texture2D Premultiplied(Texture2D texture, bool keepSource = false)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageAlphaPremultiply(ref image);
        var copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (copy.Id == 0) return texture;
        if (!keepSource) Raylib.UnloadTexture(texture);
        Raylib.GenTextureMipmaps(ref copy);
        Raylib.SetTextureFilter(copy, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(copy, TextureWrap.Clamp);
        return copy;
    }

    private void Unload()
    {
        if (ownsFont) Raylib.UnloadFont(font);
        else if (ownTexture.Id != 0 && ownTexture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadTexture(ownTexture);
        ownTexture = default;
        font = default;
        ownsFont = false;
    }
}
